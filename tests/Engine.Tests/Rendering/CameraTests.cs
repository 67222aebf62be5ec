/*
 * Checks how cameras map between screen and world, how projection matrices map depth, and how
 * cameras are found, ordered and limited to layers. The mapping tests get a camera from MakeCamera
 * on a 1280 x 720 screen, whose pixel coordinates have y growing upward and whose z is the
 * distance along the view. The other tests build cameras directly or need only a matrix. A harness
 * is made current before any game object is created, and the test that uses it disposes of it.
 */
using System.Numerics;
using LittleLoco.Engine;
using LittleLoco.Engine.Testing;

namespace LittleLoco.Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// Makes the harness current first, then places the object and adds the camera with the
    /// caller's setup. The harness is handed back along with the camera because the caller has to
    /// dispose of it, and only after its last use of the camera.
    /// </summary>
    static (GameHarness H, Camera Cam) MakeCamera(Action<Camera> setup, Vector3? position = null, Quaternion? rotation = null)
    {
        var h = new GameHarness(null, AppSettings.ForTests(1280, 720));
        h.Runtime.MakeCurrent();
        var go = new GameObject("cam");
        go.Transform.Position = position ?? Vector3.Zero;
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        var cam = go.AddComponent<Camera>(setup);
        return (h, cam);
    }

    [Fact]
    public void Centre_ray_of_a_camera_looking_along_z_is_plus_z_and_right_projects_right()
    {
        // An empty setup leaves the camera at its defaults, so the checks below also hold those in
        // place: a field of view other than 60 degrees would move the top edge tested last.
        var (h, cam) = MakeCamera(_ => { });
        using var _ = h;
        var ray = cam.ScreenPointToRay(new Vector2(640, 360));
        Assert.True(Vector3.Distance(ray.Direction, Vector3.UnitZ) < 1e-5f, ray.Direction.ToString());
        // The ray starts on the near plane, not at the camera's position.
        Assert.True(Vector3.Distance(ray.Origin, new Vector3(0, 0, cam.Near)) < 1e-5f);

        var right = cam.WorldToScreenPoint(new Vector3(1, 0, 5));
        Assert.True(right.X > 640 && MathF.Abs(right.Y - 360) < 1e-3f, right.ToString());
        Assert.Equal(5f, right.Z, 4);
        var up = cam.WorldToScreenPoint(new Vector3(0, 1, 5));
        Assert.True(up.Y > 360, "y grows upward on the screen");

        // The top edge of a 60 degree view at distance d is d * tan(30 degrees) above the axis.
        var top = cam.WorldToScreenPoint(new Vector3(0, 10 * MathF.Tan(30 * MathX.Deg2Rad), 10));
        Assert.Equal(720f, top.Y, 2);
    }

    /// <summary>
    /// The columns are orthographic, then the viewport's x, y, width and height as fractions of the
    /// screen. The last row gives the pixel rectangle 960, 0, 320, 216.
    /// </summary>
    public static TheoryData<bool, float, float, float, float> Viewports => new()
    {
        { false, 0, 0, 1, 1 },
        { false, 0.5f, 0.25f, 0.5f, 0.5f },
        { true, 0, 0, 1, 1 },
        { true, 0.75f, 0, 0.25f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(Viewports))]
    public void Screen_points_round_trip_through_the_world_in_any_viewport(bool ortho, float x, float y, float w, float hgt)
    {
        // An off-origin position and a turn about all three axes keep a swapped axis or a dropped
        // translation from passing unnoticed.
        var (h, cam) = MakeCamera(c =>
        {
            c.Orthographic = ortho;
            c.OrthographicSize = 3f;
            c.FieldOfView = 45f;
            c.Rect = new Rect(x, y, w, hgt);
        }, new Vector3(3, 4, -5), Rotation.Euler(20, 35, 10));
        using var _ = h;
        var px = cam.PixelRect;
        Assert.Equal(new Rect(x * 1280, y * 720, w * 1280, hgt * 720), px);
        // Two points near opposite corners and the centre, each at its own depth (7, 2 and 40), so
        // an error that cancels out at the middle or at one distance still shows.
        foreach (var s in new[] { new Vector3(px.X + 10, px.Y + 20, 7), new Vector3(px.Center, 2), new Vector3(px.XMax - 1, px.YMax - 3, 40) })
        {
            var world = cam.ScreenToWorldPoint(s);
            var back = cam.WorldToScreenPoint(world);
            Assert.True(Vector3.Distance(s, back) < 2e-3f, $"{s} -> {world} -> {back}");

            // The ray through that point passes through the world point.
            var ray = cam.ScreenPointToRay(new Vector2(s.X, s.Y));
            Assert.Equal(1f, ray.Direction.Length(), 4);
            var toPoint = world - ray.Origin;
            // Drops a perpendicular from the world point to the ray. The point lies on the ray
            // when the foot of it, computed on the next line, coincides with the point.
            var along = Vector3.Dot(toPoint, ray.Direction);
            Assert.True(Vector3.Distance(ray.Origin + ray.Direction * along, world) < 2e-3f);
        }
        // The viewport's centre maps to the pixel rect's centre.
        var centre = cam.WorldToScreenPoint(cam.Transform.Position + cam.Transform.Forward * 10);
        Assert.True(Vector2.Distance(new Vector2(centre.X, centre.Y), px.Center) < 1e-2f);
    }

    [Fact]
    public void Orthographic_camera_maps_its_size_to_the_viewport_height()
    {
        var (h, cam) = MakeCamera(c => { c.Orthographic = true; c.OrthographicSize = 2f; c.Rect = new Rect(0, 0, 0.5f, 1f); });
        using var _ = h;
        // 640 x 720 viewport, half height 2 units: a point 2 units up is at the top edge, whatever its distance.
        Assert.Equal(720f, cam.WorldToScreenPoint(new Vector3(0, 2, 3)).Y, 2);
        Assert.Equal(720f, cam.WorldToScreenPoint(new Vector3(0, 2, 300)).Y, 2);
        // Half the width in units is the half height times the aspect ratio, 2 * 640 / 720 = 1.78,
        // and that point lands on the viewport's right edge at pixel 640.
        Assert.Equal(640f, cam.WorldToScreenPoint(new Vector3(2 * 640f / 720f, 0, 3)).X, 2);
        // Orthographic rays are parallel, so even a pixel near the corner looks straight along z.
        Assert.Equal(Vector3.UnitZ, cam.ScreenPointToRay(new Vector2(10, 10)).Direction);
    }

    [Fact]
    public void Projection_depth_runs_from_minus_one_at_near_to_one_at_far()
    {
        // Both matrices must look along plus z and use a depth range of -1 to 1. The projections
        // built into System.Numerics would fail here, as they look along minus z and put the near
        // plane at 0.
        foreach (var p in new[] { CameraProjection.Perspective(60, 1.5f, 0.5f, 100f), CameraProjection.Orthographic(5, 1.5f, 0.5f, 100f) })
        {
            var near = Vector4.Transform(new Vector4(0, 0, 0.5f, 1), p);
            var far = Vector4.Transform(new Vector4(0, 0, 100f, 1), p);
            // The division by w matters for the perspective matrix, whose w changes with depth.
            Assert.Equal(-1f, near.Z / near.W, 4);
            Assert.Equal(1f, far.Z / far.W, 4);
        }
    }

    [Fact]
    public void Main_camera_is_the_first_enabled_active_one_tagged_main_and_all_cameras_lists_enabled_ones()
    {
        using var h = new GameHarness();
        h.Runtime.MakeCurrent();
        var a = new GameObject("a").AddComponent<Camera>();
        var b = new GameObject("b") { Tag = "MainCamera" }.AddComponent<Camera>();
        var c = new GameObject("c") { Tag = "MainCamera" }.AddComponent<Camera>();
        Assert.Same(b, Camera.Main);
        b.Enabled = false;
        Assert.Same(c, Camera.Main);
        c.GameObject.SetActive(false);
        Assert.Null(Camera.Main);
        // Being enabled is not enough to be listed: c is still enabled, but its object is
        // inactive. Only a remains, and having no main tag it does not become the main camera
        // either.
        Assert.Equal([a], Camera.AllCameras);
        b.Enabled = true;
        Assert.Same(b, Camera.Main);
        Assert.Equal(2, Camera.AllCamerasCount);
    }

    [Fact]
    public void Cameras_draw_in_depth_order_and_see_only_their_layers()
    {
        using var h = new GameHarness();
        h.Runtime.MakeCurrent();
        var top = new GameObject("top").AddComponent<Camera>(c => c.Depth = 5);
        var first = new GameObject("first").AddComponent<Camera>(c => c.Depth = -1);
        // The mask has one bit for each layer: 1 << 3 lets layer 3 through and leaves out layer 0,
        // whose bit is 1 << 0. The three cameras are created out of depth order, so creation order
        // cannot pass for draw order.
        var mid = new GameObject("mid").AddComponent<Camera>(c => { c.Depth = 0; c.CullingMask = 1 << 3; });
        var order = new List<Camera>();
        h.Runtime.GetSystem<RenderSystem>().GetCamerasInDrawOrder(order);
        Assert.Equal([first, mid, top], order);
        Assert.True(mid.Sees(new GameObject("x") { Layer = 3 }));
        Assert.False(mid.Sees(new GameObject("y") { Layer = 0 }));
    }
}
