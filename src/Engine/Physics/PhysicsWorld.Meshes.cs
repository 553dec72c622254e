using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Redline.Engine.Physics;

internal sealed partial class PhysicsWorld
{
    // A contact point may sit this far outside its triangle (seams between triangles are shared).
    private const float TriangleTolerance = 1e-3f;
    // A continuous body is swept against a face when the step would take it deeper than this (metres),
    // or than this share of its own thickness across the face.
    private const float MinSweptDepth = 0.05f;
    private const float SweptDepthShare = 0.25f;

    /// <summary>
    /// Contacts of a dynamic body's shape with the triangles of a mesh. Each triangle pushes along its face
    /// normal only, so bodies slide over inner edges of a road without catching on them, and only at points
    /// over the triangle itself, so a body hanging past a road's edge tips over it instead of resting on air.
    /// A continuous body is also swept over the step against the faces it is heading for.
    /// </summary>
    private void CollideMesh(MeshShape mesh, ColliderShape shape)
    {
        RigidBody body = shape.RigidBody;
        if (body is null || body.MotionType != MotionType.Dynamic || !body.IsActive) return;
        if (mesh.collider.isTrigger || shape.collider.isTrigger || !LayersCollide(mesh.collider, shape.collider)) return;
        JQuaternion q = body.Orientation;
        JVector p = body.Position;
        bool swept = body.EnableCcd && _stepDt > 0f;
        JBoundingBox tight = shape.WorldBoundingBox;
        JBoundingBox query = tight;
        RigidBody meshBody = mesh.actor.body;
        bool meshMoves = meshBody.MotionType == MotionType.Kinematic;
        JVector meshVelocity = meshMoves ? meshBody.Velocity : JVector.Zero;
        float extent = 0f;
        if (swept)
        {
            // Jitter widens a continuous body's box by its motion; the box at the pose is wanted here too.
            shape.CalculateBoundingBox(q, p, out tight);
            extent = JVector.Max(JVector.Abs(tight.Min - p), JVector.Abs(tight.Max - p)).Length();
            JVector move = (body.Velocity - meshVelocity) * _stepDt;
            var turn = new JVector(MathF.Min(extent, extent * body.AngularVelocity.Length() * _stepDt));
            query = new JBoundingBox(JVector.Min(tight.Min, tight.Min + move) - turn, JVector.Max(tight.Max, tight.Max + move) + turn);
        }
        LocalBox(mesh, query, out JVector lmin, out JVector lmax);
        _triangles.Clear();
        mesh.tree.Query(lmin, lmax, _triangles);
        if (_triangles.Count == 0) return;
        ReadOnlySpan<TriangleTree.Triangle> tris = mesh.tree.triangles;
        float friction = 0.5f * (FrictionOf(mesh.collider) + FrictionOf(shape.collider));
        float bounce = 0.5f * (BouncinessOf(mesh.collider) + BouncinessOf(shape.collider));
        var pair = new MeshPair(mesh, shape, body, friction, bounce);
        foreach (int i in _triangles)
        {
            ref readonly TriangleTree.Triangle tri = ref tris[i];
            var support = new TriangleSupport(mesh.ToWorld(tri.A), mesh.ToWorld(tri.B), mesh.ToWorld(tri.C));
            JVector n = mesh.DirectionToWorld(tri.N);
            shape.SupportMap(JVector.ConjugatedTransform(-n, q), out JVector deepLocal);
            JVector deep = p + JVector.Transform(deepLocal, q);
            // How far the body's lowest point (along the face normal) lies below the face's plane.
            float depth = JVector.Dot(support.A - deep, n);
            ulong id = mesh.idBase + (ulong)i;
            if (depth >= 0f)
            {
                if (Overlaps(support, tight)) TouchTriangle(in pair, id, support, n, deep, depth);
            }
            else if (swept)
            {
                JVector v = meshVelocity;
                if (meshMoves) v += JVector.Cross(meshBody.AngularVelocity, (support.A + support.B + support.C) * (1f / 3f) - meshBody.Position);
                SweepTriangle(in pair, id, support, n, deep, -depth, v, extent);
            }
        }
    }

    /// <summary>What the contacts of one body shape with one mesh share.</summary>
    private readonly struct MeshPair(MeshShape mesh, ColliderShape shape, RigidBody body, float friction, float bounce)
    {
        public readonly MeshShape mesh = mesh;
        public readonly ColliderShape shape = shape;
        public readonly RigidBody body = body;
        public readonly float friction = friction, bounce = bounce;
    }

    private void TouchTriangle(in MeshPair pair, ulong id, in TriangleSupport tri, in JVector n, in JVector deep, float depth)
    {
        RigidBody body = pair.body;
        JQuaternion q = body.Orientation;
        JVector p = body.Position;
        if (!NarrowPhase.MprEpa(tri, pair.shape, q, p, out _, out _, out JVector mprNormal, out _)) return;
        // Bodies behind the face or touching it side-on are not pushed: the surface is one-sided.
        if (JVector.Dot(mprNormal, n) < 0.1f) return;
        JVector onFace = deep + n * depth;
        CollisionManifold manifold = default;
        manifold.BuildManifold(tri, pair.shape, JQuaternion.Identity, q, JVector.Zero, p, onFace, deep, n);
        ReadOnlySpan<JVector> onBody = manifold.ManifoldB;
        Arbiter? arbiter = null;
        for (int k = 0; k < onBody.Length; k++)
        {
            JVector b = onBody[k];
            float d = JVector.Dot(tri.A - b, n);
            if (d < -TriangleTolerance || !Inside(tri, n, b)) continue;
            AddMeshContact(in pair, id, ref arbiter, b + n * d, b, n);
        }
        if (arbiter is not null) return;
        // The body's deepest part is past the triangle (it leans over an edge): it rests on the boundary,
        // where the body's underside crosses it nearest to that deepest part.
        JVector edge = ClosestOnBoundary(tri, deep + n * depth);
        float reach = 2f * (depth + (edge - deep).Length() + 0.1f);
        JVector from = edge - n * reach;
        if (!pair.shape.RayCast(from, n, out _, out float lambda)) return;
        float below = MathF.Min(reach - lambda, depth);
        if (below < 0f) return;
        AddMeshContact(in pair, id, ref arbiter, edge, edge - n * below, n);
    }

