/*
 * Builds the demo scene from generated meshes, materials and textures. Build is an iterator: each
 * step runs only when the caller asks for the next value, and the values rise from 0.2 to 1 as the
 * scene fills. It sets sky, camera and sun first, then the solid objects, then the lamp, point
 * light, overlay and game parts. Box, Ground and Lit make the meshes and materials, and Add turns
 * them into objects in the scene.
 */
using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Scenes;

/// <summary>
/// A look at the renderer: lit boxes and a metal sphere on a ground plane under an evening sun, a street
/// lamp's spot light with a light pool and a lens flare, a coloured point light, an emissive sign, pillars
/// fading into the fog, a gradient sky, smoke, the lamp's hum, one of every widget and the parts of
/// <see cref="DemoGameParts"/> (decals, probes, on-screen controls, a fade). A red box stands at +x and a blue one at −x.
/// </summary>
internal static class DemoScene
{
    public static IEnumerable<float> Build(SceneContext _)
    {
        // The first weather supplies both the sky and the sun, so the two match.
        var clear = DemoControls.Weathers[0];
        SceneStage.Atmosphere(clear.sky);
        SceneStage.MainCamera(new Vector3(0f, 3.2f, -11f), new Vector3(0f, 1.2f, 6f), 60f, 400f);
        // Kept in a local because the widget screen further down needs this light.
        Light sun = SceneStage.Sun(new Vector3(38f, 35f, 0f), clear.sun, clear.sunIntensity);
        yield return 0.2f;

        Add("Ground", Ground(), Lit(new Color(0.42f, 0.42f, 0.44f, 1f), 0f, 0.25f), Vector3.zero);
        // Meshes are centred on their origin, so an object rests on the ground when its y is half
        // its height: 0.8 for this 1.6 box, 1.1 for the sphere of radius 1.1.
        Add("Red Box", Box(new Vector3(1.6f, 1.6f, 1.6f)), Lit(new Color(0.85f, 0.12f, 0.10f, 1f), 0f, 0.5f), new Vector3(4f, 0.8f, 2f));
        Add("Blue Box", Box(new Vector3(1.6f, 1.6f, 1.6f)), Lit(new Color(0.12f, 0.25f, 0.85f, 1f), 0f, 0.5f), new Vector3(-4f, 0.8f, 2f));
        var sphere = new MeshBuilder();
        sphere.Sphere(Vector3.zero, 1.1f, 24, 40, Color.white);
        Add("Metal Sphere", sphere.ToMesh("Sphere"), Lit(new Color(0.85f, 0.86f, 0.9f, 1f), 1f, 0.9f), new Vector3(0f, 1.1f, 4f));

        Material sign = Lit(new Color(0.1f, 0.1f, 0.1f, 1f), 0f, 0.3f);
        // The keyword switches emission on and the colour sets it, so the two lines belong
        // together. The base colour is nearly black, which leaves the look of the sign to its
        // glow.
        sign.EnableKeyword("_EMISSION");
        sign.SetColor("_EmissionColor", new Color(1f, 0.45f, 0.1f, 1f));
        Add("Emissive Sign", Box(new Vector3(3f, 1f, 0.2f)), sign, new Vector3(0f, 3.2f, 9f));

        Material pillar = Lit(new Color(0.7f, 0.7f, 0.7f, 1f), 0f, 0.2f);
        // Eight pairs at x = -9 and 9, 18 apart in depth, from z = 12 to 12 + 7 * 18 = 138. The
        // growing distance is what lets the fog be judged. One material serves all sixteen.
        for (int i = 0; i < 8; i++)
        {
            Add($"Pillar {i}", Box(new Vector3(1.2f, 6f, 1.2f)), pillar, new Vector3(-9f, 3f, 12f + i * 18f));
            Add($"Pillar {i}b", Box(new Vector3(1.2f, 6f, 1.2f)), pillar, new Vector3(9f, 3f, 12f + i * 18f));
        }
        yield return 0.6f;

        StreetLamp(new Vector3(-5.5f, 0f, 6f));
        var pointObject = new GameObject("Point Light");
        pointObject.transform.position = new Vector3(2.2f, 1.0f, 0.5f);
        Light point = pointObject.AddComponent<Light>();
        point.type = LightType.Point;
        point.color = new Color(0.2f, 0.9f, 1f, 1f);
        point.intensity = 2.5f;
        // Within 5 units the light reaches the red box and the metal sphere, but the nearest face
        // of the blue box is about 5.4 away and stays out of it.
        point.range = 5f;

        DemoOverlay.Smoke(new Vector3(6.5f, 0.2f, 7f));
        // Five units above the foot given to StreetLamp above. The two positions are separate
        // literals, so moving the lamp means changing both.
        DemoOverlay.Hum(new Vector3(-5.5f, 5f, 6f));
        DemoOverlay.Hud(sun);
        DemoGameParts.Build();
        yield return 1f;
    }

