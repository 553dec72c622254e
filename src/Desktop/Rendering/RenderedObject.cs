using System.Numerics;
using Redline.Engine.Rendering;
using EMesh = Redline.Engine.Rendering.Mesh;

namespace Redline.Desktop.Rendering;

/// <summary>
/// What the renderer keeps per mesh renderer between passes: its world matrix, read once a frame (every
/// pass and both shadow maps reuse it), last frame's, to tell how it moves, and its mesh on the GPU.
/// </summary>
internal sealed class RenderedObject
{
    public int frame = int.MinValue;
    public Matrix4x4 world;
    public Matrix4x4 previousWorld;
    public bool hasPrevious;
    public EMesh? mesh;
    public GpuMesh? gpu;
    /// <summary>Largest scale factor of the world matrix (bounding spheres grow by it).</summary>
    public float scale;

    /// <summary>Reads the renderer's pose for <paramref name="frameNumber"/> if it has not been read yet.</summary>
    public void Update(MeshRenderer r, int frameNumber)
    {
        if (frame == frameNumber) return;
        bool consecutive = frame == frameNumber - 1;
        previousWorld = world;
        world = r.transform.localToWorldMatrix.value;
        hasPrevious = consecutive;
        frame = frameNumber;
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sy = new Vector3(world.M21, world.M22, world.M23).Length();
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();
        scale = MathF.Max(sx, MathF.Max(sy, sz));
    }

    /// <summary>
    /// Where the object will be one frame on, moving as it moved over the last one: the world matrix
    /// carried on by last frame's change (rotation about its own pivot, translation straight on). A jump of
    /// over 20 m, or no last frame, gives today's pose.
    /// </summary>
    public Matrix4x4 PredictedWorld()
    {
        if (!hasPrevious) return world;
        Vector3 now = world.Translation, before = previousWorld.Translation;
        Vector3 step = now - before;
        if (step.LengthSquared() > 400f) return world;
        Matrix4x4 rotNow = world, rotBefore = previousWorld;
        rotNow.Translation = Vector3.Zero;
        rotBefore.Translation = Vector3.Zero;
        if (rotNow.Equals(rotBefore))
        {
            Matrix4x4 moved = world;
            moved.Translation = now + step;
            return moved;
        }
        if (!Matrix4x4.Invert(rotBefore, out Matrix4x4 inverse)) return world;
        // Row vectors: rotNow = rotBefore · turn, so the next is rotNow · turn.
        Matrix4x4 next = rotNow * (inverse * rotNow);
        next.Translation = now + step;
        return next;
    }
}