    /// <summary>
    /// A continuous body that would reach the face within the step gets a contact ahead of touching
    /// (the solver lets it close the gap and no further), placed where the sweep first meets the triangle.
    /// </summary>
    private void SweepTriangle(in MeshPair pair, ulong id, in TriangleSupport tri, in JVector n, in JVector deep, float gap, in JVector meshVelocity, float extent)
    {
        RigidBody body = pair.body;
        JVector relative = body.Velocity - meshVelocity;
        float reach = (-JVector.Dot(relative, n) + extent * body.AngularVelocity.Length()) * _stepDt;
        if (reach < gap) return;
        // A shallow dip into the face is pushed out by the next step's contact; only a body that could get
        // far into (or through) it needs the sweep. Cars rolling over a bumpy road stay below this.
        pair.shape.SupportMap(JVector.ConjugatedTransform(n, body.Orientation), out JVector topLocal);
        JVector bottomToTop = JVector.Transform(topLocal, body.Orientation) + body.Position - deep;
        if (reach - gap < MathF.Max(MinSweptDepth, SweptDepthShare * JVector.Dot(bottomToTop, n))) return;
        JVector centre = (tri.A + tri.B + tri.C) * (1f / 3f);
        var local = new TriangleSupport(tri.A - centre, tri.B - centre, tri.C - centre);
        float triExtent = MathF.Sqrt(MathF.Max(local.A.LengthSquared(), MathF.Max(local.B.LengthSquared(), local.C.LengthSquared())));
        NarrowPhase.SweepStatus status = NarrowPhase.Sweep(local, pair.shape, JQuaternion.Identity, body.Orientation, centre, body.Position,
            meshVelocity, body.Velocity, JVector.Zero, body.AngularVelocity, triExtent, extent, _stepDt,
            out _, out JVector onBody, out _, out float time);
        if (status != NarrowPhase.SweepStatus.Hit || !(time > 0f)) return;
        float ahead = JVector.Dot(onBody - tri.A, n);
        if (ahead < 0f) return;
        Arbiter? arbiter = null;
        AddMeshContact(in pair, id, ref arbiter, onBody - n * ahead, onBody, n);
    }

    private void AddMeshContact(in MeshPair pair, ulong id, ref Arbiter? arbiter, in JVector onFace, in JVector onBody, in JVector n)
    {
        if (arbiter is null)
        {
            world.GetOrCreateArbiter(id, pair.shape.ShapeId, pair.mesh.actor.body, pair.body, out arbiter);
            arbiter.Handle.Data.Friction = pair.friction;
            arbiter.Handle.Data.Restitution = pair.bounce;
        }
        world.RegisterContact(arbiter, onFace, onBody, n);
    }

    private static bool Overlaps(in TriangleSupport tri, in JBoundingBox box)
    {
        JVector min = JVector.Min(tri.A, JVector.Min(tri.B, tri.C)), max = JVector.Max(tri.A, JVector.Max(tri.B, tri.C));
        return !(max.X < box.Min.X || min.X > box.Max.X || max.Y < box.Min.Y || min.Y > box.Max.Y || max.Z < box.Min.Z || min.Z > box.Max.Z);
    }

    /// <summary>Whether a point, seen along the face normal, lies over the triangle.</summary>
    private static bool Inside(in TriangleSupport tri, in JVector n, in JVector point) =>
        EdgeSide(tri.A, tri.B, n, point) && EdgeSide(tri.B, tri.C, n, point) && EdgeSide(tri.C, tri.A, n, point);

    private static bool EdgeSide(in JVector from, in JVector to, in JVector n, in JVector point)
    {
        JVector e = to - from;
        return JVector.Dot(JVector.Cross(e, point - from), n) >= -TriangleTolerance * e.Length();
    }

    /// <summary>The point of the triangle's edges nearest to a point in its plane.</summary>
    private static JVector ClosestOnBoundary(in TriangleSupport tri, in JVector point)
    {
        JVector best = ClosestOnSegment(tri.A, tri.B, point);
        JVector other = ClosestOnSegment(tri.B, tri.C, point);
        if ((other - point).LengthSquared() < (best - point).LengthSquared()) best = other;
        other = ClosestOnSegment(tri.C, tri.A, point);
        if ((other - point).LengthSquared() < (best - point).LengthSquared()) best = other;
        return best;
    }

    private static JVector ClosestOnSegment(in JVector a, in JVector b, in JVector point)
    {
        JVector e = b - a;
        float t = Math.Clamp(JVector.Dot(point - a, e) / MathF.Max(e.LengthSquared(), 1e-12f), 0f, 1f);
        return a + e * t;
    }

    private static void LocalBox(MeshShape mesh, in JBoundingBox box, out JVector min, out JVector max)
    {
        JVector c = mesh.ToLocal((box.Min + box.Max) * 0.5f);
        JVector e = (box.Max - box.Min) * 0.5f;
        JMatrix m = mesh.orientation;
        // Transposed rotation: local extents from world extents.
        var le = new JVector(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        min = c - le;
        max = c + le;
    }
}
