using Raylib_cs;
using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using EColor = Redline.Engine.Mathematics.Color;
using EMaterial = Redline.Engine.Rendering.Material;
using EVector3 = Redline.Engine.Mathematics.Vector3;

namespace Redline.Desktop.Tests;

public sealed class LensFlareTests
{
    /// <summary>Summed red of the picture: the flare's centre saturates, its glow does not.</summary>
    private static long Brightness(Color[,] px)
    {
        long sum = 0;
        foreach (Color c in px) sum += c.R;
        return sum;
    }

    [DisplayFact]
    public void A_flare_behind_a_wall_fades_out_and_back_in_but_its_own_lamp_does_not_hide_it()
    {
        using var f = new RenderFixture();
        RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.black);
        var lamp = new GameObject("Lamp");
        lamp.transform.position = new EVector3(0f, 0f, 10f);
        lamp.AddComponent<BoxCollider>().size = new EVector3(0.4f, 0.4f, 0.4f);
        lamp.AddComponent<LensFlare>().color = EColor.white;
        long clear = Brightness(f.Frame());
        Assert.True(clear > 20_000, $"a flare inside its own lamp's collider shows: {clear}");

        var b = new MeshBuilder();
        b.Box(EVector3.zero, new EVector3(4f, 4f, 0.2f), EColor.white);
        GameObject wall = RenderFixture.Object(b.ToMesh("Wall"), new EMaterial("Unlit/Color") { color = EColor.black }, new EVector3(0f, 0f, 5f));
        wall.AddComponent<BoxCollider>().size = new EVector3(4f, 4f, 0.2f);
        long firstBehind = Brightness(f.Frame());
        for (int i = 0; i < 10; i++) f.Frame();
        long hidden = Brightness(f.Frame());
        Assert.True(firstBehind > clear / 4 && firstBehind < clear, $"the flare fades rather than pops: {firstBehind} (clear {clear})");
        Assert.True(hidden == 0, $"the flare behind the wall is hidden: {hidden}");

        EngineObject.DestroyImmediate(wall);
        long firstBack = Brightness(f.Frame());
        for (int i = 0; i < 10; i++) f.Frame();
        long back = Brightness(f.Frame());
        Assert.True(firstBack > hidden && firstBack < back, $"the flare fades back in: {firstBack}, then {back}");
        Assert.True(back == clear, $"the flare shows again once the wall is gone: {back}");
    }
}
