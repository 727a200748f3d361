/*
 * Checks view culling from two sides: the six planes taken from a camera and tested against a box,
 * and the renderer calls that answer the same question for a drawn object. One table of boxes
 * drives both routes, so they must agree case by case. A second test switches cameras off one at a
 * time, and a third measures known viewport points against each plane, which pins down the order
 * of the plane array.
 */
using System.Numerics;
using Motor;

namespace Engine.Tests.Rendering;

/// <summary>A 60° camera at the origin on a 1280×720 screen: at 10 m the view is ±10.26 m wide and ±5.77 m high.</summary>
public class FrustumTests
{
    readonly EngineRuntime runtime = new();

    /// <summary>
    /// The name is the failure message and the number after it is the camera's yaw in degrees. What
    /// decides is the box's far side, where the view is widest: at z = 11 it is ±6.35 m high, so
    /// the box from y = 7 to 9 is out, while the one from −7 to −5 crosses the edge.
    /// </summary>
    public static TheoryData<string, float, Vector3, Vector3, bool> Boxes => new()
    {
        { "ahead", 0, new(0, 0, 10), Vector3.One, true },
        { "behind", 0, new(0, 0, -10), Vector3.One, false },
        { "across the left edge", 0, new(-10.26f, 0, 10), new(2, 2, 2), true },
        { "past the left edge", 0, new(-13.5f, 0, 10), new(2, 2, 2), false },
        { "past the right edge", 0, new(13.5f, 0, 10), new(2, 2, 2), false },
        { "above the top", 0, new(0, 8, 10), new(2, 2, 2), false },
        { "across the bottom", 0, new(0, -6f, 10), new(2, 2, 2), true },
        { "across the near plane", 0, new(0, 0, 0.3f), new(0.2f, 0.2f, 0.2f), true },
        { "between eye and near plane", 0, new(0, 0, 0.1f), new(0.1f, 0.1f, 0.1f), false },
        { "beyond the far plane", 0, new(0, 0, 1010), new(2, 2, 2), false },
        { "across the far plane", 0, new(0, 0, 1000), new(2, 2, 2), true },
        { "around the camera", 0, Vector3.Zero, new(50, 50, 50), true },
        { "ahead after turning right", 90, new(10, 0, 0), Vector3.One, true },
        { "the old ahead after turning right", 90, new(0, 0, 10), Vector3.One, false },
    };

    [Theory, MemberData(nameof(Boxes))]
    public void Boxes_in_view_or_straddling_its_edges_pass_and_boxes_outside_fail(string what, float yaw, Vector3 centre, Vector3 size, bool visible)
    {
        var cam = new GameObject("cam", typeof(Camera)).GetComponent<Camera>()!;
        cam.transform.rotation = Rotation.Euler(0, yaw, 0);
        var planes = GeometryUtility.CalculateFrustumPlanes(cam);
        Assert.True(visible == GeometryUtility.TestPlanesAABB(planes, new Bounds(centre, size)), what);

        // The unit cube scaled to size and moved to centre fills the same box, so the renderer
        // must give the same answer as the bare planes.
        var box = Primitives.Create(PrimitiveType.Cube);
        box.transform.position = centre;
        box.transform.localScale = size;
        Assert.True(visible == box.GetComponent<MeshRenderer>()!.IsVisibleFrom(cam), what + " (renderer)");
    }

    [Fact]
    public void A_renderer_is_visible_while_any_enabled_camera_sees_it()
    {
        var ahead = new GameObject("ahead", typeof(Camera)).GetComponent<Camera>()!;
        var back = new GameObject("back", typeof(Camera)).GetComponent<Camera>()!;
        back.transform.rotation = Rotation.Euler(0, 180, 0);
        var box = Primitives.Create(PrimitiveType.Cube).GetComponent<MeshRenderer>()!;
        box.transform.position = new Vector3(0, 0, -10);
        Assert.True(box.IsVisibleFromAnyCamera());
        // Only the camera turned by 180° sees z = −10, so disabling it hides the box although the
        // other camera is still enabled.
        back.enabled = false;
        Assert.False(box.IsVisibleFromAnyCamera());
        box.transform.position = new Vector3(0, 0, 10);
        Assert.True(box.IsVisibleFromAnyCamera());
        // Deactivating the whole object must count like disabling the camera component.
        ahead.gameObject.SetActive(false);
        Assert.False(box.IsVisibleFromAnyCamera());
    }

    [Fact]
    public void Planes_point_inwards_and_pass_through_the_corners_of_the_view()
    {
        var cam = new GameObject("cam", typeof(Camera)).GetComponent<Camera>()!;
        cam.transform.SetPositionAndRotation(new Vector3(3, 2, 1), Rotation.Euler(20, -40, 0));
        var planes = GeometryUtility.CalculateFrustumPlanes(cam);
        Assert.Equal(6, planes.Length);
        // Viewport x and y run from 0 to 1 across the screen and z is the distance ahead, so this
        // point lies 50 m out in the middle of the view.
        var inside = cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 50));
        Assert.All(planes, p => Assert.True(p.GetDistanceToPoint(inside) > 0f));
        // Left, right, bottom, top: a viewport edge lies on its plane.
        Assert.Equal(0f, planes[0].GetDistanceToPoint(cam.ViewportToWorldPoint(new Vector3(0, 0.3f, 20))), 2);
        Assert.Equal(0f, planes[1].GetDistanceToPoint(cam.ViewportToWorldPoint(new Vector3(1, 0.7f, 20))), 2);
        Assert.Equal(0f, planes[2].GetDistanceToPoint(cam.ViewportToWorldPoint(new Vector3(0.2f, 0, 20))), 2);
        Assert.Equal(0f, planes[3].GetDistanceToPoint(cam.ViewportToWorldPoint(new Vector3(0.9f, 1, 20))), 2);
        Assert.Equal(0f, planes[4].GetDistanceToPoint(cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, cam.nearClipPlane))), 2);
        // A kilometre out, single precision leaves a few centimetres.
        Assert.InRange(planes[5].GetDistanceToPoint(cam.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, cam.farClipPlane))), -0.2f, 0.2f);
    }
}
