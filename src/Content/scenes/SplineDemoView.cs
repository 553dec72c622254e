/*
 * Dresses the spline demo in one call: fog and ambient light, sun, camera, then a grass field that
 * is drawn but has no collider. It keeps no state and hands nothing back.
 */
using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Scenes;

/// <summary>The spline demo's daylight: a high sun, a blue sky, a grass field under the road and a camera above the start.</summary>
internal static class SplineDemoView
{
    public static void Build()
    {
        SceneStage.Atmosphere(new SkyLook(
            skyTint: new Color(0.25f, 0.48f, 0.85f, 1f),
            horizon: new Color(0.70f, 0.80f, 0.92f, 1f),
            groundTint: new Color(0.30f, 0.34f, 0.26f, 1f),
            ambientSky: new Color(0.55f, 0.65f, 0.80f, 1f),
            ambientEquator: new Color(0.50f, 0.52f, 0.50f, 1f),
            ambientGround: new Color(0.22f, 0.25f, 0.18f, 1f),
            fogStart: 120f,
            fogEnd: 400f));
        SceneStage.Sun(new Vector3(55f, -30f, 0f), new Color(1f, 0.97f, 0.9f, 1f), 1.05f);
        SceneStage.MainCamera(new Vector3(-14f, 13f, -16f), new Vector3(22f, 0f, 52f), 55f, 600f);

        var field = new MeshBuilder();
        // The point (45, 60) is close to the middle of the road's nodes, which span x 0 to 94 and
        // z 0 to 118; at y = -0.35 the grass stays under the lowest nodes at y = 0.
        field.Grid(new Vector3(45f, -0.35f, 60f), 400f, 40, Color.white);
        var grass = new Material { name = "grass", color = new Color(0.30f, 0.45f, 0.20f, 1f) };
        grass.SetFloat("_Glossiness", 0.05f);
        var ground = new GameObject("Field");
        ground.AddComponent<MeshFilter>().sharedMesh = field.ToMesh("Field");
        ground.AddComponent<MeshRenderer>().sharedMaterial = grass;
    }
}
