using Redline.Content.Meshes;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;

namespace Redline.Content.City;

/// <summary>
/// The shared vertex-coloured meshes of the city's props, one of each per map: lamps (the head apart, for the
/// glass that lights at night), trees, bins, benches, crates.
/// </summary>
internal sealed class CityMeshes
{
    /// <summary>The lamp's head, where its flares sit, in the post's frame (its arm reaches along +z).</summary>
    public static readonly Vector3 LampHead = new(0f, 7.1f, 2.2f);

    public readonly Mesh lamp, lampHead, bin, bench, hydrant, crate, kiosk;

    public CityMeshes(CityStyle s)
    {
        lamp = Lamp(s);
        lampHead = Box("lamp head", new Vector3(0f, 7.25f, 2.2f), new Vector3(0.4f, 0.16f, 0.7f), Color.white);
        bin = Box("bin", new Vector3(0f, 0.5f, 0f), new Vector3(0.6f, 1f, 0.6f), new Color(0.2f, 0.35f, 0.25f, 1f));
        hydrant = Box("hydrant", new Vector3(0f, 0.4f, 0f), new Vector3(0.35f, 0.8f, 0.35f), new Color(0.85f, 0.15f, 0.1f, 1f));
        crate = Box("crate", new Vector3(0f, 0.6f, 0f), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.62f, 0.45f, 0.25f, 1f));
        bench = Bench();
        kiosk = Kiosk(s);
    }

    private static Mesh Box(string name, Vector3 centre, Vector3 size, Color c)
    {
        var b = new MeshBuilder();
        b.Box(centre, size, c);
        return b.ToMesh(name);
    }

    private static Mesh Lamp(CityStyle s)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 3.7f, 0f), new Vector3(0.2f, 7.4f, 0.2f), s.lampMetal);
        b.Box(new Vector3(0f, 7.35f, 1.1f), new Vector3(0.12f, 0.12f, 2.4f), s.lampMetal);
        return b.ToMesh("city lamp");
    }

    private static Mesh Bench()
    {
        var b = new MeshBuilder();
        var wood = new Color(0.55f, 0.38f, 0.22f, 1f);
        var iron = new Color(0.15f, 0.15f, 0.16f, 1f);
        b.Box(new Vector3(0f, 0.45f, 0f), new Vector3(1.8f, 0.08f, 0.5f), wood);
        b.Box(new Vector3(0f, 0.8f, -0.22f), new Vector3(1.8f, 0.4f, 0.06f), wood);
        b.Box(new Vector3(-0.8f, 0.22f, 0f), new Vector3(0.08f, 0.45f, 0.45f), iron);
        b.Box(new Vector3(0.8f, 0.22f, 0f), new Vector3(0.08f, 0.45f, 0.45f), iron);
        return b.ToMesh("bench");
    }

    private static Mesh Kiosk(CityStyle s)
    {
        var b = new MeshBuilder();
        b.Box(new Vector3(0f, 1.2f, 0f), new Vector3(2.4f, 2.4f, 1.8f), s.walls[0]);
        b.Box(new Vector3(0f, 2.5f, 0f), new Vector3(2.8f, 0.2f, 2.2f), new Color(0.8f, 0.2f, 0.15f, 1f));
        return b.ToMesh("kiosk");
    }

    /// <summary>A street tree into a block's merged plants mesh.</summary>
    public static void Tree(MeshBuilder b, Vector3 at, float height, Color leaves)
    {
        b.Box(at + new Vector3(0f, height * 0.25f, 0f), new Vector3(0.35f, height * 0.5f, 0.35f), new Color(0.35f, 0.25f, 0.16f, 1f));
        b.Sphere(at + new Vector3(0f, height * 0.66f, 0f), height * 0.28f, 4, 7, leaves);
    }
}
