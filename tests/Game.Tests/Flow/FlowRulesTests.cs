/*
 * Pins down three small rule sets with fixed examples: the timer text, the suspension and brake
 * presets, and the names under which progress is stored. Each call depends only on its arguments,
 * so no host is needed.
 */
using Redline.Game.Flow;

namespace Redline.Game.Tests.Flow;

public sealed class FlowRulesTests
{
    /// <summary>
    /// 75.5 seconds is 1 minute, 15 seconds and 50 hundredths. A time just below zero shows as
    /// zero, without a minus sign.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00:00")]
    [InlineData(75.5f, "01:15:50")]
    [InlineData(3599.99f, "59:59:99")]
    [InlineData(600f, "10:00:00")]
    [InlineData(-0.01f, "00:00:00")]
    public void The_timer_shows_minutes_seconds_and_hundredths(float seconds, string shown)
        => Assert.Equal(shown, TimerFormat.Format(seconds));

    /// <summary>
    /// The last two rows differ only in index and expect the same values, because a bike has one
    /// setup whatever the index.
    /// </summary>
    [Theory]
    [InlineData(0, false, 1, 0.13f, 2.4f, 2.4f, 72000f, 70000f, 5000f, 4500f, 5000f)]
    [InlineData(1, false, 2, 0.2f, 9.5f, 10f, 72000f, 70000f, 5000f, 4500f, 2000f)]
    [InlineData(0, true, 3, 0.23f, 2.4f, 2.4f, 30000f, 30000f, 3000f, 3000f, 5000f)]
    [InlineData(1, true, 3, 0.23f, 2.4f, 2.4f, 30000f, 30000f, 3000f, 3000f, 5000f)]
    public void Each_setup_has_its_preset_suspension_and_brakes(int index, bool bike, int preset, float distance, float camberF, float camberR,
        float springF, float springR, float damperF, float damperR, float brakes)
    {
        CarSetup s = CarSetup.For(index, bike)!.Value;
        // Distance is passed twice because front and rear share it in every row.
        Assert.Equal(new CarSetup(preset, distance, distance, camberF, camberR, springF, springR, damperF, damperR, brakes), s);
    }

    [Fact]
    public void An_index_that_is_no_setup_changes_nothing_on_a_car()
    {
        Assert.Null(CarSetup.For(2, false));
        Assert.NotNull(CarSetup.For(2, true));
    }

    [Fact]
    public void Keys_are_built_from_the_plain_numbers()
    {
        Assert.Equal("Car7isBought", StoreKeys.CarBought(7));
        Assert.Equal("Car7HasLED", StoreKeys.HasLED(7));
        Assert.Equal("_MainTex7SelectedLivery", StoreKeys.SelectedLivery(7));
        // The first number is the game mode and the second the map, so mode 6 on map 3 gives the
        // city drift key.
        Assert.Equal("cityDriftForMap3", StoreKeys.RecordKey(6, 3));
        Assert.Equal("lengthRecordForMap1", StoreKeys.RecordKey(1, 1));
        Assert.All(new[] { 0, 2, 7 }, mode => Assert.Null(StoreKeys.RecordKey(mode, 0)));
    }
}
