using Redline.Engine.Mathematics;

namespace Redline.Game.Platform.Vehicles;

/// <summary>
/// The engine's torque over its speed range, as fractions of the peak torque at fractions of the maximum
/// engine speed, joined by smooth steps. The default is a sporty petrol engine: strong from mid-range,
/// peaking at two thirds of the range and falling off towards the limiter.
/// </summary>
[Serializable]
public sealed class EngineTorqueCurve
{
    /// <summary>Engine speeds as fractions of the maximum, ascending.</summary>
    public float[] rpmFractions = { 0f, 0.15f, 0.4f, 0.65f, 0.85f, 1f };
    /// <summary>Torque at each speed as a fraction of the peak.</summary>
    public float[] torqueFractions = { 0.45f, 0.62f, 0.88f, 1f, 0.93f, 0.8f };

    /// <summary>Torque fraction (0..1) at an engine speed in rpm.</summary>
    public float Evaluate(float rpm, float maxRpm)
    {
        int n = Math.Min(rpmFractions.Length, torqueFractions.Length);
        if (n == 0 || maxRpm <= 0f) return 0f;
        float x = Mathf.Clamp01(rpm / maxRpm);
        if (x <= rpmFractions[0]) return torqueFractions[0];
        for (int i = 1; i < n; i++)
        {
            if (x > rpmFractions[i]) continue;
            float span = rpmFractions[i] - rpmFractions[i - 1];
            float t = span > 0f ? (x - rpmFractions[i - 1]) / span : 1f;
            return Mathf.SmoothStep(torqueFractions[i - 1], torqueFractions[i], t);
        }
        return torqueFractions[n - 1];
    }
}
