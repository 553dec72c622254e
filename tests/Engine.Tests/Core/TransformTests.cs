/*
 * Checks the transform hierarchy: composing and re-parenting poses, sibling order and lookup, and
 * rotation in local or world space. The expected vectors are worked out by hand for a left-handed
 * system in which a yaw of 90 degrees turns +z onto +x, and are compared within a small tolerance.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;

namespace Redline.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 e, Vector3 a) => Assert.True((e - a).magnitude < 1e-4f, $"expected {e}, got {a}");

    [Fact]
    public void World_pose_composes_through_the_hierarchy()
    {
        using var f = new HostFixture();
        var root = new GameObject("root");
        root.transform.position = new Vector3(10f, 0f, 0f);
        root.transform.rotation = Quaternion.Euler(0f, 90f, 0f);
        root.transform.localScale = new Vector3(2f, 2f, 2f);
        var child = new GameObject("child", root.transform);
        child.transform.localPosition = new Vector3(0f, 0f, 1f);
        // Scale, then rotation, then position: (0, 0, 1) doubles to (0, 0, 2), turns to (2, 0, 0)
        // and moves to x = 12.
        Near(new Vector3(12f, 0f, 0f), child.transform.position);
        Near(Vector3.right, child.transform.forward);
        Near(new Vector3(0f, 0f, 1f), root.transform.InverseTransformPoint(child.transform.position));
        child.transform.SetParent(null, true);
        Near(new Vector3(12f, 0f, 0f), child.transform.position);
        Near(new Vector3(2f, 2f, 2f), child.transform.localScale);
        // Passing false keeps the local values, so the world pose jumps: (12, 0, 0) doubles to 24
        // along x, yaw turns that to -24 along z, and the root adds x = 10.
        child.transform.SetParent(root.transform, false);
        Near(new Vector3(12f, 0f, 0f), child.transform.localPosition);
        Near(new Vector3(10f, 0f, -24f), child.transform.position);
    }

    [Fact]
    public void Children_keep_sibling_order_and_are_found_by_name_or_path()
    {
        using var f = new HostFixture();
        var root = new GameObject("root");
        var a = new GameObject("a", root.transform);
        var b = new GameObject("b", root.transform);
        var c = new GameObject("c", b.transform);
        Assert.Same(a.transform, root.transform.GetChild(0));
        b.transform.SetSiblingIndex(0);
        Assert.Same(b.transform, root.transform.GetChild(0));
        Assert.Equal(1, a.transform.GetSiblingIndex());
        Assert.Same(c.transform, root.transform.Find("b/c"));
        // A bare name matches direct children only; the grandchild needs its path.
        Assert.Null(root.transform.Find("c"));
        // Parenting the root under its own descendant would close a loop.
        Assert.Throws<InvalidOperationException>(() => root.transform.SetParent(c.transform));
    }

    [Fact]
    public void Rotate_in_self_and_world_space()
    {
        using var f = new HostFixture();
        var go = new GameObject("r");
        go.transform.rotation = Quaternion.Euler(0f, 0f, 90f);
        // After the 90 degree roll the object's own y axis points along world -x, so turning about
        // it lifts forward to up. About world y, the same turn takes forward to the right.
        go.transform.Rotate(new Vector3(0f, 90f, 0f), Space.Self);
        Near(Vector3.up, go.transform.forward);
        go.transform.rotation = Quaternion.Euler(0f, 0f, 90f);
        go.transform.Rotate(new Vector3(0f, 90f, 0f), Space.World);
        Near(Vector3.right, go.transform.forward);
        go.transform.eulerAngles = new Vector3(-10f, 370f, 0f);
        Near(new Vector3(350f, 10f, 0f), go.transform.eulerAngles);
    }
}
