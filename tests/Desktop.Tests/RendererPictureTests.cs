using Raylib_cs;
using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Engine.Rendering;
using EColor = Redline.Engine.Mathematics.Color;
using EVector3 = Redline.Engine.Mathematics.Vector3;
using EMaterial = Redline.Engine.Rendering.Material;
using EMesh = Redline.Engine.Rendering.Mesh;
using Shader = Redline.Engine.Rendering.Shader;

namespace Redline.Desktop.Tests;

public sealed class RendererPictureTests
{
    private static EMesh Box(float size)
    {
        var b = new MeshBuilder();
        b.Box(EVector3.zero, new EVector3(size, size, size), EColor.white);
        return b.ToMesh("Box");
    }

    private static EMaterial Unlit(EColor c) => new("Unlit/Color") { color = c };

    [DisplayFact]
    public void LeftHandedWorldShowsPlusXOnTheRightEvenFarFromTheOrigin()
    {
        // Far from the origin camera-relative drawing must give the same picture.
        foreach (EVector3 origin in new[] { EVector3.zero, new EVector3(60_000f, 0f, 80_000f) })
        {
            using var f = new RenderFixture();
            RenderFixture.Camera(origin, origin + new EVector3(0f, 0f, 10f), EColor.black);
            RenderFixture.Object(Box(1f), Unlit(EColor.red), origin + new EVector3(3f, 0f, 10f));
            RenderFixture.Object(Box(1f), Unlit(EColor.blue), origin + new EVector3(-3f, 0f, 10f));
            var px = f.Frame();
            double red = RenderFixture.CentroidX(px, c => c.R > 200 && c.G < 60 && c.B < 60);
            double blue = RenderFixture.CentroidX(px, c => c.B > 200 && c.R < 60 && c.G < 60);
            Assert.True(red > RenderFixture.Width * 0.6, $"red (+x) centroid at {red} with origin {origin}");
            Assert.True(blue < RenderFixture.Width * 0.4, $"blue (−x) centroid at {blue} with origin {origin}");
            Assert.InRange(red + blue, RenderFixture.Width - 3.0, RenderFixture.Width + 1.0);
        }
    }

