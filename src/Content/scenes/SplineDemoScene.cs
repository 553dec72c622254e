/*
 * Builds a small daylight scene around one road mesh that a SplineFormer lofts through eight
 * nodes. Build first sets up sky, camera and field through SplineDemoView, then calls BuildRoad,
 * which uses nothing from that view and also returns the former to a caller that wants to work on
 * it. The road's course comes from NodePositions, read as world positions.
 */
using Redline.Content.Meshes;
using Redline.Content.Textures;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Physics;
using Redline.Engine.Rendering;
using Redline.Game.Spline;

namespace Redline.Content.Scenes;

/// <summary>A road piece lofted along a curved former of eight nodes, for looking at the lofting by day.</summary>
internal static class SplineDemoScene
{
    /// <summary>An S-bend that climbs a little and comes down again, about 160 m long.</summary>
    internal static readonly Vector3[] NodePositions =
    {
        new(0f, 0f, 0f), new(0f, 0f, 25f), new(8f, 0f, 50f), new(25f, 0.5f, 70f),
        new(45f, 1.5f, 80f), new(65f, 2f, 86f), new(84f, 1.5f, 97f), new(94f, 1f, 118f),
    };

    /// <summary>
    /// An iterator, so nothing is built until the caller steps it; the yielded values rise to 1 as
    /// the parts are finished.
    /// </summary>
    public static IEnumerable<float> Build(SceneContext _)
    {
        SplineDemoView.Build();
        yield return 0.3f;
        BuildRoad();
        yield return 1f;
    }

    internal static SplineFormer BuildRoad()
    {
        var go = new GameObject("Road");
        SplineFormer former = go.AddComponent<SplineFormer>();
        MeshFilter filter = go.AddComponent<MeshFilter>();
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.sharedMaterial = new Material { name = "road", mainTexture = RoadSurfaceTexture.Create() };
        renderer.sharedMaterial.SetFloat("_Glossiness", 0.15f);

        foreach (Vector3 p in NodePositions)
        {
            SplineNode node = former.AddNodeImmediately(null);
            node.transform.position = p;
        }
        former.SegmentsNumber = 16;
        // The filter and the collider belong to the same Road object, so one former serves both
        // drawing and physics.
        SplineFormer.LoftingGroup group = former.FirstGroup;
        group.SegmentMesh = RoadSegmentMesh.Create();
        group.MeshFilter = filter;
        group.MeshCollider = go.AddComponent<MeshCollider>();
        group.SmoothNormals = true;
        return former;
    }
}
