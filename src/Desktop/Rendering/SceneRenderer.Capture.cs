using System.Numerics;
using Raylib_cs;
using Redline.Engine.Rendering;

namespace Redline.Desktop.Rendering;

internal sealed partial class SceneRenderer
{
    /// <summary>Starts or goes on with the reflection probes' captures; call once a frame before the cameras draw.</summary>
    public void CaptureReflections() => _reflections.Update(this, _frame);

    /// <summary>
    /// Draws the world seen from <paramref name="eye"/> into the bound target (a square cube map face of
    /// <paramref name="size"/> pixels): 90° each way, looking along <paramref name="glForward"/> with
    /// <paramref name="glUp"/> up, both in the mirrored frame the renderer draws in. Cheap on purpose: no
    /// shadows, particles, decals or flares, and every surface reflects the sky gradient. Returns the triangles drawn.
    /// </summary>
    internal int DrawCaptureFace(Vector3 eye, Vector3 glForward, Vector3 glUp, float near, float far, int cullingMask, int size)
    {
        var frustum = new CameraFrustum(near, far, 90f, 1f);
        Raylib.ClearBackground(ToRl(RenderSettings.fogColor, 255));
        Rlgl.SetClipPlanes(frustum.near, frustum.far);
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, glForward, glUp, frustum.fieldOfView, CameraProjection.Perspective));
        Rlgl.Scalef(1f, 1f, -1f);
        Rlgl.SetCullFace(0);
        Vector3 fwd = Mirror(glForward), up = Mirror(glUp);
        Vector3 right = Vector3.Cross(up, fwd);
        (int tris, _) = DrawWorld(eye, fwd, up, right, frustum, cullingMask, size, shadowMode: 0, pass: null, sky: true);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
        Rlgl.SetCullFace(1);
        return tris;
    }
}