    [DisplayFact]
    public void FogTintsAFarObjectButNotANearOne()
    {
        using var f = new RenderFixture();
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        RenderSettings.fogStartDistance = 10f;
        RenderSettings.fogEndDistance = 100f;
        RenderSettings.fogColor = new EColor(0f, 1f, 0f, 1f);
        RenderSettings.ambientLight = EColor.white;
        RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.black);
        var white = new EMaterial { color = EColor.white };
        RenderFixture.Object(Box(1f), white, new EVector3(-1.2f, 0f, 5f));
        RenderFixture.Object(Box(30f), white, new EVector3(40f, 0f, 150f));
        var px = f.Frame();
        Color near = px[RenderFixture.Height / 2, RenderFixture.Width / 2 - (int)(1.2 / 5 / 0.577 * RenderFixture.Height / 2)];
        Color far = px[RenderFixture.Height / 2, RenderFixture.Width / 2 + (int)(40.0 / 150 / 0.577 * RenderFixture.Height / 2)];
        Assert.True(far.G > 240 && far.R < 20 && far.B < 20, $"far box {far} should be the fog colour");
        Assert.True(near.R > 150 && near.B > 150, $"near box {near} should stay white");
    }

    [DisplayFact]
    public void EmissionIsBrightInTheDarkOnlyWithItsKeyword()
    {
        using var f = new RenderFixture();
        RenderSettings.ambientLight = EColor.black;
        RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.black);
        var on = new EMaterial { color = EColor.black };
        on.EnableKeyword("_EMISSION");
        on.SetColor("_EmissionColor", new EColor(1f, 0.5f, 0f, 1f));
        var off = new EMaterial(on);
        off.DisableKeyword("_EMISSION");
        var quad = new MeshBuilder();
        quad.Quad(new EVector3(-1f, -1f, 0f), new EVector3(-1f, 1f, 0f), new EVector3(1f, 1f, 0f), new EVector3(1f, -1f, 0f), EColor.white);
        EMesh mesh = quad.ToMesh("Quad");
        RenderFixture.Object(mesh, on, new EVector3(1.5f, 0f, 5f));
        RenderFixture.Object(mesh, off, new EVector3(-1.5f, 0f, 5f));
        var px = f.Frame();
        int dx = (int)(1.5 / 5 / 0.577 * RenderFixture.Height / 2);
        Color lit = px[RenderFixture.Height / 2, RenderFixture.Width / 2 + dx];
        Color dark = px[RenderFixture.Height / 2, RenderFixture.Width / 2 - dx];
        Assert.True(lit.R > 240 && lit.G is > 110 and < 145 && lit.B < 15, $"emissive quad {lit}");
        Assert.True(dark.R < 10 && dark.G < 10, $"quad without the keyword {dark}");
    }

    [DisplayFact]
    public void MeshesAboveSixtyFiveThousandVerticesDrawCompletely()
    {
        using var f = new RenderFixture();
        var b = new MeshBuilder();
        b.Grid(EVector3.zero, 20f, 300, EColor.white); // 90,601 vertices
        EMesh grid = b.ToMesh("Big Grid");
        Assert.True(grid.vertexCount > 65_535);
        GameObject go = RenderFixture.Object(grid, Unlit(EColor.green), new EVector3(0f, 0f, 20f));
        go.transform.rotation = Engine.Mathematics.Quaternion.Euler(-90f, 0f, 0f);
        RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.black);
        var px = f.Frame();
        // The grid stands upright and fills the view; its last rows are at the top.
        foreach (int y in new[] { 20, RenderFixture.Height / 2, RenderFixture.Height - 20 })
            Assert.True(px[y, RenderFixture.Width / 2].G > 200, $"row {y} is {px[y, RenderFixture.Width / 2]}");
    }

    private sealed class Invert : Behaviour, IImageEffect
    {
        public EMaterial? material;

        public void OnRenderImage(RenderTexture source, RenderTexture destination)
        {
            RenderTexture half = RenderTexture.GetTemporary(source.width / 2, source.height / 2);
            Graphics.Blit(source, half);
            Graphics.Blit(half, destination, material, 0);
            RenderTexture.ReleaseTemporary(half);
        }
    }

    [DisplayFact]
    public void ImageEffectsRunThroughRegisteredScreenShaders()
    {
        using var f = new RenderFixture();
        Shader.Register("Test/Invert", """
            #version 330
            in vec2 fragTexCoord;
            uniform sampler2D texture0;
            uniform vec4 _Amount;
            out vec4 finalColor;
            void main() { vec4 c = texture(texture0, fragTexCoord); finalColor = vec4(mix(c.rgb, 1.0 - c.rgb, _Amount.x), 1.0); }
            """);
        var cam = RenderFixture.Camera(EVector3.zero, new EVector3(0f, 0f, 1f), EColor.black);
        var material = new EMaterial(Shader.Find("Test/Invert")!);
        material.SetVector("_Amount", new Engine.Mathematics.Vector4(1f, 0f, 0f, 0f));
        cam.gameObject.AddComponent<Invert>().material = material;
        RenderFixture.Object(Box(2f), Unlit(EColor.red), new EVector3(3f, 0f, 10f));
        var px = f.Frame();
        // Black background turns white, the red box turns cyan, and it stays on the right (not flipped).
        Color corner = px[3, 3];
        Assert.True(corner.R > 240 && corner.G > 240 && corner.B > 240, $"background {corner}");
        double cyan = RenderFixture.CentroidX(px, c => c.R < 60 && c.G > 200 && c.B > 200);
        Assert.True(cyan > RenderFixture.Width * 0.6, $"inverted box at x {cyan}");
        Assert.Equal(0, RenderTexture.temporaryInUse);
    }
}
