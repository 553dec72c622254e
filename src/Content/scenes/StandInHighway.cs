using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;

namespace Redline.Content.Scenes;

/// <summary>
/// A plain straight highway under each map's generator until the generated highway lands: four lanes each
/// way on a 6 km slab from z −100, barriers at both edges and along the middle, and a wall at the far end,
/// with boxes for buildings or rocks beside it so that speed shows.
/// </summary>
internal static class StandInHighway
{
    public const float Length = 6000f;
    public const float Start = -100f;
    /// <summary>Lane centres of the player's direction (m); the run starts in the one at 9.7.</summary>
    public static readonly float[] PlayerLanes = { 2.8f, 6.25f, 9.7f, 13.15f };
    private const float HalfWidth = 15f;
    private const float Piece = 500f;

    public static void Build(Transform parent, int map)
    {
        Color asphalt = map == 0 ? new Color(0.2f, 0.2f, 0.22f, 1f) : new Color(0.27f, 0.25f, 0.23f, 1f);
        Color side = map == 0 ? new Color(0.22f, 0.3f, 0.18f, 1f) : new Color(0.62f, 0.5f, 0.34f, 1f);
        float mid = Start + Length * 0.5f;

        var road = new GameObject("Road", parent);
        road.transform.position = new Vector3(0f, -0.5f, mid);
        road.AddComponent<BoxCollider>().size = new Vector3(HalfWidth * 2f + 1f, 1f, Length);
        TestCarBuilder.AddVisual(road.transform, "Asphalt", Vector3.zero, new Vector3(HalfWidth * 2f + 1f, 1f, Length), asphalt);
        foreach (float x in new[] { -60f, 60f })
            TestCarBuilder.AddVisual(road.transform, "Verge", new Vector3(x, -0.02f, 0f), new Vector3(88f, 1f, Length), side);

        var barriers = new GameObject("Barriers", parent);
        foreach (float x in new[] { -HalfWidth - 0.5f, 0f, HalfWidth + 0.5f })
        {
            var b = new GameObject("Barrier", barriers.transform);
            b.transform.position = new Vector3(x, 0.45f, mid);
            b.AddComponent<BoxCollider>().size = new Vector3(0.4f, 0.9f, Length);
            TestCarBuilder.AddVisual(b.transform, "Rail", Vector3.zero, new Vector3(0.4f, 0.9f, Length), new Color(0.7f, 0.72f, 0.75f, 1f));
        }
        var end = new GameObject("EndWall", parent);
        end.transform.position = new Vector3(0f, 1.5f, Start + Length);
        end.AddComponent<BoxCollider>().size = new Vector3(HalfWidth * 2f + 2f, 3f, 1f);
        TestCarBuilder.AddVisual(end.transform, "Wall", Vector3.zero, new Vector3(HalfWidth * 2f + 2f, 3f, 1f), new Color(0.9f, 0.5f, 0.1f, 1f));

        // Dashes and scenery are vertex-coloured meshes of one 500 m piece each: few draws, and far pieces are culled.
        var rng = new ContentRandom(1000 + map);
        for (float from = Start; from < Start + Length; from += Piece)
        {
            var dashes = new MeshBuilder();
            for (float z = from + 12f; z < from + Piece; z += 24f)
                foreach (float x in new[] { 4.5f, 7.95f, 11.4f, -4.5f, -7.95f, -11.4f })
                    dashes.Box(new Vector3(x, 0.005f, z), new Vector3(0.15f, 0.01f, 4f), Color.white);
            AddMesh(parent, "LaneMarks", dashes.ToMesh("LaneMarks"));

            var blocks = new MeshBuilder();
            for (float z0 = from; z0 < from + Piece; z0 += 40f)
            {
                float z = z0 + rng.Range(0f, 20f);
                foreach (float sideSign in new[] { -1f, 1f })
                {
                    float h = map == 0 ? rng.Range(6f, 30f) : rng.Range(1.5f, 7f);
                    float w = map == 0 ? rng.Range(8f, 16f) : rng.Range(3f, 9f);
                    float shade = rng.Range(0.35f, 0.7f);
                    Color c = map == 0 ? new Color(shade * 0.8f, shade * 0.85f, shade, 1f) : new Color(shade, shade * 0.75f, shade * 0.5f, 1f);
                    var at = new Vector3(sideSign * (HalfWidth + 10f + rng.Range(0f, 25f)), h * 0.5f, z);
                    blocks.Box(at, new Vector3(w, h, w), c);
                }
            }
            AddMesh(parent, "Scenery", blocks.ToMesh("Scenery"));
        }
    }

    private static void AddMesh(Transform parent, string name, Mesh mesh)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material { color = Color.white };
    }
}
