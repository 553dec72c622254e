/*
 * Checks the speed limit the autopilot derives from the gap to the car ahead and that car's speed.
 * The first test recomputes both stopping distances, and the second covers the special cases.
 */
using Redline.Game.Flow;

namespace Redline.Game.Tests.Flow;

public sealed class HighwayAutodriveTests
{
    [Theory]
    [InlineData(180f, 0f)]
    [InlineData(60f, 0f)]
    [InlineData(40f, 20f)]
    [InlineData(15f, 25f)]
    public void The_safe_speed_stops_the_car_short_of_where_the_car_ahead_stops(float distance, float leadSpeed)
    {
        float v = HighwayAutodrive.SafeSpeed(new HighwayAutodrive.Obstacle(distance, leadSpeed, false));
        // Reaction 0.4 s, planned braking 4.5 m/s², 10 m of margin.
        float ownStop = v * 0.4f + v * v / 9f;
        float leadStop = leadSpeed * leadSpeed / 9f;
        Assert.True(v > 0f);
        Assert.InRange(ownStop, 0f, distance + leadStop - 10f + 0.01f);
    }

    [Fact]
    public void A_braking_car_ahead_counts_as_standing_and_nothing_ahead_sets_no_limit()
    {
        float standing = HighwayAutodrive.SafeSpeed(new HighwayAutodrive.Obstacle(50f, 0f, false));
        Assert.Equal(standing, HighwayAutodrive.SafeSpeed(new HighwayAutodrive.Obstacle(50f, 25f, true)));
        Assert.True(HighwayAutodrive.SafeSpeed(new HighwayAutodrive.Obstacle(50f, 25f, false)) > standing);
        // A gap of 8 m is already inside the 10 m margin, so the only speed left is 0.
        Assert.Equal(0f, HighwayAutodrive.SafeSpeed(new HighwayAutodrive.Obstacle(8f, 0f, false)));
        Assert.Equal(float.PositiveInfinity, HighwayAutodrive.SafeSpeed(new HighwayAutodrive.Obstacle(float.PositiveInfinity, 0f, false)));
    }
}
