using System.Numerics;
using Raylib_cs;

namespace Redline.Desktop.Rendering;

/// <summary>
/// The sun's depth map: an orthographic view along the sun's direction covering the shadow distance in
/// front of the camera (camera-relative, like everything else), drawn with a depth-only program.
/// </summary>
internal sealed class ShadowMap : IDisposable
{
    private RenderTexture2D _target;
    private uint _depthTexture;

    public int size { get; private set; }
    public uint depthTexture => _depthTexture;

    /// <summary>Clip-space transform from camera-relative world positions (raylib layout).</summary>
    public Matrix4x4 lightViewProjection { get; private set; }

    public void EnsureSize(int edge)
    {
        if (edge == size && _target.Id != 0) return;
        Free();
        size = edge;
        uint fbo = Rlgl.LoadFramebuffer();
        _depthTexture = Rlgl.LoadTextureDepth(edge, edge, false);
        Rlgl.EnableFramebuffer(fbo);
        Rlgl.FramebufferAttach(fbo, _depthTexture, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(fbo);
        Rlgl.DisableFramebuffer();
        if (!complete) throw new InvalidOperationException("the shadow map framebuffer is incomplete");
        _target = new RenderTexture2D { Id = fbo, Texture = new Texture2D { Id = 0, Width = edge, Height = edge, Mipmaps = 1 } };
    }

    /// <summary>Starts the depth pass; draw the casters, then call <see cref="End"/>.</summary>
    public void Begin(Vector3 center, float radius, Vector3 sunDirection)
    {
        Raylib.BeginTextureMode(_target);
        Rlgl.ClearScreenBuffers();
        Vector3 dir = Vector3.Normalize(sunDirection);
        float back = radius * 2f + 60f;
        Vector3 eye = center - dir * back;
        Vector3 up = MathF.Abs(dir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        Rlgl.SetClipPlanes(0.5, back + radius * 2f);
        var cam = new Camera3D(Mirror(eye), Mirror(center), Mirror(up), radius * 2f, CameraProjection.Orthographic);
        Raylib.BeginMode3D(cam);
        Rlgl.Scalef(1f, 1f, -1f);
        Rlgl.SetCullFace(0);
        lightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
    }

    public void End()
    {
        Raylib.EndMode3D();
        Rlgl.SetCullFace(1);
        Raylib.EndTextureMode();
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);

    private void Free()
    {
        if (_target.Id != 0) Rlgl.UnloadFramebuffer(_target.Id);
        if (_depthTexture != 0) Rlgl.UnloadTexture(_depthTexture);
        _target = default;
        _depthTexture = 0;
        size = 0;
    }

    public void Dispose() => Free();
}
