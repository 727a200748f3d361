using System.Numerics;
using Motor;
using UiTesting;

namespace Engine.Tests.UI;

/// <summary>World-space canvases picked through the cameras without any provider set by hand.</summary>
public class CameraRaysTests
{
    [Fact]
    public void The_topmost_camera_under_the_pointer_casts_the_ray()
    {
        var runtime = new EngineRuntime();
        var ui = new UiDriver(runtime);
        ui.Canvas();
        Camera Cam(string name, Rect rect, float depth, Vector3 at)
        {
            var cam = new GameObject(name, typeof(Camera)).GetComponent<Camera>()!;
            cam.rect = rect;
            cam.depth = depth;
            cam.transform.position = at;
            return cam;
        }
        var main = Cam("main", new Rect(0, 0, 1, 1), 0, new Vector3(0, 0, -10));
        // A corner view on top, looking at the same plane from far to the side: the sign is not in it.
        Cam("corner", new Rect(0, 0, 0.5f, 0.5f), 1, new Vector3(500, 0, -10));
        var go = new GameObject("sign", typeof(RectTransform), typeof(Canvas));
        go.GetComponent<Canvas>()!.renderMode = RenderMode.WorldSpace;
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = new Vector2(200, 100);
        rt.localScale = new Vector3(0.01f, 0.01f, 0.01f);
        rt.position = new Vector3(0, 1, 0);
        // The left half of the sign: canvas x -100..0, y -50..50.
        var button = UiDriver.Box(rt, "button", new Rect(0, 0, 100, 100)).gameObject.AddComponent<Button>();
        button.gameObject.AddComponent<Image>();
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        ui.Frames();

        Vector2 Screen(float x, float y)
        {
            var p = main.WorldToScreenPoint(rt.TransformPoint(new Vector3(x, y, 0)));
            return new Vector2(p.X, p.Y);
        }
        ui.ClickAt(Screen(-50, 0));
        Assert.Equal(1, clicks);
        ui.ClickAt(Screen(50, 0));          // on the canvas, off the button
        Assert.Equal(1, clicks);
        rt.position = new Vector3(-4, -2.5f, 0);  // now where the corner camera covers the screen
        ui.Frames();
        ui.ClickAt(Screen(-50, 0));
        Assert.Equal(1, clicks);
    }
}
