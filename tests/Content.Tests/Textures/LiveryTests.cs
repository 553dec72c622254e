/*
 * Checks the generated car liveries by their pixels, names and finishes. Most tests build a set
 * from one fixed target that varies only by seed, then read the textures back; the last compares
 * the catalogue's cars with the generator's list of names. The order of a set matters here, since
 * index 0 is taken as the plain body and index 2 as the flames.
 */
using Redline.Content.Cars;
using Redline.Content.Textures;
using Redline.Engine.Mathematics;

namespace Redline.Content.Tests.Textures;

public class LiveryTests
{
    /// <summary>
    /// All but the seed is fixed, so a difference between two sets can only come from the seed.
    /// </summary>
    private static LiveryTarget Target(int seed) => new(seed, 4f, 1.6f, 0.87f, 0.95f, new Color(0.8f, 0.1f, 0.1f), new Color(0.1f, 0.2f, 0.9f));

    [Fact]
    public void Liveries_start_with_the_plain_body_and_carry_names_and_finishes()
    {
        Livery[] set = LiveryGenerator.Generate(Target(1));
        Assert.True(set.Length >= 4);
        Assert.All(set[0].texture.pixelData.ToArray(), p => Assert.Equal(new Color32(255, 255, 255, 255), p));
        Assert.Equal(set.Length, set.Select(l => l.name).Distinct().Count());
        Assert.All(set, l => Assert.True(l.metallic is >= 0f and <= 1f && l.smoothness is >= 0f and <= 1f));
        // Starts at 1 because the plain body is a single colour and would fail the check for
        // three.
        for (int i = 1; i < set.Length; i++)
        {
            var colours = set[i].texture.pixelData.ToArray().Distinct().Count();
            Assert.True(colours >= 3, $"{set[i].name} is nearly flat ({colours} colours)");
        }
    }

    [Fact]
    public void One_seed_gives_the_same_pixels()
    {
        Livery[] a = LiveryGenerator.Generate(Target(9)), b = LiveryGenerator.Generate(Target(9)), c = LiveryGenerator.Generate(Target(10));
        for (int i = 1; i < a.Length; i++) Assert.True(a[i].texture.pixelData.SequenceEqual(b[i].texture.pixelData), a[i].name);
        Assert.False(a[2].texture.pixelData.SequenceEqual(c[2].texture.pixelData), "another seed should give other flames");
    }

    [Fact]
    public void The_race_number_reads_the_right_way_on_both_sides()
    {
        // The left and right side bands hold the same roundel, not a mirror image of it.
        Livery number = LiveryGenerator.Generate(Target(4)).First(l => l.name == "Race Number");
        var tex = number.texture;
        int size = tex.width, mismatches = 0, inked = 0;
        for (int x = 0; x < size; x++)
            for (int row = 0; row < 70; row++)
            {
                // Both sides are sampled at the same column and the same relative height within
                // their bands. Row 0 gives h of about 0.007 and row 69 about 0.993, which the left
                // band maps onto 0 to LeftTop and the right band onto RightBottom to 1.
                float h = (row + 0.5f) / 70f;
                Color left = tex.GetPixelBilinear((x + 0.5f) / size, h * LiveryLayout.LeftTop);
                Color right = tex.GetPixelBilinear((x + 0.5f) / size, LiveryLayout.RightBottom + h * (1f - LiveryLayout.RightBottom));
                bool l = left.grayscale < 0.05f, r = right.grayscale < 0.05f;
                if (l) inked++;
                if (l != r) mismatches++;
            }
        Assert.True(inked > 20, "the number should be inked");
        // Ink is counted on the left only, but ink on either side alone is a mismatch. With 400
        // inked samples fewer than 100 may differ, which leaves room for edges but not for a
        // mirrored number.
        Assert.True(mismatches < inked / 4, $"{mismatches} of {inked} inked pixels differ between the sides");
    }

    [Fact]
    public void Every_catalogue_car_has_its_liveries()
    {
        // The comparison includes order, so a car's liveries must follow the generator's list
        // exactly.
        foreach (CarModel m in CarCatalog.all)
            Assert.Equal(LiveryGenerator.Names, m.liveries.Select(l => l.name));
    }
}