    /// <summary>
    /// Places the parts relative to the foot, a point on the ground. Head, spot and pool share an x
    /// offset of 0.3, so the light falls straight down from the head rather than from the post.
    /// </summary>
    private static void StreetLamp(Vector3 foot)
    {
        Add("Lamp Post", Box(new Vector3(0.2f, 5.5f, 0.2f)), Lit(new Color(0.2f, 0.2f, 0.22f, 1f), 0.6f, 0.5f), foot + new Vector3(0f, 2.75f, 0f));
        Material bulb = Lit(Color.white, 0f, 0f);
        bulb.EnableKeyword("_EMISSION");
        bulb.SetColor("_EmissionColor", new Color(1f, 0.9f, 0.6f, 1f));
        Add("Lamp Head", Box(new Vector3(0.8f, 0.15f, 0.5f)), bulb, foot + new Vector3(0.3f, 5.5f, 0f));

        var spotObject = new GameObject("Lamp Spot");
        // The head is 0.15 thick around height 5.5, so its underside is at 5.425; the spot sits
        // just below it, outside the box.
        spotObject.transform.position = foot + new Vector3(0.3f, 5.4f, 0f);
        spotObject.transform.rotation = Quaternion.Euler(90f, 0f, 0f);
        Light spot = spotObject.AddComponent<Light>();
        spot.type = LightType.Spot;
        spot.color = new Color(1f, 0.85f, 0.55f, 1f);
        spot.intensity = 3f;
        spot.range = 12f;
        spot.spotAngle = 70f;
        LensFlare flare = spotObject.AddComponent<LensFlare>();
        flare.color = new Color(1f, 0.8f, 0.5f, 1f);
        flare.brightness = 0.6f;

        // Imitates the lit patch on the ground with a transparent disc, drawn after the opaque
        // ground.
        var pool = new Material("Unlit/Transparent") { renderQueue = 3000 };
        pool.mainTexture = SoftDisc();
        pool.color = new Color(1f, 0.85f, 0.55f, 0.35f);
        var quad = new MeshBuilder();
        // Corners run clockwise seen from above. Keep that order, since the winding decides which
        // side the quad faces.
        quad.Quad(new Vector3(-1f, 0f, -1f), new Vector3(-1f, 0f, 1f), new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, -1f), Color.white);
        // Raised 0.02 above the ground, because two surfaces at the same height would flicker.
        GameObject poolObject = Add("Light Pool", quad.ToMesh("Pool"), pool, foot + new Vector3(0.3f, 0.02f, 0f));
        poolObject.transform.localScale = new Vector3(3f, 1f, 3f);
    }

    /// <summary>
    /// White with a falloff in alpha only, so the material's colour tints it. Squaring pulls the
    /// glow towards the middle: radius 0.5 gives 0.25, and the rim and corners give 0.
    /// </summary>
    private static Texture2D SoftDisc()
    {
        const int N = 64;
        var t = new Texture2D(N, N) { name = "Soft Disc", wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < N; y++)
            for (int x = 0; x < N; x++)
            {
                float dx = (x + 0.5f) / N * 2f - 1f, dy = (y + 0.5f) / N * 2f - 1f;
                float a = Mathf.Clamp01(1f - MathF.Sqrt(dx * dx + dy * dy));
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a));
            }
        t.Apply();
        return t;
    }

    private static Mesh Ground()
    {
        var b = new MeshBuilder();
        // The centre lies 60 units ahead of the origin, because the camera looks along +z and the
        // pillars run on to z = 138.
        b.Grid(new Vector3(0f, 0f, 60f), 300f, 60, Color.white);
        return b.ToMesh("Ground");
    }

    private static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        b.Box(Vector3.zero, size, Color.white);
        return b.ToMesh("Box");
    }

    /// <summary>
    /// Returns a new material on each call, so switching on emission for the sign or the bulb
    /// leaves other objects alone.
    /// </summary>
    private static Material Lit(Color color, float metallic, float gloss)
    {
        var m = new Material { color = color };
        m.SetFloat("_Metallic", metallic);
        m.SetFloat("_Glossiness", gloss);
        return m;
    }

    /// <summary>A static object drawing <paramref name="mesh"/> with one material.</summary>
    public static GameObject Add(string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        // Objects given the same material go on sharing it, as the pillars do: a later change to
        // it shows on all of them.
        go.AddComponent<MeshRenderer>().sharedMaterial = material;
        return go;
    }
}
