/*
 * Plays one driving lesson from first start to final screen and judges it afterwards. RunShell
 * runs Scenario, an iterator in which each yield lets a frame pass, and Scenario stores pictures,
 * texts and screen boxes in the fields as it goes. The test method then compares those records
 * once the run is over. Within Scenario the order is fixed: login, level list, lesson loading,
 * belt, then three drivers in turn, namely the pilot's approach, the parking swing and the pilot's
 * settling. Drag and XDo supply the raw pointer input for the belt.
 */
using System.Numerics;
using Motor;
using Motrixa.Tests.Lessons.Content.Yard;
using NewUI;
using OrvPackages.Menu;
using OrvPackages.SceneManager;
using OrvPackages.Traffic;
using StbImageSharp;
using Session = Motrixa.Tests.Window.QuizWindowTests.Session;

namespace Motrixa.Tests.Window;

/// <summary>
/// In a real window: the full demonstration account opens the category B level list, starts the right
/// parallel-parking lesson with a real click, sees the instructor's speech and the guide lines in the
/// yard, and the test pilot drives the lesson to its final screen.
/// </summary>
public class YardLessonWindowTests : IDisposable
{
    /// <summary>
    /// The window's height, used to turn upward y into the downward y of pointer and picture. It
    /// has to match the window the shell opens.
    /// </summary>
    const int H = 720;
    /// <summary>
    /// Used twice: to pick the row in the list and to recognise the loaded lesson.
    /// </summary>
    const string PackId = "Categoria B - Aulas - Baliza Direita";
    readonly string folder = Directory.CreateTempSubdirectory("motrixa-yard-lesson-window-").FullName;
    readonly Dictionary<string, ImageResult> shots = new();
    /// <summary>
    /// Texts and boxes are kept at the moment of their picture, because the screens have moved on
    /// by the time the test checks them.
    /// </summary>
    string speechLine = "", finalLine = "";
    (int x0, int y0, int x1, int y1) speechBox, finalBox;
    Vector2 guideAt;

    public void Dispose()
    {
        // Both are static and would outlast this test, so they are cleared before its folder is
        // deleted.
        UserFolders.HomeOverride = null;
        Analystics.Sink = null!;
        Directory.Delete(folder, true);
    }

    static MenuScreenManager Registry => MenuScreenManager.Instance!;
    /// <summary>
    /// Light needs all three channels above 200, Yellow a low blue: (230, 180, 40) is yellow only
    /// and (220, 220, 220) light only.
    /// </summary>
    static bool Light(byte r, byte g, byte b) => r > 200 && g > 200 && b > 200;
    static bool Yellow(byte r, byte g, byte b) => r > 170 && g > 130 && b < 110;

