using Redline.Engine.Audio;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Game.Platform.Vehicles;

/// <summary>
/// The car's sounds: the engine's pitch follows its speed and its volume the throttle and load; tyre
/// squeal follows sideways slip on the road, the skid follows locked or spinning wheels, and the gravel
/// follows speed off the road. Each value eases to its target; the sources are optional.
/// </summary>
public sealed class VehicleAudio : Behaviour
{
    public VehicleController? vehicle;
    public AudioSource? engineSource;
    public AudioSource? squealSource;
    public AudioSource? skidSource;
    /// <summary>Engine speed at which the engine clip was recorded (rpm); above 0 the pitch is rpm over it.</summary>
    public float engineRecordedRPM;
    /// <summary>Engine pitch at idle and at the limiter when the recorded speed is not known.</summary>
    public float minEnginePitch = 0.55f;
    public float maxEnginePitch = 2.1f;
    /// <summary>How fast the sounds follow the car (per second).</summary>
    public float response = 10f;

    public float enginePitch { get; private set; } = 0.55f;
    public float engineVolume { get; private set; }
    public float squealVolume { get; private set; }
    public float squealPitch { get; private set; } = 1f;
    public float skidVolume { get; private set; }

    protected override void Start()
    {
        vehicle ??= GetComponent<VehicleController>();
        foreach (AudioSource? s in new[] { engineSource, squealSource, skidSource })
        {
            if (!s.Exists()) continue;
            s!.loop = true;
            s.volume = 0f;
            if (!s.isPlaying) s.Play();
        }
    }

    protected override void Update()
    {
        VehicleController? v = vehicle;
        if (!v.Exists()) return;
        Targets(v!, out float pitch, out float volume, out float squeal, out float squealAt, out float skid);
        float k = 1f - MathF.Exp(-response * Time.deltaTime);
        enginePitch = Mathf.LerpUnclamped(enginePitch, pitch, k);
        engineVolume = Mathf.LerpUnclamped(engineVolume, volume, k);
        squealVolume = Mathf.LerpUnclamped(squealVolume, squeal, k);
        squealPitch = Mathf.LerpUnclamped(squealPitch, squealAt, k);
        skidVolume = Mathf.LerpUnclamped(skidVolume, skid, k);
        Apply(engineSource, engineVolume, enginePitch);
        Apply(squealSource, squealVolume, squealPitch);
        Apply(skidSource, skidVolume, 1f);
    }

    /// <summary>What each sound should be doing now, before easing.</summary>
    public void Targets(VehicleController v, out float pitch, out float volume, out float squeal, out float squealAt, out float skid)
    {
        float rev = Mathf.InverseLerp(v.minEngineRPM, v.maxEngineRPM, v.engineRPM);
        pitch = engineRecordedRPM > 0f
            ? Mathf.Clamp(v.engineRPM / engineRecordedRPM, 0.35f, 3f)
            : Mathf.Lerp(minEnginePitch, maxEnginePitch, rev);
        float load = v.maxEngineTorque > 0f ? Mathf.Clamp01(MathF.Abs(v.driveTorqueAtWheels) / (v.maxEngineTorque * 10f)) : 0f;
        volume = 0.3f + 0.4f * Mathf.Clamp01(v.throttleInput) + 0.3f * load;

        squeal = 0f;
        skid = 0f;
        float slipPeak = 0f;
        if (v.speed > 8f)
        {
            foreach (VehicleWheel w in v.wheels)
            {
                if (!w.isGrounded) continue;
                if (w.groundIndex == GroundSurfaces.OffRoad)
                {
                    skid = MathF.Max(skid, Mathf.Clamp01(v.speed / 120f) * 0.6f);
                    continue;
                }
                float side = Mathf.Clamp01((MathF.Abs(w.sidewaysSlip) - 0.1f) / 0.3f);
                squeal = MathF.Max(squeal, side);
                slipPeak = MathF.Max(slipPeak, MathF.Abs(w.sidewaysSlip));
                if (w.isSliding) skid = MathF.Max(skid, Mathf.Clamp01(w.slideSpeed / 8f));
            }
        }
        squealAt = 0.9f + 0.25f * Mathf.Clamp01(slipPeak) + 0.1f * Mathf.Clamp01(v.speed / 150f);
    }

    private static void Apply(AudioSource? s, float volume, float pitch)
    {
        if (!s.Exists()) return;
        s!.volume = volume;
        s.pitch = pitch;
    }
}
