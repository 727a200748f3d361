/*
 * Runs the screens scene in a real window and checks it from a script that advances with the
 * frames. The test method opens the window, loads the scene and hands Script to Play, which
 * returns when the program quits or the script ends, and throws if a check failed. Script fetches
 * the scene's objects into shared fields, then runs Focus, World, Screens and BackKey. The order
 * matters: Screens starts from the picture World took last, and BackKey from the two screens that
 * Screens leaves open.
 */
using System.Collections;
using System.Numerics;
using Engine.Tests.Window;
using Motor;
using OrvPackages.Menu;

namespace Motrixa.Tests.Window;

/// <summary>
/// Screens switched by id and an additive notice, the back key walking its stack to "Deseja
/// fechar?" (only "Sim" quits), and a world-space sign seen and clicked through the camera, with
/// the cursor image it sets drawn at the mouse; all with the real mouse and keyboard.
/// </summary>
public class UiScreensWindowTests
{
    UiWindow w = null!;
    UiScreens s = null!;
    MenuManager menu = null!;
    /// <summary>
    /// Set once "Não" has been answered and checked. Without it, a program that quit at an earlier
    /// step would also satisfy the final assertion on QuitRequested and Finished.
    /// </summary>
    bool refusedOnce;

    [XvfbFact("xdotool", "setxkbmap")]
    public void Screens_the_back_key_and_a_world_sign_answer_real_input_and_only_Sim_quits()
    {
        using (w = new UiWindow(new UiScreensScene()))
        {
            // Other tests replace the shared provider; the program runs with the cameras' one.
            RendererVisibility.Provider = CameraVisibility.Frustums;
            SceneManagement.LoadScene(UiScreensScene.SceneName);
            w.Play(Script());
            Assert.True(refusedOnce, "the script reached the second question");
            // QuitRequested alone would prove little, because the runner itself calls Quit when
            // the script ends. Finished still being false shows that the program stopped before
            // the script did.
            Assert.True(w.Runtime.QuitRequested && !w.Finished, "\"Sim\" ended the program");
        }
    }

    IEnumerable Script()
    {
        // The scene gets three frames to load and start before it is searched. OnScreen, OnSign
        // and Shown use the fields set next, so they can't be called earlier.
        yield return UiWindow.Frames(3);
        s = EngineObject.FindFirstObjectByType<UiScreens>()!;
        menu = MenuManager.Instance!;
        yield return Focus();
        yield return World();
        yield return Screens();
        yield return BackKey();
    }

    /// <summary>Input focus moved to the root window and back reaches the program as focus lost and won.</summary>
    IEnumerable Focus()
    {
        var changes = new List<bool>();
        w.Runtime.FocusChanged += changes.Add;
        string window = UiWindow.XDo("search", "--name", "^Motrixa$").Trim().Split('\n')[0];
        // Depth 0 limits the search to the root window, and the empty name pattern matches it.
        string root = UiWindow.XDo("search", "--maxdepth", "0", "--name", "").Trim();
        UiWindow.XDo("windowfocus", "--sync", window);
        yield return UiWindow.Frames(3);
        // Focus is first put on the window and the resulting events dropped, so the list starts
        // from a known state, whoever held the focus before.
        changes.Clear();
        UiWindow.XDo("windowfocus", "--sync", root);
        yield return UiWindow.Until(() => changes.Contains(false), () => "focus lost: " + string.Join(",", changes));
        UiWindow.XDo("windowfocus", "--sync", window);
        yield return UiWindow.Until(() => changes.Count >= 2 && changes[^1], () => "focus won back: " + string.Join(",", changes));
        // The wait above only needs two or more changes ending in true; this also rejects repeats
        // such as false, true, false, true.
        w.Check(changes.SequenceEqual([false, true]), "focus changes: " + string.Join(", ", changes));
        w.Runtime.FocusChanged -= changes.Add;
    }

    Vector2 OnScreen(Vector3 world)
    {
        var p = s.camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }
    /// <summary>
    /// Takes canvas units from the sign's centre, x from -150 to 150 and y from -100 to 100. The
    /// parent is the world canvas, so its scale and tilt are applied before the camera projects the
    /// point.
    /// </summary>
    Vector2 OnSign(float x, float y) => OnScreen(s.sign.transform.parent!.TransformPoint(new Vector3(x, y, 0)));

