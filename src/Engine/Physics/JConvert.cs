using Jitter2.LinearMath;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Physics;

/// <summary>Conversions between the engine's and Jitter's vector types (same axes, same handedness of the numbers).</summary>
internal static class JConvert
{
    public static JVector J(Vector3 v) => new(v.x, v.y, v.z);
    public static Vector3 E(in JVector v) => new(v.X, v.Y, v.Z);
    public static JQuaternion J(Quaternion q) => new(q.x, q.y, q.z, q.w);
    public static Quaternion E(in JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
    public static bool IsFinite(in JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
