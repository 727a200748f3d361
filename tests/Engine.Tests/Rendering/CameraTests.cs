/*
 * Checks the camera's mapping between world, viewport and screen, the choice of main camera, the
 * drawing order and the pixel rectangle. The runtime and its screen size are set up before a test
 * body runs, and MakeCamera then creates cameras that the engine finds through static state.
 * Expected values follow from the 1280 by 720 screen, or from the part of it that a camera's rect
 * covers.
 */
using System.Numerics;
using Motor;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so cameras are not carried
    /// from one to the next.
    /// </summary>
    readonly EngineRuntime runtime = new();

    public CameraTests() => runtime.Screen.SetSize(1280, 720);

    static Camera MakeCamera(Vector3 position, Vector3 euler, float fov = 90f, Rect? rect = null)
    {
        var cam = new GameObject("cam", typeof(Camera)).GetComponent<Camera>()!;
        cam.transform.SetPositionAndRotation(position, Rotation.Euler(euler));
        cam.fieldOfView = fov;
        cam.rect = rect ?? new Rect(0, 0, 1, 1);
        return cam;
    }

    /// <summary>
    /// Rows hold the camera's angles, a world point and the expected viewport point. At depth 10
    /// the half height is 10 and the half width 10 · 16/9, so a point 10 up lands at 0.5 + 10/20 =
    /// 1. The third value is the depth along the view direction, which is negative behind the
    /// camera.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> ViewportCases => new()
    {
        // camera at the origin looking along +z, fov 90 (tan 45° = 1), aspect 16:9
        { Vector3.Zero, new(0, 0, 10), new(0.5f, 0.5f, 10) },
        { Vector3.Zero, new(0, 10, 10), new(0.5f, 1f, 10) },
        { Vector3.Zero, new(-160f / 9f, -10, 10), new(0f, 0f, 10) },
        { Vector3.Zero, new(0, 0, -4), new(0.5f, 0.5f, -4) },
        // turned right by 90°: looks along +x, so -z is to its right
        { new(0, 90, 0), new(5, 0, 0), new(0.5f, 0.5f, 5) },
        { new(0, 90, 0), new(5, 0, -5 * 16f / 9f), new(1f, 0.5f, 5) },
        // pitched down 90°: looks along -y, its up is +z
        { new(90, 0, 0), new(0, -5, 5), new(0.5f, 1f, 5) },
    };

    [Theory, MemberData(nameof(ViewportCases))]
    public void World_points_land_in_the_viewport_of_a_left_handed_camera(Vector3 euler, Vector3 world, Vector3 expected)
    {
        var v = MakeCamera(Vector3.Zero, euler).WorldToViewportPoint(world);
        Assert.Equal(expected.X, v.X, 3);
        Assert.Equal(expected.Y, v.Y, 3);
        Assert.Equal(expected.Z, v.Z, 3);
    }

    public static TheoryData<Vector3> RayPoints => new() { new(1, 2, 8), new(-3, -1, 4), new(0.5f, 0, 20) };

    [Theory, MemberData(nameof(RayPoints))]
    public void A_ray_through_a_projected_point_passes_through_it(Vector3 world)
    {
        // Right half of the screen, placed and turned off the axes.
        var cam = MakeCamera(new Vector3(1, 1, -2), new Vector3(10, 20, 0), 60f, new Rect(0.5f, 0, 0.5f, 1));
        var screen = cam.WorldToScreenPoint(world);
        // The margin is wide because a point may project outside the camera's half of the screen:
        // (-3, -1, 4) lands left of x = 640.
        Assert.InRange(screen.X, 640f - 2000f, 1280f + 2000f);
        var ray = cam.ScreenPointToRay(screen);
        var toPoint = world - ray.origin;
        // Projects the offset onto the ray; what remains after subtracting it is the shortest
        // distance from the point to the ray. This holds for a direction of unit length.
        var along = ray.direction * Vector3.Dot(toPoint, ray.direction);
        Assert.True((toPoint - along).Length() < 1e-3f, $"ray misses {world} by {(toPoint - along).Length()}");
        // The ray starts on the near plane, not at the camera's position.
        Assert.Equal(cam.nearClipPlane, Vector3.Dot(ray.origin - cam.transform.position, cam.transform.forward), 3);
        // The screen point carries its depth in Z, which is what lets it be turned back into a
        // world point.
        Assert.Equal(world.X, cam.ScreenToWorldPoint(screen).X, 3);
    }

    [Fact]
    public void Projection_matrix_agrees_with_viewport_points()
    {
        var cam = MakeCamera(new Vector3(2, 3, -4), new Vector3(15, -30, 0), 60f);
        var world = new Vector3(1, 2, 5);
        // System.Numerics multiplies row vectors from the left, so the view matrix comes before
        // the projection. Dividing by W then gives -1 to 1, which the checks below map to 0 to 1.
        var clip = Vector4.Transform(new Vector4(world, 1), cam.worldToCameraMatrix * cam.projectionMatrix);
        var v = cam.WorldToViewportPoint(world);
        Assert.Equal(v.X, 0.5f + 0.5f * clip.X / clip.W, 3);
        Assert.Equal(v.Y, 0.5f + 0.5f * clip.Y / clip.W, 3);
    }

    [Fact]
    public void Main_camera_is_the_first_enabled_tagged_one_else_the_first_enabled()
    {
        Assert.Null(Camera.main);
        var plain = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.Same(plain, Camera.main);
        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero);
        tagged.tag = Camera.MainCameraTag;
        // The tag wins although the plain camera was enabled first.
        Assert.Same(tagged, Camera.main);
        tagged.enabled = false;
        Assert.Same(plain, Camera.main);
        plain.gameObject.SetActive(false);
        // The tagged camera is still disabled here, so no candidate is left.
        Assert.Null(Camera.main);
    }

    [Fact]
    public void Cameras_draw_by_depth_keeping_enable_order_on_ties()
    {
        var a = MakeCamera(Vector3.Zero, Vector3.Zero);
        var b = MakeCamera(Vector3.Zero, Vector3.Zero);
        var c = MakeCamera(Vector3.Zero, Vector3.Zero);
        a.depth = 1; b.depth = -1; c.depth = 1;
        // b has the lowest depth and comes first; a and c tie at 1, and a was enabled earlier.
        Assert.Equal(new[] { b, a, c }, RenderSystem.Get().CamerasByDepth());
    }

    [Fact]
    public void Pixel_rect_follows_the_screen_and_stays_inside_it()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero, rect: new Rect(0.5f, 0.25f, 0.75f, 0.5f));
        // The rect would reach 0.5 + 0.75 = 1.25 of the width, so it is cut at the right edge to
        // 0.5, or 640 pixels. The height fits and stays 0.5 · 720 = 360.
        Assert.Equal(new Rect(640, 180, 640, 360), cam.pixelRect);
        runtime.Screen.SetSize(720, 1280);
        Assert.Equal(new Rect(360, 320, 360, 640), cam.pixelRect);
        Assert.Equal(0.5625f, cam.aspect, 4);
    }
}
