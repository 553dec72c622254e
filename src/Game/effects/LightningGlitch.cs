using Redline.Engine.Core;
using Redline.Game.Environment;

namespace Redline.Game.Effects;

/// <summary>
/// Lets a lightning strike disturb the camera's glitch effect for a moment: the burst runs at once and
/// fades out over <see cref="duration"/>, at <see cref="strength"/> of the glitch's own intensities, after
/// which the glitch's settings are exactly as they were.
/// </summary>
public sealed class LightningGlitch : Behaviour
{
    public Weather? weather;
    /// <summary>The glitch on this object that a strike drives; found on the object when not set.</summary>
    public GlitchEffect? glitch;
    public float duration = 0.35f;
    public float strength = 0.5f;

    private float _left;
    private bool _flashSeen;
    private float _flashTimeSeen;
    private (float rate, float white, float wave, float rgb) _saved;

    /// <summary>Whether a strike is disturbing the glitch now.</summary>
    public bool striking => _left > 0f;

    protected override void Start()
    {
        glitch ??= GetComponent<GlitchEffect>();
        // Looked up once: a scene without weather has no lightning to wait for.
        weather ??= FindObjectOfType<Weather>();
    }

    protected override void Update()
    {
        if (glitch is null || !glitch.Exists()) return;
        if (weather.Exists() && StruckSinceLastFrame(weather!)) Begin();
        if (_left <= 0f) return;
        _left -= Time.deltaTime;
        if (_left <= 0f)
        {
            Restore();
            return;
        }
        float k = strength * (_left / duration);
        glitch.GlitchRate = 0f;
        glitch.WhiteNoiseIntensity = _saved.white * k;
        glitch.WaveNoiseIntensity = _saved.wave * k;
        glitch.RGBShiftIntensity = _saved.rgb * k;
    }

    protected override void OnDisable()
    {
        if (_left > 0f) Restore();
    }

    /// <summary>A new flash, or a strike during a flash (which restarts its timer upwards).</summary>
    private bool StruckSinceLastFrame(Weather w)
    {
        bool struck = w.flash && (!_flashSeen || w.timeOfThunderFlash > _flashTimeSeen);
        _flashSeen = w.flash;
        _flashTimeSeen = w.timeOfThunderFlash;
        return struck;
    }

    private void Begin()
    {
        if (_left <= 0f) _saved = (glitch!.GlitchRate, glitch.WhiteNoiseIntensity, glitch.WaveNoiseIntensity, glitch.RGBShiftIntensity);
        _left = duration;
    }

    private void Restore()
    {
        _left = 0f;
        if (glitch is null || !glitch.Exists()) return;
        (glitch.GlitchRate, glitch.WhiteNoiseIntensity, glitch.WaveNoiseIntensity, glitch.RGBShiftIntensity) = _saved;
    }
}
