/*
 * Checks how CameraView.Eye splits one camera into a left and a right view, using CameraView.Mono
 * as the yardstick for the vertical field of view. Each test opens a HostFixture before it touches
 * the engine, and the camera tests then build the same turned camera inside it. The last test
 * covers XRSettings.enabled, which is static and so could leak from one world into the next.
 */
using Redline.Engine.Core;
using Redline.Engine.Mathematics;
using Redline.Engine.Rendering;
using Redline.Engine.Tests.Core;

namespace Redline.Engine.Tests.Rendering;

public class StereoViewTests
{
    /// <summary>
    /// Yawed by 90° and placed off the origin, so an eye offset along the world x axis, or one
    /// measured from the origin, fails the tests.
    /// </summary>
    private static Camera TurnedCamera()
    {
        var go = new GameObject("Camera");
        go.transform.position = new Vector3(10f, 2f, -5f);
        go.transform.rotation = Quaternion.Euler(10f, 90f, 0f);
        Camera cam = go.AddComponent<Camera>();
        cam.fieldOfView = 55f;
        return cam;
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1281, 721)]
    [InlineData(1, 200)]
    public void The_eyes_split_the_camera_rect_in_two_halves_with_their_aspect_and_the_camera_vertical_view(int w, int h)
    {
        using var f = new HostFixture();
        Camera cam = TurnedCamera();
        CameraView left = CameraView.Eye(cam, StereoEye.Left, w, h), right = CameraView.Eye(cam, StereoEye.Right, w, h);
        CameraView mono = CameraView.Mono(cam, w, h);

        Assert.Equal((0, 0, h), (left.x, left.yTop, left.height));
        Assert.Equal((0, h), (right.yTop, right.height));
        // At 1281 the halves can only be 640 and 641. At width 1 there is nothing to split, so the
        // loop below forces both eyes to x 0, width 1, sharing the column.
        if (w > 1)
        {
            Assert.Equal(left.width, right.x);
            Assert.Equal(w, left.width + right.width);
            Assert.True(Math.Abs(left.width - right.width) <= 1);
        }
        foreach (CameraView eye in new[] { left, right })
        {
            Assert.True(eye.x >= 0 && eye.width >= 1 && eye.x + eye.width <= w, $"eye at {eye.x}, {eye.width} wide, inside {w}");
            Assert.Equal(mono.frustum.fieldOfView, eye.frustum.fieldOfView);
            Assert.Equal(eye.width / (float)eye.height, eye.frustum.aspect, 4);
            Assert.Equal(cam.transform.rotation, eye.rotation);
        }
    }

    [Fact]
    public void Each_eye_sits_32_mm_beside_the_camera_along_its_right_axis_and_sees_a_point_ahead_shifted_the_other_way()
    {
        using var f = new HostFixture();
        Camera cam = TurnedCamera();
        CameraView left = CameraView.Eye(cam, StereoEye.Left, 1280, 720), right = CameraView.Eye(cam, StereoEye.Right, 1280, 720);
        Vector3 across = cam.transform.right;
        Assert.Equal(-XRSettings.EyeOffset, Vector3.Dot(left.position - cam.transform.position, across), 5);
        Assert.Equal(XRSettings.EyeOffset, Vector3.Dot(right.position - cam.transform.position, across), 5);
        // The dot products see only the sideways part; this sum also catches a drift up or forward
        // that both eyes share.
        Assert.Equal(0f, (left.position + right.position - 2f * cam.transform.position).magnitude, 5);

        Vector3 ahead = cam.transform.position + cam.transform.forward * 2f;
        Assert.True(left.WorldToViewportPoint(ahead).x > 0.5f, "the left eye sees a point straight ahead right of its centre");
        Assert.True(right.WorldToViewportPoint(ahead).x < 0.5f, "the right eye sees it left of its centre");
        Assert.Equal(0.5f, left.WorldToViewportPoint(ahead).y, 4);
    }

    [Fact]
    public void A_new_world_starts_outside_the_xr_view()
    {
        // The first world is disposed at the end of this statement, with the flag still on, before
        // the second is made.
        using (new HostFixture()) XRSettings.enabled = true;
        using var f = new HostFixture();
        Assert.False(XRSettings.enabled);
    }
}
