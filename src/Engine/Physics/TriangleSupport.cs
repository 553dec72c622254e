using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Redline.Engine.Physics;

/// <summary>The support map of one world-space triangle, for Jitter's convex tests against mesh colliders.</summary>
internal readonly struct TriangleSupport(in JVector a, in JVector b, in JVector c) : ISupportMappable
{
    public readonly JVector A = a, B = b, C = c;

    public void SupportMap(in JVector direction, out JVector result)
    {
        float da = JVector.Dot(A, direction), db = JVector.Dot(B, direction), dc = JVector.Dot(C, direction);
        result = da >= db ? (da >= dc ? A : C) : (db >= dc ? B : C);
    }

    public void GetCenter(out JVector point) => point = (A + B + C) * (1f / 3f);
}
