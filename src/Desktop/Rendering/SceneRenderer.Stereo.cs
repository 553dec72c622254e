using Redline.Engine.Rendering;
using ECamera = Redline.Engine.Rendering.Camera;

namespace Redline.Desktop.Rendering;

/// <summary>Side-by-side stereo: one camera drawn for each eye into its half of the camera's rect.</summary>
internal sealed partial class SceneRenderer
{
    /// <summary>
    /// Draws the left eye into the left half and the right eye into the right half, between one
    /// <see cref="BeginCamera"/> and one <see cref="EndCamera"/>: both eyes sample the same shadow maps.
    /// <see cref="lastTriangles"/> and <see cref="lastDrawCalls"/> count both passes.
    /// </summary>
    public void DrawStereo(ECamera cam, int width, int height, bool clearedBefore)
    {
        DrawFrom(cam, CameraView.Eye(cam, StereoEye.Left, width, height), width, height, clearedBefore);
        int tris = lastTriangles, draws = lastDrawCalls;
        DrawFrom(cam, CameraView.Eye(cam, StereoEye.Right, width, height), width, height, clearedBefore);
        lastTriangles += tris;
        lastDrawCalls += draws;
    }
}
