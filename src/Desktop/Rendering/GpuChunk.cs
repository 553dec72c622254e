using System.Numerics;
using Raylib_cs;
using RMesh = Raylib_cs.Mesh;

namespace Redline.Desktop.Rendering;

/// <summary>
/// One uploaded piece of a mesh: at most 65,535 vertices (raylib draws 16-bit indices), its local bounds,
/// and, once it is first drawn instanced, a second vertex array over the same buffers that also reads
/// per-instance matrices (so the plain array never carries instance attributes).
/// </summary>
internal sealed class GpuChunk
{
    private const int GlFloat = 0x1406, GlUnsignedByte = 0x1401;
    private const int IndexBuffer = 6;

    private uint _instancedArray;

    public GpuChunk(RMesh mesh, Vector3 boundsMin, Vector3 boundsMax, int id)
    {
        this.mesh = mesh;
        this.boundsMin = boundsMin;
        this.boundsMax = boundsMax;
        this.id = id;
        localCenter = (boundsMin + boundsMax) * 0.5f;
        localRadius = (boundsMax - boundsMin).Length() * 0.5f;
    }

    public RMesh mesh { get; }
    public Vector3 boundsMin { get; }
    public Vector3 boundsMax { get; }
    public Vector3 localCenter { get; }
    public float localRadius { get; }

    /// <summary>A number unique among live chunks, for sorting draws so that equal chunks sit together.</summary>
    public int id { get; }

    public int indexCount => mesh.TriangleCount * 3;

    /// <summary>Whether the chunk has every attribute the lit programs read (instanced arrays need them all).</summary>
    public unsafe bool instanceable => mesh.VboId != null && mesh.VboId[1] != 0 && mesh.VboId[2] != 0 && mesh.VboId[3] != 0 && mesh.VboId[IndexBuffer] != 0;

    /// <summary>
    /// The vertex array for instanced drawing, made on first use, with the instance matrices read from
    /// <paramref name="instances"/> starting at byte <paramref name="offset"/>.
    /// </summary>
    public unsafe void BindInstanced(uint instances, int offset)
    {
        if (_instancedArray == 0)
        {
            _instancedArray = Rlgl.LoadVertexArray();
            Rlgl.EnableVertexArray(_instancedArray);
            Attribute(mesh.VboId[0], 0, 3, GlFloat, false);
            Attribute(mesh.VboId[1], 1, 2, GlFloat, false);
            Attribute(mesh.VboId[2], 2, 3, GlFloat, false);
            Attribute(mesh.VboId[3], 3, 4, GlUnsignedByte, true);
            Rlgl.EnableVertexBufferElement(mesh.VboId[IndexBuffer]);
        }
        else Rlgl.EnableVertexArray(_instancedArray);
        Rlgl.EnableVertexBuffer(instances);
        for (uint i = 0; i < 4; i++)
        {
            uint loc = ShaderProgram.InstanceLocation + i;
            Rlgl.EnableVertexAttribute(loc);
            Rlgl.SetVertexAttribute(loc, 4, GlFloat, false, 64, offset + (int)i * 16);
            Rlgl.SetVertexAttributeDivisor(loc, 1);
        }
    }

    private static void Attribute(uint buffer, uint location, int size, int type, bool normalized)
    {
        Rlgl.EnableVertexBuffer(buffer);
        Rlgl.SetVertexAttribute(location, size, type, normalized, 0, 0);
        Rlgl.EnableVertexAttribute(location);
    }

    public void Unload()
    {
        if (_instancedArray != 0) Rlgl.UnloadVertexArray(_instancedArray);
        _instancedArray = 0;
        Raylib.UnloadMesh(mesh);
    }
}
