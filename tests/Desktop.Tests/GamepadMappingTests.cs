/*
 * Checks how raw gamepad axis values become stick and trigger values, including readings beyond
 * the nominal range.
 */
namespace Redline.Desktop.Tests;

public sealed class GamepadMappingTests
{
    /// <summary>
    /// These cases fit a dead zone of 0.12: (0.56 - 0.12) / 0.88 is 0.5, so travel starts from zero
    /// at its edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.1f, 0f)]      // inside the dead zone
    [InlineData(-0.11f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(0.56f, 0.5f)]   // the rest of the travel is rescaled
    [InlineData(1.3f, 1f)]
    public void Sticks_lose_their_dead_zone_and_still_reach_full_travel(float raw, float expected)
        => Assert.Equal(expected, RaylibInput.Stick(raw), 3);

    [Theory]
    [InlineData(-1f, 0f)]       // at rest
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 1f)]
    [InlineData(-1.2f, 0f)]
    public void Triggers_map_from_rest_at_minus_one_to_zero_to_one(float raw, float expected)
        => Assert.Equal(expected, RaylibInput.Trigger(raw), 3);
}
