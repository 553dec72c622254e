/*
 * Checks vector and colour arithmetic against values worked out by hand, chiefly where a formula
 * changes course: tiny lengths, a zero normal, t outside 0 to 1, opposite directions and hue at
 * its end. The tests need no engine host. They stand alone, though the text test swaps the current
 * culture and has to put it back.
 */
using Redline.Engine.Mathematics;

namespace Redline.Engine.Tests.Mathematics;

public class VectorAndColourTests
{
    [Fact]
    public void Normalise_gives_zero_at_or_below_the_threshold()
    {
        // The length decides, not the single components: 5e-6 on two axes has length about 7.1e-6,
        // still under 1e-5.
        Assert.Equal(Vector3.zero, new Vector3(1e-5f, 0f, 0f).normalized);
        Assert.Equal(Vector3.zero, new Vector3(5e-6f, 5e-6f, 0f).normalized);
        Assert.Equal(1f, new Vector3(2e-5f, 0f, 0f).normalized.x, 5);
    }

    [Fact]
    public void Positions_equal_below_squared_distance_1e_10()
    {
        // An offset of 5e-6 squares to 2.5e-11, below 1e-10; 2e-5 squares to 4e-10, above it.
        Assert.True(new Vector3(1f, 2f, 3f) == new Vector3(1f, 2f, 3f + 5e-6f));
        Assert.False(new Vector3(1f, 2f, 3f) == new Vector3(1f, 2f, 3f + 2e-5f));
    }

    [Fact]
    public void Projection_follows_the_formula_and_zero_normal_gives_zero()
    {
        // n·(v·n)/(n·n) gives (0, 0, 2)·8/4 = (0, 0, 4), so the normal need not have unit length.
        Assert.Equal(new Vector3(0f, 0f, 4f), Vector3.Project(new Vector3(3f, 1f, 4f), new Vector3(0f, 0f, 2f)));
        Assert.Equal(Vector3.zero, Vector3.Project(new Vector3(3f, 1f, 4f), Vector3.zero));
    }

    [Fact]
    public void Text_form_uses_two_decimals_in_the_invariant_culture()
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // The invariant culture is read-only, so a clone takes the comma.
            var comma = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
            comma.NumberFormat.NumberDecimalSeparator = ",";
            System.Globalization.CultureInfo.CurrentCulture = comma;
            Assert.Equal("(1.00, -2.50, 3.14)", new Vector3(1f, -2.5f, 3.14159f).ToString());
        }
        finally { System.Globalization.CultureInfo.CurrentCulture = previous; }
    }

    [Fact]
    public void Interpolations_clamp_t_and_slerp_keeps_the_arc()
    {
        Vector3 a = new(2f, 0f, 0f), b = new(0f, 0f, 4f);
        Assert.Equal(b, Vector3.Lerp(a, b, 3f));
        Assert.Equal(a, Vector3.Slerp(a, b, -1f));
        // Direction and length are blended separately: lengths 2 and 4 give 3, where a straight
        // Lerp would give (1, 0, 2), about 2.24 long.
        Vector3 mid = Vector3.Slerp(a, b, 0.5f);
        Assert.Equal(3f, mid.magnitude, 3);
        Assert.Equal(45f, Vector3.Angle(a, mid), 2);
        // Opposite vectors define no single arc, so any perpendicular halfway direction passes; a
        // plain blend would collapse to zero.
        Vector3 opposite = Vector3.Slerp(Vector3.right, Vector3.left, 0.5f);
        Assert.Equal(1f, opposite.magnitude, 3);
        Assert.Equal(90f, Vector3.Angle(Vector3.right, opposite), 2);
    }

    /// <summary>
    /// Value above 1 is kept, not clamped, and hue 1 wraps round to red. For (0.5, 0.5, 0.8) the
    /// lowest channel is 0.8·(1 − 0.5) = 0.4.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> HsvCases => new()
    {
        // h, s, v → r, g, b
        { 0f, 1f, 1f, 1f, 0f, 0f },
        { 1f / 3f, 1f, 1f, 0f, 1f, 0f },
        { 2f / 3f, 1f, 1f, 0f, 0f, 1f },
        { 1f / 6f, 1f, 1f, 1f, 1f, 0f },
        { 0.5f, 0.5f, 0.8f, 0.4f, 0.8f, 0.8f },
        { 0.25f, 0f, 0.3f, 0.3f, 0.3f, 0.3f },
        { 0.9f, 1f, 0f, 0f, 0f, 0f },
        { 1f, 1f, 1f, 1f, 0f, 0f },
        { 0f, 1f, 2f, 2f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(HsvCases))]
    public void Hsv_to_rgb_is_the_standard_conversion(float h, float s, float v, float r, float g, float b)
    {
        Color c = Color.HSVToRGB(h, s, v);
        Assert.Equal(r, c.r, 4);
        Assert.Equal(g, c.g, 4);
        Assert.Equal(b, c.b, 4);
        Assert.Equal(1f, c.a);
    }
}
