using Redline.Content.Meshes;
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.Scenes;

/// <summary>A unit box and a wheel for test scenes, scaled by their transforms; made once per world.</summary>
internal static class BoxMeshes
{
    private static Cache cache => RunningWorld.services.Get<Cache>();

    /// <summary>A 1 m cube centred on the origin.</summary>
    public static Mesh Box() => cache.box ??= MakeBox();

    /// <summary>A wheel: a 12-sided cylinder of diameter 1 and width 1 about the x axis.</summary>
    public static Mesh Wheel() => cache.wheel ??= MakeWheel();

    private static Mesh MakeBox()
    {
        var b = new MeshBuilder();
        b.Box(Vector3.zero, Vector3.one, Color.white);
        return b.ToMesh("Box");
    }

    private static Mesh MakeWheel()
    {
        const int Sides = 12;
        var v = new List<Vector3>();
        var tri = new List<int>();
        for (int i = 0; i < Sides; i++)
        {
            float a = i * MathF.PI * 2f / Sides;
            float y = MathF.Sin(a) * 0.5f, z = MathF.Cos(a) * 0.5f;
            v.Add(new Vector3(-0.5f, y, z));
            v.Add(new Vector3(0.5f, y, z));
        }
        v.Add(new Vector3(-0.5f, 0, 0));
        v.Add(new Vector3(0.5f, 0, 0));
        int cl = Sides * 2, cr = Sides * 2 + 1;
        for (int i = 0; i < Sides; i++)
        {
            int j = (i + 1) % Sides;
            int a0 = i * 2, a1 = i * 2 + 1, b0 = j * 2, b1 = j * 2 + 1;
            tri.AddRange(new[] { a0, b1, b0, a0, a1, b1 });
            tri.AddRange(new[] { cl, a0, b0 });
            tri.AddRange(new[] { cr, b1, a1 });
        }
        var m = new Mesh { name = "Wheel" };
        m.SetVertices(v);
        m.SetTriangles(tri, 0);
        m.RecalculateNormals();
        return m;
    }

    private sealed class Cache
    {
        public Mesh? box;
        public Mesh? wheel;
    }
}