    IEnumerable<int> Scenario(Session s)
    {
        foreach (var f in WindowLogin.AcceptRules(s)) yield return f;
        // FillForm stops with the login button shown but not pressed, hence the click that
        // follows.
        foreach (var f in WindowLogin.FillForm(s, "12345678909", "demo-completa")) yield return f;
        foreach (var f in s.Click(s.Find<Button>("Button Entrar"))) yield return f;
        var dialog = (DialogScreenMotrixa)DialogScreen.Instance!;
        // An open dialog may still be growing. Full scale is awaited so that its button is in its
        // final place when clicked.
        foreach (var f in s.WaitFor(() => dialog.IsOpen && dialog.windowRoot!.localScale.X >= 1f, "no login answer")) yield return f;
        foreach (var f in s.Click(dialog.okButton!)) yield return f;
        foreach (var f in s.WaitScreen(nameof(MenuScreenManager.screenMain))) yield return f;
        var splash = Registry.screenSplashCFC!;
        // The main screen counts as shown while the splash is still active, so its end is awaited
        // before the menu is clicked.
        foreach (var f in s.WaitFor(() => !splash.gameObject.activeSelf, "the splash did not end")) yield return f;

        foreach (var f in s.Click(s.Find<Button>("Button Prático"))) yield return f;
        foreach (var f in s.Click(s.Find<Button>("Button Categoria B"))) yield return f;
        var list = (ScreenLevelsPratico)Registry.screenLevelsPraticoB!;
        foreach (var f in s.WaitFor(() => list.isActiveAndEnabled && list.buttons.Count > 0, "the category B list did not show")) yield return f;
        for (int f = 0; f < 3; f++) yield return f;
        shots["list"] = s.Shot("yard-level-list");
        // Single also checks the list: a missing or doubled row for this lesson throws here.
        var row = list.buttons.Single(b => b.packToLoad == PackId);
        foreach (var f in s.Click(row.button!.data!.button!)) yield return f;

        var loader = SceneManager.Instance!;
        // The right pack must be current, loading must be over and the lesson's HistoryManager
        // must exist, because the steps below look up nodes through it.
        foreach (var f in s.WaitFor(() => loader.currentScenePack?.id == PackId && !loader.IsLoading && HistoryManager.Instance != null, "the lesson did not open")) yield return f;
        var speech = (HUDMessageSpeech)HUDManager.Instance!.message!.GetMessage("speech")!;
        foreach (var f in s.WaitFor(() => speech.root!.gameObject.activeInHierarchy && speech.text!.text.Length > 0, "no speech shown")) yield return f;
        // Past the fade in from black.
        for (int f = 0; f < 90; f++) yield return f;
        shots["speech"] = s.Shot("yard-speech");
        speechLine = speech.text!.text;
        // The box is measured right after the picture, while the same speech is up, so the later
        // pixel count looks in the right place.
        speechBox = Session.Screen((RectTransform)speech.text.transform);

        // The belt: the tongue dragged to the buckle.
        var belt = EngineObject.FindObjectsByType<HUDSliderCinto>().Single(b => b.gameObject.activeInHierarchy);
        foreach (var f in Drag(belt.handler!, belt.rightAnchor!)) yield return f;
        foreach (var f in s.WaitFor(() => belt.isConnected, "the belt did not fasten")) yield return f;
        var bay = HistoryManager.FindNode(YardNodes.BayPoseRight)!.transform.position;
        var (approach, plan, settle) = YardRoutes.Bay(bay, right: true);
        // The pilot may start now because its first leg itself waits for the "Avancar" step. It
        // then drives the approach and holds until the lesson asks for reverse, moving on while
        // this iterator yields frames.
        var pilot = TestPilot.Fly([TestPilot.Leg.Until(() => CarYard.StepActive("Avancar"), 60f, "Avancar"), .. approach,
            TestPilot.Leg.Until(() => CarYard.StepActive("Engatar re"), 60f, "Engatar re")]);
        // Halfway along the lane the guide's lines reach from the bay's corner to the car.
        var guide = HistoryManager.FindNode(YardNodes.Guide)!.GetComponent<AlignmentGuide>()!;
        foreach (var f in s.WaitFor(() => CarYard.StepActive("Avancar"), "the lesson never asked to move off")) yield return f;
        // The && binds first, so the wait ends either with an active guide longer than 2.5 or with
        // a finished pilot. The second way out avoids waiting for a guide after the drive has
        // ended.
        foreach (var f in s.WaitFor(() => guide.isActiveAndEnabled && guide.fixedLine!.length > 2.5f || pilot.Finished, "the guide never reached the car")) yield return f;
        // Half the line's length ahead of the guide is the middle of the line: a length of 3 gives
        // a point 1.5 along its forward direction.
        var mid = guide.transform.position + guide.transform.forward * (guide.fixedLine!.length / 2f);
        var p = Camera.main!.WorldToScreenPoint(mid);
        // Screen y points up and picture rows run down from 0, so y 0 becomes row 719.
        guideAt = new Vector2(p.X, H - 1 - p.Y);
        shots["guide"] = s.Shot("yard-guide");
        foreach (var f in s.WaitFor(() => CarYard.StepActive("Guia") || pilot.Finished, "the guide was not explained")) yield return f;
        foreach (var f in s.WaitFor(() => pilot.Finished, "the pilot did not reach the bay")) yield return f;
        // Finished is also true for a drive that failed, so the status decides, and the pilot's
        // own reason goes into the message.
        if (pilot.status != TestPilot.PilotStatus.Done) throw new InvalidOperationException($"pilot: {pilot.status} {pilot.failure}");
        // Each driver is switched off before the next takes over, so that two never steer the car
        // at once.
        pilot.enabled = false;
        // The swing gets its measures from the plan worked out for this bay, before any frame
        // passes and it can act on them.
        var swing = new GameObject("Baliza do piloto").AddComponent<ParkingSwing>();
        (swing.across, swing.switchLean, swing.straight) = (plan.across, plan.lean, plan.straight);
        foreach (var f in s.WaitFor(() => swing.Done, "the swing did not end")) yield return f;
        swing.enabled = false;
        // The wait below reads the variable and not the earlier object, so it follows this new
        // pilot.
        pilot = TestPilot.Fly(settle);
        foreach (var f in s.WaitFor(() => pilot.Finished, "the pilot did not settle in the bay")) yield return f;

        foreach (var f in s.WaitScreen(RunScreens.Final)) yield return f;
        var final = (ScreenIngameFinal)MenuManager.Instance!.GetScreen(RunScreens.Final)!;
        for (int f = 0; f < 10; f++) yield return f;
        shots["final"] = s.Shot("yard-final");
        finalLine = final.approvedText!.text;
        finalBox = Session.Screen((RectTransform)final.approvedText.transform);
    }

