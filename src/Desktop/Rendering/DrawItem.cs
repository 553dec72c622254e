using System.Numerics;
using EMaterial = Redline.Engine.Rendering.Material;

namespace Redline.Desktop.Rendering;

/// <summary>
/// One chunk to draw this frame: camera-relative model matrix (System.Numerics layout), sort distance and
/// what it reflects (a probe's cube map texture, or 0 for the sky gradient).
/// </summary>
internal readonly record struct DrawItem(GpuChunk chunk, Matrix4x4 model, EMaterial material, float distance, Vector3 envSky, Vector3 envHorizon, float envScale, uint envCube);