    IEnumerable World()
    {
        yield return w.Shot("mundo");
        w.ExpectColour(new Vector2(1250, 700), UiScreens.Sky, 2, "the camera's view on the right");
        w.ExpectColour(OnSign(-130, -85), UiScreens.Sign, 3, "the sign's lower left corner");
        w.ExpectColour(OnSign(130, 85), UiScreens.Sign, 3, "the sign's upper right corner");
        w.ExpectColour(OnSign(-60, -45), UiScreens.WorldButton, 3, "the sign's button");
        var top = OnSign(-150, 100);
        var size = OnSign(150, 10) - top;
        // The second corner lies below the first, so size.Y is negative and the rectangle must
        // start at the lower edge. With top.Y at 500 and size.Y at -50, it starts at 450 and is 50
        // high.
        int white = w.Count(new Rect(top.X, top.Y + size.Y, size.X, -size.Y), (r, g, b) => r > 220 && g > 220 && b > 220);
        w.Check(white > 300, $"the sign's text is drawn: {white} white pixels");
        w.Check(s.cube.IsVisible, "the cube in view is visible");

        yield return w.Click(OnSign(0, -45));
        w.Check(s.worldClicks == 1, $"the camera's ray clicks the sign's button: {s.worldClicks}");
        // On the sign but clear of the button, whose left edge is at x = -80, so the pointer is
        // over the image that carries the hover handlers.
        yield return w.MoveTo(OnSign(-120, -80));
        yield return UiWindow.Until(() => Cursor.texture == s.cursor, "the sign sets its cursor");
        yield return w.Shot("cursor");
        var at = OnSign(-120, -80);
        bool Magenta(int r, int g, int b) => r > 240 && g < 20 && b > 240;
        // The box reaches 12 pixels to each side of the mouse, so a centred 16 × 16 image fits
        // whole and counts 256. One hung from the mouse by a corner would have only 12 × 12 = 144
        // inside and fail.
        int drawn = w.Count(new Rect(at.X - 12, at.Y - 12, 24, 24), Magenta);
        w.Check(drawn > 200, $"the cursor image at the mouse: {drawn} magenta pixels");
        yield return w.MoveTo(new Vector2(1250, 700));
        yield return UiWindow.Until(() => Cursor.texture == null, "leaving the sign restores the cursor");
        yield return w.Shot("sem-cursor");
        w.Check(w.Count(new Rect(0, 0, UiWindow.W, UiWindow.H), Magenta) == 0, "no cursor image once restored");

        // Out past each side of the view, behind the camera, beyond the far plane, then back in view.
        foreach (var (place, seen) in new[] { (new Vector3(-14, 0, 0), false), (new Vector3(4, 0, 0), true), (new Vector3(0, 8, 0), false),
            (new Vector3(0, -6.5f, 0), false), (new Vector3(0, 0, -20), false), (new Vector3(0, 0, 1200), false), (new Vector3(0, 0, 50), true) })
        {
            // The camera stands at z = -10, so z = -20 is 10 units behind it and z = 50 is 60
            // ahead. The cap of 10 frames, not the usual 120, makes visibility follow the move
            // promptly.
            s.cube.transform.position = place;
            yield return UiWindow.Until(() => s.cube.IsVisible == seen, $"the cube at {place} {(seen ? "seen" : "unseen")}", 10);
        }
    }

    bool Shown(string id) => menu.GetScreen(id)!.gameObject.activeSelf;

    IEnumerable Screens()
    {
        // Reads the "sem-cursor" picture left by World, as no new one is taken here. The point
        // (20, 20) is inside the full-height screens but outside the notice, so it also serves for
        // the last check below.
        w.ExpectColour(new Vector2(20, 20), UiScreens.Inicio, 2, "the start screen");
        yield return w.Click(s.toOpcoes);
        yield return w.Shot("opcoes");
        w.Check(Shown("opcoes") && !Shown("inicio"), "opening by id replaces the screen");
        w.ExpectColour(new Vector2(20, 20), UiScreens.Opcoes, 2, "the options screen");
        yield return w.Click(s.toAviso);
        yield return w.Shot("aviso");
        w.Check(Shown("opcoes") && Shown("aviso"), "the additive notice keeps the screen under it");
        w.ExpectColour(UiWindow.Centre(s.avisoPanel), UiScreens.Aviso, 2, "the notice on top");
        w.ExpectColour(new Vector2(20, 20), UiScreens.Opcoes, 2, "the options screen around the notice");
    }

    /// <summary>
    /// Expects the notice open over the options screen, as Screens leaves them. Key waits for the
    /// release and one more frame, so each call is a single press of the back key.
    /// </summary>
    IEnumerable BackKey()
    {
        var d = DialogScreen.Instance!;
        yield return w.Key("Escape", KeyCode.Escape);
        w.Check(!Shown("aviso") && Shown("opcoes"), "the first back closes the notice");
        yield return w.Key("Escape", KeyCode.Escape);
        w.Check(Shown("inicio") && !Shown("opcoes"), "the second back returns to the start screen");
        yield return w.Key("Escape", KeyCode.Escape);
        yield return w.Shot("fechar");
        w.Check(d.IsOpen && d.messageText!.text == EscapeButton.ExitQuestion, "the third back asks to close");
        yield return w.Click(d.noButton!);
        yield return UiWindow.Frames(5);
        w.Check(!d.IsOpen && !w.Runtime.QuitRequested, "\"Não\" keeps the program");
        refusedOnce = true;
        yield return w.Key("Escape", KeyCode.Escape);
        w.Check(d.IsOpen, "the back key asks again");
        yield return w.Click(d.yesButton!);
        // If "Sim" works, the program quits during these frames and the script never gets past
        // them. If not, the script ends, Finished becomes true and the test's last assertion
        // fails.
        yield return UiWindow.Frames(5);
    }
}
