/*
 * Draws a small scene from straight above and reads single pixels to check how projectors colour
 * what lies beneath them. Box and Down build the meshes and the downward projectors, RenderFixture
 * draws, and the test turns metres into pixel offsets from the picture's centre. One projector
 * lays a shadow over a raised block, the ground and a car on an ignored layer; another adds light
 * farther along +z.
 */
using Raylib_cs;
using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Engine.Rendering;
using EColor = Redline.Engine.Mathematics.Color;
using EMaterial = Redline.Engine.Rendering.Material;
using EMesh = Redline.Engine.Rendering.Mesh;
using EQuaternion = Redline.Engine.Mathematics.Quaternion;
using EVector3 = Redline.Engine.Mathematics.Vector3;

namespace Redline.Desktop.Tests;

public sealed class DecalPictureTests
{
    private static EMesh Box(EVector3 size)
    {
        var b = new MeshBuilder();
        b.Box(EVector3.zero, size, EColor.white);
        return b.ToMesh("Box");
    }

    private static Projector Down(EVector3 at, float halfSize, EMaterial material)
    {
        var go = new GameObject("projector");
        go.transform.position = at;
        // A quarter turn about x points the projector's forward axis straight down.
        go.transform.rotation = EQuaternion.Euler(90f, 0f, 0f);
        Projector p = go.AddComponent<Projector>();
        p.material = material;
        p.orthographicSize = halfSize;
        p.nearClipPlane = 0f;
        // From 3 m up, a depth of 5 m reaches past the ground, so both the block's top and the
        // ground lie inside the volume.
        p.farClipPlane = 5f;
        p.fadeOut = 0f;
        return p;
    }

    [DisplayFact]
    public void Projectors_lay_their_picture_on_uneven_ground_and_skip_ignored_layers()
    {
        using var f = new RenderFixture();
        RenderSettings.ambientLight = new EColor(0.45f, 0.45f, 0.45f, 1f);
        var o = new EVector3(5000f, 0f, 3000f); // far out: drawn camera-relative like everything else
        var ground = new MeshBuilder();
        ground.Grid(EVector3.zero, 40f, 8, EColor.white);
        var white = new EMaterial { color = EColor.white };
        RenderFixture.Object(ground.ToMesh("Ground"), white, o);
        RenderFixture.Object(Box(new EVector3(2f, 0.6f, 2f)), white, o + new EVector3(0f, 0.3f, 0f));
        GameObject car = RenderFixture.Object(Box(new EVector3(0.6f, 0.6f, 0.6f)), new EMaterial { color = EColor.red }, o + new EVector3(-1.5f, 0.3f, -1.5f));
        car.layer = 9;
        Projector shadow = Down(o + new EVector3(0f, 3f, 0f), 2f, new EMaterial("Projector/Shadow") { color = EColor.black });
        // The mask has one bit per layer. The car stands at -1.5 on both axes, inside the shadow's
        // 2 m reach, so only this bit keeps it red.
        shadow.ignoreLayers = 1 << 9;
        Down(o + new EVector3(0f, 3f, 4.5f), 1.5f, new EMaterial("Projector/Additive") { color = new EColor(1f, 0.2f, 0f, 1f) });
        // The target is 1 cm off the vertical because a view exactly along the up axis has no
        // defined roll; the offset also puts +z at the top of the picture.
        RenderFixture.Camera(o + new EVector3(0f, 12f, 0f), o + new EVector3(0f, 0f, 0.01f), EColor.black);
        f.Frame();
        Color[,] px = f.Frame();

        // Looking straight down, +x is right and +z up; a metre is about 13 pixels on the ground.
        int cx = RenderFixture.Width / 2, cy = RenderFixture.Height / 2;
        // The factor 0.57735 is the tangent of 30°, so this comes to about 12.99 pixels a metre:
        // At(1.6) is 21, inside the shadow, and At(3.2) is 42, outside it.
        const double PerMetre = 90.0 / (12.0 * 0.57735);
        int At(double metres) => (int)Math.Round(metres * PerMetre);
        Color boxTop = px[cy, cx], groundInside = px[cy, cx + At(1.6)], groundOutside = px[cy, cx + At(3.2)];
        Assert.True(boxTop.R < 25, $"shadow on the raised block {boxTop}");
        Assert.True(groundInside.R < 25, $"shadow on the ground beside it {groundInside}");
        Assert.True(groundOutside.R > 90, $"ground outside the box {groundOutside}");
        // Rows count downwards, so a negative z is added to the centre row and the pool's positive
        // z is subtracted.
        Color ignored = px[cy + At(1.5), cx - At(1.5)];
        Assert.True(ignored.R > 80 && ignored.G < 40, $"the ignored layer keeps its colour {ignored}");
        Color pool = px[cy - At(4.5), cx];
        Assert.True(pool.R > groundOutside.R + 60 && pool.G < pool.R - 60, $"additive pool {pool} against {groundOutside}");
    }
}
