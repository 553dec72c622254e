using Redline.Engine.Mathematics;

namespace Redline.Engine.Rendering;

/// <summary>
/// A camera's view volume with every value clamped to what can be drawn: near at least 1 cm, far beyond
/// near, a field of view of 1°–179°, a positive aspect. Drawing, culling and shadow fitting all read these,
/// so they never disagree about what the camera sees.
/// </summary>
public readonly struct CameraFrustum
{
    public CameraFrustum(float nearClip, float farClip, float fieldOfView, float aspect)
    {
        near = MathF.Max(0.01f, nearClip);
        far = MathF.Max(near + 0.1f, farClip);
        this.fieldOfView = Math.Clamp(fieldOfView, 1f, 179f);
        this.aspect = MathF.Max(1e-3f, aspect);
        tanHalfVertical = MathF.Tan(this.fieldOfView * 0.5f * Mathf.Deg2Rad);
        tanHalfHorizontal = tanHalfVertical * this.aspect;
    }

    /// <summary>The frustum of <paramref name="camera"/> with its current aspect.</summary>
    public static CameraFrustum Of(Camera camera) => new(camera.nearClipPlane, camera.farClipPlane, camera.fieldOfView, camera.aspect);

    public float near { get; }
    public float far { get; }
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; }
    public float aspect { get; }
    public float tanHalfVertical { get; }
    public float tanHalfHorizontal { get; }

    /// <summary>The projection (left-handed view space, clip z in −1..1, row-vector layout: clip = view · P).</summary>
    public Matrix4x4 projection
    {
        get
        {
            float f = 1f / tanHalfVertical;
            return new Matrix4x4(new System.Numerics.Matrix4x4(
                f / aspect, 0, 0, 0,
                0, f, 0, 0,
                0, 0, (far + near) / (far - near), 1,
                0, 0, -2f * far * near / (far - near), 0));
        }
    }

    /// <summary>
    /// Whether a sphere (centre in view space: x right, y up, z forward; radius in metres) reaches into the
    /// frustum. Conservative near the corners, exact against each plane.
    /// </summary>
    public bool Touches(float x, float y, float z, float radius)
    {
        if (z + radius < near || z - radius > far) return false;
        float cosH = 1f / MathF.Sqrt(1f + tanHalfHorizontal * tanHalfHorizontal), sinH = tanHalfHorizontal * cosH;
        if (MathF.Abs(x) * cosH - z * sinH > radius) return false;
        float cosV = 1f / MathF.Sqrt(1f + tanHalfVertical * tanHalfVertical), sinV = tanHalfVertical * cosV;
        return MathF.Abs(y) * cosV - z * sinV <= radius;
    }

    /// <summary>Pixels that one metre spans at <paramref name="distance"/> metres on a view <paramref name="pixelHeight"/> tall.</summary>
    public float PixelsPerMetre(float distance, int pixelHeight) =>
        pixelHeight / (2f * tanHalfVertical * MathF.Max(distance, near));
}
