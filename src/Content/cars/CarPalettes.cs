using Redline.Engine.Mathematics;

namespace Redline.Content.Cars;

/// <summary>Colour lists for the car templates: opponents' body and LED colours, traffic paint, and the style's own.</summary>
public static class CarPalettes
{
    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    /// <summary>Vivid body colours for opponent and ghost cars (`aiColors`).</summary>
    public static readonly Color[] opponentBody =
    {
        Rgb(200, 24, 30), Rgb(20, 70, 190), Rgb(250, 190, 10), Rgb(240, 110, 10), Rgb(30, 150, 60),
        Rgb(235, 235, 235), Rgb(22, 22, 26), Rgb(150, 155, 165), Rgb(120, 30, 160), Rgb(0, 160, 170),
    };

    /// <summary>Everyday paint for traffic (`HighwayAI.colors`): whites, greys and dull colours.</summary>
    public static readonly Color[] trafficBody =
    {
        Rgb(230, 230, 228), Rgb(180, 182, 186), Rgb(110, 112, 118), Rgb(35, 36, 40), Rgb(30, 45, 90),
        Rgb(110, 20, 28), Rgb(200, 190, 165), Rgb(40, 70, 50), Rgb(90, 110, 140), Rgb(150, 40, 30),
    };

    /// <summary>Underglow colours for opponent and ghost cars (`aiLEDColors`).</summary>
    public static readonly Color[] led =
    {
        Rgb(0, 230, 255), Rgb(255, 0, 200), Rgb(120, 255, 0), Rgb(255, 30, 30), Rgb(40, 80, 255),
        Rgb(255, 170, 0), Rgb(255, 255, 255), Rgb(160, 40, 255),
    };

    public static readonly Color[] taxiBody = { Rgb(250, 196, 20), Rgb(245, 205, 40) };
    public static readonly Color[] busBody = { Rgb(230, 230, 225), Rgb(200, 30, 30), Rgb(30, 90, 170), Rgb(240, 170, 20) };
    public static readonly Color[] policeBody = { Rgb(240, 240, 240), Rgb(25, 28, 40) };

    /// <summary>The colour a template of the style is painted before any livery or AI colour: chosen by the seed.</summary>
    public static Color DefaultBody(CarStyle style, int seed)
    {
        var rng = new ContentRandom(seed ^ 0x7A11);
        Color[] list = style switch
        {
            CarStyle.Taxi => taxiBody,
            CarStyle.Bus => busBody,
            CarStyle.Police => policeBody,
            CarStyle.Truck or CarStyle.Van => trafficBody,
            _ => opponentBody,
        };
        return rng.Pick(list);
    }

    /// <summary>The livery's second colour for a base colour: a contrasting one from the opponent list.</summary>
    public static Color Accent(Color baseColor, int seed)
    {
        var rng = new ContentRandom(seed ^ 0x0ACC);
        for (int i = 0; i < 8; i++)
        {
            Color c = rng.Pick(opponentBody);
            if (MathF.Abs(c.grayscale - baseColor.grayscale) > 0.25f) return c;
        }
        return baseColor.grayscale > 0.5f ? Rgb(22, 22, 26) : Rgb(235, 235, 235);
    }
}
