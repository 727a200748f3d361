/*
 * Checks that a press and release sent back to back act exactly once, for pointer clicks, Escape,
 * Space and wheel notches. QuickScene builds a button, a toggle and a back-key action whose
 * listeners raise counters on a Counts behaviour, which itself polls Space and the wheel in
 * Update. Script finds that behaviour once the scene runs, sends one xdotool command at a time and
 * waits for the matching counter before sending the next.
 */
using System.Collections;
using System.Numerics;
using Engine.Tests.Window;
using Motor;
using OrvPackages.Menu;

namespace Motrixa.Tests.Window;

/// <summary>
/// Presses and releases that both land between two frames: xdotool sends each click and key tap
/// back to back while the frame is busy, as a touchpad tap or a quick key does. Each one must act.
/// </summary>
public class QuickInputWindowTests
{
    const int Times = 12;

    sealed class Counts : Behaviour
    {
        public int clicks, toggles, backs, downs, ups;
        public float wheel;
        public Button button = null!;
        public Toggle toggle = null!;

        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Space)) downs++;
            if (Input.GetKeyUp(KeyCode.Space)) ups++;
            // Summed over frames, so three notches total the same whether they arrive in one frame
            // or in several.
            wheel += Input.mouseScrollDelta.Y;
        }
    }

    sealed class QuickScene : ISceneDefinition
    {
        public string Name => "QuickInput";

        public void Build(Scene scene)
        {
            var root = new GameObject("Quick");
            var c = root.AddComponent<Counts>();
            var canvas = DefaultControls.CreateCanvas("QuickCanvas", 0, root.transform);
            var panel = DefaultControls.Stretch(DefaultControls.CreateRect(canvas.transform, "Tela", Vector2.Zero));
            var screen = panel.gameObject.AddComponent<SimpleScreenDefault>();
            screen.id = "quick";
            // With centres at -200 and 200 and widths of 200, the button and the toggle stay 200
            // apart, so a click on one cannot land on the other.
            c.button = DefaultControls.CreateButton(panel, "Finalizar", new Vector2(200, 60));
            ((RectTransform)c.button.transform).anchoredPosition = new Vector2(-200, 0);
            c.button.onClick.AddPersistentListener(() => c.clicks++);
            c.toggle = DefaultControls.CreateToggle(panel, "Lembrar", new Vector2(200, 60));
            ((RectTransform)c.toggle.transform).anchoredPosition = new Vector2(200, 0);
            c.toggle.onValueChanged.AddPersistentListener(_ => c.toggles++);
            var back = panel.gameObject.AddComponent<EscapeButton>();
            back.type = EscapeButton.ActionType.GenericAction;
            back.Actions.AddPersistentListener(() => c.backs++);
            var menu = root.AddComponent<MenuManager>();
            menu.screens = [screen];
            menu.startScreens = [screen];
        }
    }

    [XvfbFact("xdotool", "setxkbmap")]
    public void Clicks_taps_and_wheel_notches_inside_one_frame_each_act()
    {
        using var w = new UiWindow(new QuickScene());
        SceneManagement.LoadScene("QuickInput");
        w.Play(Script(w));
    }

    static IEnumerable Script(UiWindow w)
    {
        yield return UiWindow.Frames(3);
        var c = EngineObject.FindFirstObjectByType<Counts>()!;
        var cases = new (string what, Component? at, string[] send, Func<int> count)[]
        {
            ("button clicks", c.button, ["click", "1"], () => c.clicks),
            ("toggle flips", c.toggle, ["click", "1"], () => c.toggles),
            ("back-key taps", null, ["key", "Escape"], () => c.backs),
            ("space taps seen down", null, ["key", "space"], () => c.downs),
        };
        foreach (var (what, at, send, count) in cases)
        {
            // Key cases have no widget and leave the pointer where it is; the others get a frame
            // after the move before the first click.
            if (at != null) { yield return w.MoveTo(UiWindow.Centre(at)); yield return null; }
            for (int i = 1; i <= Times; i++)
            {
                UiWindow.XDo(send);
                int want = i;
                // Equality, not "at least": a tap counted twice jumps past the wanted number and
                // fails as a lost one does.
                yield return UiWindow.Until(() => count() == want, () => $"{what}: {count()} of {want}", 20);
            }
        }
        // Three notches sent at once are three, not one.
        UiWindow.XDo("click", "--repeat", "3", "--delay", "1", "5");
        yield return UiWindow.Until(() => c.wheel <= -3f, () => $"wheel {c.wheel}, wanted -3", 20);
        // Extra frames let a surplus notch show up, which the exact comparison below then catches.
        yield return UiWindow.Frames(3);
        w.Check(c.wheel == -3f, $"wheel {c.wheel}, wanted -3");
        w.Check(c.ups == Times, $"space taps seen up: {c.ups} of {Times}");
        // Starting from off, 12 flips end at off; an odd count would end at on.
        w.Check(c.toggle.isOn == (Times % 2 == 1), "the toggle ends where the clicks left it");
    }
}
