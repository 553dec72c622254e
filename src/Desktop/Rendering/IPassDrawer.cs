using System.Numerics;
using Redline.Engine.Rendering;
using ECamera = Redline.Engine.Rendering.Camera;

namespace Redline.Desktop.Rendering;

/// <summary>
/// Something drawn in every camera pass after the opaque world and before transparent things (decals,
/// projected shadows and light pools, debug overlays). Add it to <see cref="SceneRenderer.passDrawers"/>.
/// It runs inside the pass's 3D mode (camera-relative, mirrored view, front faces culled, depth test and
/// writes on) and must leave that state as it found it.
/// </summary>
internal interface IPassDrawer
{
    void Draw(in PassContext pass);
}

/// <summary>What a pass drawer needs of the pass: its camera, the camera's world position and axes, the clamped frustum and the frame.</summary>
internal readonly record struct PassContext(ECamera camera, Vector3 cameraPosition, Vector3 forward, Vector3 up, Vector3 right, CameraFrustum frustum, int frame);
