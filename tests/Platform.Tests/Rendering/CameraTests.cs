/*
 * Checks how a `Camera` maps between world, screen and viewport, and which camera counts as the
 * main one. Each test starts a `HeadlessHost` first, because the cameras made afterwards belong to
 * its engine and the host supplies the screen size. The mapping tests use a 480 by 1040 screen and
 * run in both orthographic and perspective mode. Points keep their distance from the camera in Z,
 * which is what lets a screen point be turned back into a world point.
 */
using System.Numerics;
using Platform.Hosting;
using Platform.Objects;
using Platform.Rendering;

namespace Platform.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(bool orthographic, Vector3 position, Vector3 euler = default)
    {
        // The tag makes this camera a candidate for `Camera.Main` ahead of untagged ones, which
        // the selection tests depend on.
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        var cam = go.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.OrthographicSize = 6f;
        cam.FieldOfView = 50f;
        return cam;
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0f)]
    [InlineData(true, 30f)]
    [InlineData(false, -20f)]
    public void World_screen_and_viewport_conversions_round_trip(bool orthographic, float yaw)
    {
        _ = new HeadlessHost(width: 480, height: 1040);
        var cam = MakeCamera(orthographic, new Vector3(1f, 2f, -10f), new Vector3(5f, yaw, 0f));
        foreach (var world in new[] { new Vector3(0, 0, 0), new Vector3(2.5f, -3f, 1f), new Vector3(-1f, 4f, -2f) })
        {
            var screen = cam.WorldToScreenPoint(world);
            // The points lie in front of the camera even when it is turned, so the depth has to be
            // positive. The way back needs that depth: without it a pixel stands for a whole line
            // of points.
            Assert.True(screen.Z > 0f);
            AssertClose(world, cam.ScreenToWorldPoint(screen));
            AssertClose(world, cam.ViewportToWorldPoint(cam.WorldToViewportPoint(world)));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Screen_origin_is_top_left_and_world_right_and_up_show_right_and_up(bool orthographic)
    {
        _ = new HeadlessHost(width: 480, height: 1040);
        var cam = MakeCamera(orthographic, new Vector3(0f, 0f, -10f));
        var centre = cam.WorldToScreenPoint(Vector3.Zero);
        // Half of 480 by 1040 is (240, 520), and the origin is 10 units in front of a camera at Z
        // -10.
        AssertClose(new Vector3(240f, 520f, 10f), centre, 1e-2f);
        var rightUp = cam.WorldToScreenPoint(new Vector3(1f, 1f, 0f));
        Assert.True(rightUp.X > centre.X);
        // Up in the world is a smaller Y on screen but a larger Y in the viewport, which counts
        // from the bottom.
        Assert.True(rightUp.Y < centre.Y);
        var v = cam.WorldToViewportPoint(new Vector3(1f, 1f, 0f));
        Assert.True(v.X > 0.5f && v.Y > 0.5f);
        // The top edge lies at `OrthographicSize`, here 6, at any distance. In perspective it
        // would depend on the depth, so that mode is left out.
        if (orthographic)
            AssertClose(new Vector3(0f, 6f, 0f), cam.ViewportToWorldPoint(new Vector3(0.5f, 1f, 10f)));
    }

    [Theory]
    [InlineData(true, 100f, 300f)]
    [InlineData(false, 100f, 300f)]
    [InlineData(false, 470f, 1000f)]
    public void Screen_point_ray_meets_the_z0_plane_at_the_point_drawn_there(bool orthographic, float x, float y)
    {
        _ = new HeadlessHost(width: 480, height: 1040);
        var cam = MakeCamera(orthographic, new Vector3(0.5f, 1f, -10f));
        var ray = cam.ScreenPointToRay(new Vector2(x, y));
        var t = ray.IntersectZPlane(0f);
        // The result is nullable because a ray may have no meeting with the plane, so this has to
        // hold before `t` is used.
        Assert.NotNull(t);
        var hit = ray.GetPoint(t!.Value);
        Assert.Equal(0f, hit.Z, 3);
        var back = cam.WorldToScreenPoint(hit);
        Assert.Equal(x, back.X, 2);
        Assert.Equal(y, back.Y, 2);
        // Z is depth along the view direction, not length along the ray. Toward the corner the ray
        // is longer than 10 units, yet the depth stays 10.
        Assert.Equal(10f, back.Z, 2);
    }

    [Fact]
    public void Main_is_the_tagged_camera_else_the_deepest_enabled_one()
    {
        _ = new HeadlessHost();
        var low = new GameObject("low").AddComponent<Camera>();
        var high = new GameObject("high").AddComponent<Camera>();
        high.Depth = 5f;
        low.Depth = -1f;
        Assert.Same(high, Camera.Main);
        high.Enabled = false;
        Assert.Same(low, Camera.Main);
        var tagged = MakeCamera(true, Vector3.Zero);
        // The lowest depth of the three, so winning here can only come from the tag.
        tagged.Depth = -10f;
        Assert.Same(tagged, Camera.Main);
        // In order of depth, -10 before -1, although `low` was created earlier. The disabled
        // `high` is missing.
        Assert.Equal(new[] { tagged, low }, Camera.AllCameras);
    }

    [Fact]
    public void A_camera_of_an_earlier_engine_is_not_main_in_a_new_one()
    {
        _ = new HeadlessHost();
        MakeCamera(true, Vector3.Zero);
        // The second host brings a new engine, so even a tagged camera from the first must not be
        // found.
        _ = new HeadlessHost();
        Assert.Null(Camera.Main);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }
}
