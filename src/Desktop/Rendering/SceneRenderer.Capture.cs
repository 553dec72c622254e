using System.Numerics;
using Raylib_cs;
using Redline.Engine.Rendering;

namespace Redline.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>Starts or goes on with the reflection probes' captures; call once a frame before the cameras draw.</summary>
    public void CaptureReflections() => _reflections.Update(this, _frame);

    /// <summary>
    /// Draws the world seen from <paramref name="eye"/> into the bound target (a square cube map face):
    /// 90° each way, looking along <paramref name="glForward"/> with <paramref name="glUp"/> up, both in the
    /// mirrored frame the renderer draws in. Cheap on purpose: no shadows, particles, decals or flares,
    /// and every surface reflects the sky gradient. Returns the triangles drawn.
    /// </summary>
    internal int DrawCaptureFace(Vector3 eye, Vector3 glForward, Vector3 glUp, float near, float far, int cullingMask)
    {
        near = MathF.Max(0.01f, near);
        far = MathF.Max(near + 0.1f, far);
        Raylib.ClearBackground(ToRl(RenderSettings.fogColor, 255));
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, glForward, glUp, 90f, CameraProjection.Perspective));
        Rlgl.Scalef(1f, 1f, -1f);
        Rlgl.SetCullFace(0);
        DrawSky();
        SetFrameUniforms(eye, far);
        _lit.Set("shadowMode", 0);
        Vector3 fwd = Mirror(glForward), up = Mirror(glUp);
        Vector3 right = Vector3.Cross(up, fwd);
        Collect(cullingMask, 1f, 1f, eye, fwd, up, right, near, far, useProbes: false);
        _opaque.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        _transparent.Sort(static (a, b) => b.distance.CompareTo(a.distance));
        int tris = 0;
        foreach (DrawItem item in _opaque) tris += DrawOne(item);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (DrawItem item in _transparent) tris += DrawOne(item);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        Rlgl.SetCullFace(1);
        return tris;
    }
}
