using Redline.Engine.Mathematics;

namespace Redline.Game.Platform.Vehicles;

/// <summary>
/// How much of the tyre's load it turns into grip at a given slip: rising to a peak (the extremum), then
/// falling to a lower plateau (the asymptote) as the tyre slides. Values are fractions of the load;
/// slips are radians of slip angle for the side curve and slip ratio for the forward curve.
/// </summary>
[Serializable]
public sealed class TyreFrictionCurve
{
    public float extremumSlip = 0.12f;
    public float extremumValue = 1.05f;
    public float asymptoteSlip = 0.5f;
    public float asymptoteValue = 0.85f;
    /// <summary>Scales the whole curve; surfaces and presets change grip through it.</summary>
    public float stiffness = 1f;

    public TyreFrictionCurve() { }

    public TyreFrictionCurve(float extremumSlip, float extremumValue, float asymptoteSlip, float asymptoteValue, float stiffness = 1f)
    {
        this.extremumSlip = extremumSlip;
        this.extremumValue = extremumValue;
        this.asymptoteSlip = asymptoteSlip;
        this.asymptoteValue = asymptoteValue;
        this.stiffness = stiffness;
    }

    /// <summary>Peak grip as a fraction of the load.</summary>
    public float peak => extremumValue * stiffness;

    /// <summary>Sliding grip as a fraction of the load.</summary>
    public float sliding => asymptoteValue * stiffness;

    /// <summary>Grip fraction at a slip (its sign is ignored).</summary>
    public float Evaluate(float slip)
    {
        float s = MathF.Abs(slip);
        float e = MathF.Max(extremumSlip, 1e-4f);
        float value;
        if (s <= e)
        {
            // Rises smoothly from 0 with a finite slope, reaching the peak flat.
            float t = s / e;
            value = extremumValue * t * (2f - t);
        }
        else if (s < asymptoteSlip)
        {
            float t = Mathf.SmoothStep(0f, 1f, (s - e) / MathF.Max(asymptoteSlip - e, 1e-4f));
            value = Mathf.LerpUnclamped(extremumValue, asymptoteValue, t);
        }
        else value = asymptoteValue;
        return value * stiffness;
    }

    public TyreFrictionCurve Copy() => new(extremumSlip, extremumValue, asymptoteSlip, asymptoteValue, stiffness);
}
