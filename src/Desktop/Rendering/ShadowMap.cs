using System.Numerics;
using Raylib_cs;

namespace Redline.Desktop.Rendering;

/// <summary>
/// One of the sun's depth maps: an orthographic view along the sun's direction covering a sphere near the
/// camera (camera-relative, like everything else), drawn with a depth-only program. The sphere's centre is
/// snapped to whole texels of the world, so shadow edges hold still while the camera moves and turns.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private RenderTexture2D _target;
    private ShadowLayers? _layers;

    public ShadowMap(int layer) => this.layer = layer;

    /// <summary>Texels on a side of the map (its corner of the layer).</summary>
    public int size { get; private set; }

    /// <summary>The layer of the shared texture the map is drawn into.</summary>
    public int layer { get; }

    /// <summary>Share of its layer's side the map fills (its lookups scale by this).</summary>
    public float area { get; private set; } = 1f;

    /// <summary>Clip-space transform from camera-relative world positions (raylib layout).</summary>
    public Matrix4x4 lightViewProjection { get; private set; }

    /// <summary>Edge of one texel in metres.</summary>
    public float texelMetres { get; private set; }

    /// <summary>Change of the stored depth (0..1) per metre along the sun's direction.</summary>
    public float depthPerMetre { get; private set; }

    /// <summary>The covered sphere's centre, camera-relative after snapping, and its radius in metres.</summary>
    public Vector3 center { get; private set; }
    public float radius { get; private set; }

    /// <summary>Draws the map into its layer of <paramref name="layers"/>, <paramref name="edge"/> texels on a side.</summary>
    public void Target(ShadowLayers layers, int edge)
    {
        if (_target.Id != 0 && ReferenceEquals(_layers, layers) && size == edge) return;
        Free();
        if (edge > layers.edge || layer >= layers.count) throw new ArgumentOutOfRangeException(nameof(edge), "a shadow map must fit a layer of its texture");
        uint fbo = Rlgl.LoadFramebuffer();
        Rlgl.EnableFramebuffer(fbo);
        GlDirect.AttachDepthLayer(layers.texture, layer);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            GlDirect.DeleteFramebuffer(fbo);
            throw new InvalidOperationException("the shadow map framebuffer is incomplete");
        }
        _layers = layers;
        size = edge;
        area = edge / (float)layers.edge;
        // The width and height make BeginTextureMode draw into the layer's corner of the map's size.
        _target = new RenderTexture2D { Id = fbo, Texture = new Texture2D { Id = 0, Width = edge, Height = edge, Mipmaps = 1 } };
    }

    /// <summary>
    /// Starts the depth pass for the sphere at camera-relative <paramref name="sphereCenter"/> of
    /// <paramref name="sphereRadius"/> metres, the camera standing at world <paramref name="cameraWorld"/>;
    /// draw the casters, then call <see cref="End"/>.
    /// </summary>
    public void Begin(Vector3 sphereCenter, float sphereRadius, Vector3 sunDirection, Vector3 cameraWorld)
    {
        Vector3 dir = Vector3.Normalize(sunDirection);
        Vector3 up = MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        texelMetres = sphereRadius * 2f / size;
        center = Snap(sphereCenter, cameraWorld, dir, up, texelMetres);
        radius = sphereRadius;
        Raylib.BeginTextureMode(_target);
        Rlgl.ClearScreenBuffers();
        float back = sphereRadius * 2f + 60f;
        Vector3 eye = center - dir * back;
        const float Near = 0.5f;
        // The map ends where its sphere does down-sun, as its casters do: a surface past it reads the next map
        // instead of a map that left out what shades it.
        float far = back + sphereRadius;
        depthPerMetre = 1f / (far - Near);
        Rlgl.SetClipPlanes(Near, far);
        var cam = new Camera3D(Mirror(eye), Mirror(center), Mirror(up), sphereRadius * 2f, CameraProjection.Orthographic);
        Raylib.BeginMode3D(cam);
        Rlgl.Scalef(1f, 1f, -1f);
        Rlgl.SetCullFace(0);
        lightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    /// <summary>
    /// Moves a camera-relative centre so that its world position falls on whole texels across the sun's
    /// view (the map's axes are the ones perpendicular to the sun and to <paramref name="up"/>); the
    /// world sums run in double so the grid holds far from the origin.
    /// </summary>
    internal static Vector3 Snap(Vector3 relative, Vector3 cameraWorld, Vector3 dir, Vector3 up, float texel)
    {
        Vector3 ax = Vector3.Normalize(Vector3.Cross(up, dir));
        Vector3 ay = Vector3.Cross(dir, ax);
        static double Dot(Vector3 a, Vector3 b, Vector3 c) =>
            ((double)a.X + b.X) * c.X + ((double)a.Y + b.Y) * c.Y + ((double)a.Z + b.Z) * c.Z;
        double u = Dot(cameraWorld, relative, ax), v = Dot(cameraWorld, relative, ay);
        float du = (float)(Math.Round(u / texel) * texel - u), dv = (float)(Math.Round(v / texel) * texel - v);
        return relative + ax * du + ay * dv;
    }

    public void End()
    {
        Raylib.EndMode3D();
        Rlgl.SetCullFace(1);
        Raylib.EndTextureMode();
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    // The layer itself belongs to the shared texture, which frees it.
    private void Free()
    {
        if (_target.Id != 0) GlDirect.DeleteFramebuffer(_target.Id);
        _target = default;
        _layers = null;
        size = 0;
        area = 1f;
    }

    public void Dispose() => Free();
}
