using Redline.Engine.Core;
using Redline.Engine.Rendering;
using Redline.Game.Environment;

namespace Redline.Game.Effects;

/// <summary>
/// What both glitch effects share: the settings fed to the shader each frame, the material made from the
/// shader found by name while the effect is enabled, and the plain copy when the build lacks the shader.
/// </summary>
public abstract class GlitchEffect : Behaviour, IImageEffect
{
    public Material? material;
    public float GlitchInterval = 5f;
    public float GlitchRate = 0.9f;
    public float HorizontalResolution = 640f;
    public float VerticalResolution = 480f;
    public float WhiteNoiseIntensity = 1f;
    public float WaveNoiseIntensity = 1f;
    public float RGBShiftIntensity = 1f;
    public bool EnableScanlineGlitch = true;
    public bool EnableBlockGlitch = true;
    public bool EnableShakeGlitch = true;

    /// <summary>The shader's pass with the bursts, and its pass for the calm between them (the same picture there, for less).</summary>
    public const int BurstPass = 0, CalmPass = 1;

    /// <summary>The name of the shader the material is made from.</summary>
    public abstract string shaderName { get; }

    protected override void Start() => CreateMaterial();

    protected override void OnEnable() => CreateMaterial();

    protected override void OnDisable()
    {
        if (material is null) return;
        DestroyImmediate(material);
        material = null;
    }

    private void CreateMaterial()
    {
        if (material is not null) return;
        Shader? shader = Shader.Find(shaderName);
        if (shader is null) return;
        material = new Material(shader) { name = shaderName };
    }

    public void OnRenderImage(RenderTexture source, RenderTexture destination)
    {
        if (material is null)
        {
            Graphics.Blit(source, destination);
            return;
        }
        material.SetFloat("_GlitchInterval", GlitchInterval);
        material.SetFloat("_GlitchRate", GlitchRate);
        material.SetFloat("_ResHorizontal", HorizontalResolution);
        material.SetFloat("_ResVertical", VerticalResolution);
        // Reduced flashes: the burst's grain, shake and colour split are toned down and its flickering blocks left out.
        float share = AccessibilitySettings.current.flashShare;
        material.SetFloat("_WhiteNoiseIntensity", WhiteNoiseIntensity * share);
        material.SetFloat("_WaveNoiseIntensity", WaveNoiseIntensity * share);
        material.SetFloat("_RGBShiftIntensity", RGBShiftIntensity * share);
        material.SetFloat("_ScanlineGlitchEnabled", EnableScanlineGlitch ? 1f : 0f);
        material.SetFloat("_BlockGlitchEnabled", EnableBlockGlitch && share >= 1f ? 1f : 0f);
        material.SetFloat("_ShakeGlitchEnabled", EnableShakeGlitch ? 1f : 0f);
        SetExtraProperties(material);
        float clock = Time.unscaledTime;
        material.SetFloat("_GlitchTime", clock);
        Graphics.Blit(source, destination, material, CalmAt(clock, GlitchInterval, GlitchRate) ? CalmPass : BurstPass);
    }

    /// <summary>
    /// Whether <paramref name="time"/> falls in the calm part of its interval, where the burst pass's burst is zero:
    /// the first <paramref name="rate"/> of each interval (never with a rate of 0, which keeps the burst running).
    /// </summary>
    public static bool CalmAt(float time, float interval, float rate)
    {
        float calm = Math.Clamp(rate, 0f, 1f);
        if (calm <= 0f) return false;
        float t = time / MathF.Max(interval, 0.01f);
        return t - MathF.Floor(t) < calm;
    }

    /// <summary>Properties only one of the variants has.</summary>
    protected virtual void SetExtraProperties(Material m) { }
}
