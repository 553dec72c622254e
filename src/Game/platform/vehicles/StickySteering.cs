namespace Redline.Game.Platform.Vehicles;

/// <summary>
/// Steering keys that leave the wheel where they put it, for one hand: a press turns it a notch, holding
/// turns it on, letting go keeps the angle, and the other side's key brings it back, stopping at straight
/// ahead until that key is pressed again.
/// </summary>
public sealed class StickySteering
{
    /// <summary>How far one press turns the wheel (of full lock).</summary>
    public const float PressStep = 0.25f;
    /// <summary>Full lock per second while a key is held after its press.</summary>
    public const float HoldRate = 1.2f;

    private int _side;
    private bool _heldAtCentre;

    /// <summary>−1 full left … 1 full right.</summary>
    public float value { get; private set; }

    /// <summary>One frame with <paramref name="side"/> held (−1 left, 1 right, 0 none) for <paramref name="dt"/> seconds; a paused frame changes nothing.</summary>
    public float Step(int side, float dt)
    {
        if (dt <= 0f) return value;
        side = Math.Sign(side);
        bool pressed = side != _side;
        _side = side;
        if (side == 0 || (_heldAtCentre && !pressed)) return value;
        _heldAtCentre = false;
        float next = value + side * (pressed ? PressStep : HoldRate * dt);
        // Coming back through straight ahead stops there: a wheel kept for a bend should not swing to the other side.
        if (value != 0f && MathF.Sign(next) != MathF.Sign(value))
        {
            next = 0f;
            _heldAtCentre = true;
        }
        value = Math.Clamp(next, -1f, 1f);
        return value;
    }

    public void Centre()
    {
        value = 0f;
        _heldAtCentre = false;
    }
}
