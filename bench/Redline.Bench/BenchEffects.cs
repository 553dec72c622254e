using Redline.Engine.Core;
using Redline.Engine.Rendering;
using Redline.Game.Effects;

namespace Redline.Bench;

/// <summary>The image effects the frame bench can put on the camera, by name.</summary>
internal static class BenchEffects
{
    public const string Names = "copy, bloom, glitch, mobile-glitch, gameplay (bloom and mobile glitch)";

    public static bool Known(string name) => name is "copy" or "bloom" or "glitch" or "mobile-glitch" or "gameplay";

    public static Behaviour[] Add(GameObject camera, string name) => name switch
    {
        "bloom" => new Behaviour[] { Bloom(camera) },
        "glitch" => new Behaviour[] { camera.AddComponent<GlitchCameraShader>() },
        "mobile-glitch" => new Behaviour[] { camera.AddComponent<MobileGlitchCameraShader>() },
        "gameplay" => new Behaviour[] { Bloom(camera), camera.AddComponent<MobileGlitchCameraShader>() },
        _ => new Behaviour[] { camera.AddComponent<CopyEffect>() },
    };

    private static FastMobileBloom Bloom(GameObject camera)
    {
        FastMobileBloom bloom = camera.AddComponent<FastMobileBloom>();
        bloom.fastBloomMaterial = ScreenEffectShaders.Bloom();
        return bloom;
    }

    /// <summary>The cheapest image effect: a plain copy, to measure what the effect path itself costs.</summary>
    private sealed class CopyEffect : Behaviour, IImageEffect
    {
        public void OnRenderImage(RenderTexture source, RenderTexture destination) => Graphics.Blit(source, destination);
    }
}
