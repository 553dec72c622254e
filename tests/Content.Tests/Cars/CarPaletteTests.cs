/*
 * Checks the fixed car colour lists for opaque, in-range values, and the accent derived from an
 * opponent's body colour for a clear difference in brightness.
 */
using Redline.Content.Cars;
using Redline.Engine.Mathematics;

namespace Redline.Content.Tests.Cars;

public class CarPaletteTests
{
    [Fact]
    public void Palettes_hold_opaque_colours_in_range()
    {
        foreach (Color[] list in new[] { CarPalettes.opponentBody, CarPalettes.trafficBody, CarPalettes.led, CarPalettes.taxiBody, CarPalettes.busBody, CarPalettes.policeBody })
        {
            Assert.True(list.Length >= 2);
            Assert.All(list, c => Assert.True(c.a == 1f && c.r is >= 0f and <= 1f && c.g is >= 0f and <= 1f && c.b is >= 0f and <= 1f, c.ToString()));
        }
        // Equal counts mean no LED colour is listed twice.
        Assert.Equal(CarPalettes.led.Length, CarPalettes.led.Distinct().Count());
    }

    [Fact]
    public void Accent_colours_contrast_with_the_body()
    {
        // Only grey levels are compared: a different hue of equal brightness fails.
        foreach (Color c in CarPalettes.opponentBody)
            Assert.True(MathF.Abs(CarPalettes.Accent(c, 5).grayscale - c.grayscale) > 0.2f, c.ToString());
    }
}