    [WindowFact]
    public void The_learner_starts_the_right_parallel_park_from_the_list_and_finishes_it()
    {
        // The run completes before the first assertion, and its home directory lies inside the
        // temporary folder that Dispose removes.
        QuizWindowTests.RunShell(folder, Path.Combine(folder, "home"), Scenario);
        Assert.StartsWith("NESTA AULA VOCÊ VAI FAZER A BALIZA", speechLine);
        Assert.True(DesktopRun.Count(shots["speech"], speechBox.x0, speechBox.y0, speechBox.x1, speechBox.y1, Light) > 200, "the speech's words drawn");
        int gx = (int)guideAt.X, gy = (int)guideAt.Y;
        // The count covers 12 px to each side of the projected midpoint, which leaves room for
        // small differences in projection. A line crossing that square needs only a few yellow
        // pixels to pass.
        Assert.True(DesktopRun.Count(shots["guide"], gx - 12, gy - 12, gx + 12, gy + 12, Yellow) > 3, $"the guide's yellow line drawn near ({gx}, {gy})");
        Assert.Equal("Aula CONCLUÍDA!", finalLine);
        // Here the pixels that are not light are counted, the reverse of the speech check, so the
        // text is expected to stand dark on a light ground.
        Assert.True(DesktopRun.Count(shots["final"], finalBox.x0, finalBox.y0, finalBox.x1, finalBox.y1, (r, g, b) => !Light(r, g, b)) > 200, "the final line drawn");
    }

    /// <summary>The X pointer pressed on one widget, moved in steps onto another and let go.</summary>
    static IEnumerable<int> Drag(RectTransform from, RectTransform to)
    {
        var a = from.WorldRect().center;
        var b = to.WorldRect().center;
        // The pointer's y counts down from the top, so a world y of 700 becomes 20.
        XDo("mousemove", ((int)a.X).ToString(), (H - (int)a.Y).ToString());
        // Frames pass between the pointer commands so that the program can see the move, the press
        // and the release as separate events.
        for (int f = 0; f < 3; f++) yield return f;
        XDo("mousedown", "1");
        for (int f = 0; f < 3; f++) yield return f;
        // Eight equal steps make a real drag and not a jump. The last has a weight of 8/8 and so
        // ends on the target's centre.
        for (int i = 1; i <= 8; i++)
        {
            var p = Vector2.Lerp(a, b, i / 8f);
            XDo("mousemove", ((int)p.X).ToString(), (H - (int)p.Y).ToString());
            for (int f = 0; f < 2; f++) yield return f;
        }
        XDo("mouseup", "1");
        for (int f = 0; f < 4; f++) yield return f;
    }

    static void XDo(params string[] args) => Session.XDo(args);
}
