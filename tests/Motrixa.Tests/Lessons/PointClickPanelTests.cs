/*
 * Clicks through the point-and-click panel with a simulated pointer and checks which choice is
 * reported and which buttons remain visible. The constructor builds a runtime, a camera and the
 * panel, ties three labelled choices to points in the world and runs frames before a test reads
 * any position. Clicks are aimed by projecting a button's world position through the camera.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using UiTesting;

namespace Motrixa.Tests.Lessons;

public class PointClickPanelTests
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists before the first
    /// GameObject is made.
    /// </summary>
    readonly EngineRuntime runtime = new();
    readonly UiDriver ui;
    readonly Camera cam;
    readonly PointClickMinigame panel;
    readonly string[] labels = ["Pare", "Siga", "Dê a preferência"];

    public PointClickPanelTests()
    {
        ui = new UiDriver(runtime);
        cam = new GameObject("Main Camera", typeof(Camera)).GetComponent<Camera>()!;
        panel = PointClickPanel.Build(null);
        Assert.False(panel.gameObject.activeSelf);   // hidden until a script shows it
        panel.gameObject.SetActive(true);
        for (int i = 0; i < labels.Length; i++)
        {
            var spot = new GameObject("spot" + i).transform;
            // The choices stand at x -3, 0 and 3, far enough apart for a click to meet just one
            // button.
            spot.position = new Vector3(-3 + 3 * i, 0, 10);
            panel.SetChoosePosition(i, spot, labels[i]);
        }
        ui.Frames();
    }

    Vector2 ScreenOf(int choice)
    {
        // The choice entry is the label; its parent is the button that is placed and shown or
        // hidden.
        var p = cam.WorldToScreenPoint(panel.chooses[choice].transform.parent!.position);
        return new Vector2(p.X, p.Y);
    }

    bool[] Shown() => panel.chooses.Select(c => c.transform.parent!.gameObject.activeSelf).ToArray();

    [Fact]
    public void A_click_on_a_choice_tells_the_listener_its_index_and_hides_the_buttons()
    {
        // The panel has four buttons, and the last was given no position, so it stays hidden.
        Assert.Equal([true, true, true, false], Shown());
        Assert.Equal(labels, panel.chooses.Take(3).Select(c => c.text));
        var heard = new List<int>();
        panel.OnNewChosse += heard.Add;
        ui.ClickAt(ScreenOf(2));
        Assert.Equal([2], heard);
        Assert.Equal(2, panel.choose);
        Assert.Equal([false, false, false, false], Shown());
    }

    /// <summary>
    /// With nobody subscribed the index is only stored in choose, where it can be read later, and
    /// the buttons are not hidden.
    /// </summary>
    [Fact]
    public void Without_a_listener_a_click_is_kept_and_the_buttons_stay()
    {
        ui.ClickAt(ScreenOf(1));
        Assert.Equal(1, panel.choose);
        Assert.Equal([true, true, true, false], Shown());
    }

    [Fact]
    public void Indexes_outside_the_choices_change_nothing_and_a_choice_can_be_taken_away()
    {
        // Valid indexes run from 0 to 3; 7 and -1 fall outside and must neither throw nor alter a
        // button.
        panel.SetChoosePosition(7, cam.transform, "fora");
        panel.DeactiveChoose(-1);
        Assert.Equal([true, true, true, false], Shown());
        panel.DeactiveChoose(1);
        Assert.Equal([true, false, true, false], Shown());
    }
}
