/*
 * Street builds a small road with the panel and ties each label to a point in the world. The test
 * loads it and plays Script, which finds the panel and camera, projects each choice to the screen,
 * checks the pixels around it and clicks the middle one. The event's values gather in a list, so
 * both the index and the number of calls can be checked.
 */
using System.Collections;
using System.Numerics;
using Engine.Tests.Window;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Window;

/// <summary>The point-and-click panel in a real window: three labelled choices placed in the street, one picked with the real mouse.</summary>
public class PointClickWindowTests
{
    UiWindow w = null!;
    PointClickMinigame panel = null!;
    Camera cam = null!;
    readonly List<int> heard = new();
    /// <summary>
    /// The position in this array is the choice's index in the scene, the checks and the event
    /// alike.
    /// </summary>
    static readonly string[] Labels = ["Pare", "Siga em frente", "Dê a preferência"];

    sealed class Street : ISceneDefinition
    {
        public string Name => "PointClickStreet";

        public void Build(Scene scene)
        {
            var cam = new GameObject("Main Camera", typeof(Camera)) { tag = Camera.MainCameraTag };
            cam.transform.SetPositionAndRotation(new Vector3(0, 1.6f, -2), Rotation.Euler(5, 0, 0));
            var sun = new GameObject("Sol", typeof(Light));
            sun.transform.rotation = Rotation.Euler(50, -30, 0);
            var ground = Primitives.Create(PrimitiveType.Cube, "Rua", new Color(0.35f, 0.35f, 0.38f));
            ground.transform.localScale = new Vector3(30, 0.1f, 60);
            ground.transform.position = new Vector3(0, -0.05f, 20);
            var panel = PointClickPanel.Build(null);
            panel.gameObject.SetActive(true);
            for (int i = 0; i < Labels.Length; i++)
            {
                var spot = new GameObject("Ponto " + i).transform;
                // The points come out at (-3.2, 1.9, 9), (0, 2.2, 9) and (3.2, 2.5, 9), far enough
                // apart for each choice to be sampled alone.
                spot.position = new Vector3(-3.2f + 3.2f * i, 1.9f + 0.3f * i, 9f);
                panel.SetChoosePosition(i, spot, Labels[i]);
            }
        }
    }

    [XvfbFact("xdotool", "setxkbmap")]
    public void Three_labelled_choices_stand_where_the_script_put_them_and_a_click_picks_one()
    {
        using (w = new UiWindow(new Street()))
        {
            SceneManagement.LoadScene("PointClickStreet");
            w.Play(Script());
            // Shows that the script was not cut short, which would leave its later checks unmade.
            Assert.True(w.Finished, "the script ran to its end");
        }
    }

    Vector2 ScreenOf(int i)
    {
        // Takes the parent's place, not the button's own, and projects it afresh on each call.
        var p = cam.WorldToScreenPoint(panel.chooses[i].transform.parent!.position);
        return new Vector2(p.X, p.Y);
    }

    IEnumerable Script()
    {
        yield return UiWindow.Frames(3);
        panel = EngineObject.FindFirstObjectByType<PointClickMinigame>()!;
        cam = Camera.main!;
        panel.OnNewChosse += heard.Add;
        yield return w.Shot("escolhas");
        for (int i = 0; i < Labels.Length; i++)
        {
            var c = ScreenOf(i);
            w.Check(c.X > 0 && c.X < UiWindow.W && c.Y > 0 && c.Y < UiWindow.H, $"choice {i} on screen at {c}");
            // A box of 120 by 28 round the centre, 3,360 pixels, of which more than 300 must have
            // the button's colour and more than 20 the label's.
            var area = new Rect(c.X - 60, c.Y - 14, 120, 28);
            w.Check(w.Count(area, (r, g, b) => Math.Abs(r - 20) < 30 && Math.Abs(g - 92) < 30 && Math.Abs(b - 184) < 30) > 300, $"choice {i}'s button colour around {c}");
            w.Check(w.Count(area, (r, g, b) => r > 200 && g > 200 && b > 200) > 20, $"choice {i}'s label drawn around {c}");
        }
        yield return w.Click(ScreenOf(1));
        // The whole list is compared, so a second call for the same click fails as well as a wrong
        // index.
        w.Check(heard.SequenceEqual([1]), $"the listener heard choice 1, got [{string.Join(", ", heard)}]");
        yield return UiWindow.Frames(2);
        yield return w.Shot("escolhida");
        var centre = ScreenOf(1);
        // Same box and colour as before the click, now with fewer than 50 matches where more than
        // 300 were required.
        w.Check(w.Count(new Rect(centre.X - 60, centre.Y - 14, 120, 28), (r, g, b) => Math.Abs(r - 20) < 30 && Math.Abs(g - 92) < 30 && Math.Abs(b - 184) < 30) < 50, "the buttons are hidden after the choice");
    }
}
