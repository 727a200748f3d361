/*
 * Drives the whole app through a theory exam and then reads its statistics in a second run over
 * the same home folder. RunShell starts the shell in a window on a virtual display and advances a
 * scenario iterator by one step per frame, until it ends or throws. Scenarios are built from
 * Session helpers, which send xdotool input, yield while frames pass, and take screenshots. Checks
 * inside a scenario throw, and RunShell turns that into a test failure once the window loop has
 * ended. The app's singletons and static settings are shared state, which Dispose resets.
 */
using System.Diagnostics;
using Engine.Tests.Window;
using Motor;
using Motor.RaylibBackend;
using NewUI;
using OrvPackages.Menu;
using OrvPackages.Traffic;
using Raylib_cs;
using StbImageSharp;
using SceneLoader = OrvPackages.SceneManager.SceneManager;

namespace Motrixa.Tests.Window;

/// <summary>
/// A theory exam taken with the X server's pointer in a real window: from start-up to the discipline
/// choice, the set-up, the exam finished with blanks, the result, the review, and after a restart of
/// the shell over the same user folder, the statistics.
/// </summary>
public class QuizWindowTests : IDisposable
{
    /// <summary>
    /// H also serves to flip between the engine's upward y and the downward y of the pointer and
    /// screenshots. FrameCap bounds the waits, so a screen that does not come fails the test
    /// instead of hanging it.
    /// </summary>
    const int W = 1280, H = 720, FrameCap = 900;
    readonly string folder = Directory.CreateTempSubdirectory("motrixa-quiz-window-").FullName;
    string Home => Path.Combine(folder, "home");

    public void Dispose()
    {
        // These statics outlive the test, so they are reset here, before the folder they may refer
        // to is deleted.
        UserFolders.HomeOverride = null;
        Analystics.Sink = null!;
        TrafficStatistics.ClearAll();
        // The bootstrap loaded the shipped settings; the tests that follow start from empty ones.
        Settings.Load(null, Path.Combine(folder, "none"));
        Directory.Delete(folder, true);
    }

    void RunShell(Func<Session, IEnumerable<int>> scenario) => RunShell(folder, Home, scenario);

    /// <summary>One run of the shell in a window over <paramref name="home"/>, driven frame by frame by <paramref name="scenario"/>.</summary>
    internal static void RunShell(string folder, string home, Func<Session, IEnumerable<int>> scenario)
    {
        // Statistics left in memory by an earlier run go first, so that what a second run shows
        // has to come from the home folder.
        TrafficStatistics.ClearAll();
        var boot = new AppBootstrap { HomeFolder = home, MinLoadingTime = 0.3f, Seed = 7 };
        var runtime = boot.CreateRuntime();
        Analystics.Sink = JsonLinesAnalyticsSink.InCacheFolder();
        using var display = new VirtualDisplay(W, H);
        using var host = new WindowHost(runtime, new WindowOptions
        {
            Width = W, Height = H, Silent = true, FontsDirectory = Path.Combine(boot.ResolvedAssetsRoot, "fonts"),
        });
        host.Open();
        boot.StartShell(runtime, null);
        var session = new Session(folder);
        // The scenario is lazy: its code first runs at the first MoveNext, inside a frame, when
        // the shell is already started.
        var steps = scenario(session).GetEnumerator();
        Exception? failure = null;
        // Runs once per frame and moves the scenario to its next yield. The end of the scenario
        // quits the app, which lets Run return. An exception is kept rather than thrown through
        // the window loop, and the guard stops further steps after a failure or a quit.
        host.DeveloperOverlay += () =>
        {
            if (failure != null || runtime.QuitRequested) return;
            try { if (!steps.MoveNext()) runtime.Quit(); }
            catch (Exception e) { failure = e; runtime.Quit(); }
        };
        host.Run();
        // Written even when the scenario failed, and before this run ends, so the next run over
        // the same home finds the saved values.
        PlayerPrefs.Save();
        if (failure != null) throw new Xunit.Sdk.XunitException(failure.Message + "\n" + failure.StackTrace);
    }

    [WindowFact]
    public void An_exam_taken_with_the_pointer_is_scored_reviewed_and_counted_after_a_restart()
    {
        // Must come before the shell starts, because ToDisciplines expects to land on the main
        // menu and not on a sign-in.
        Accounts.StoredGuest.Seed(Home);
        RunShell(TakeExam);
        Assert.Contains("\"discipline\":\"Mecanica\"", File.ReadAllText(Path.Combine(UserFolders.CacheFolder, JsonLinesAnalyticsSink.FileName)));

        // A new shell over the same user folder, as after a restart.
        ScreenEstatisticas stats = null!;
        ImageResult shot = null!;
        // The callback hands the screen and its picture out of the iterator, so the asserts can
        // run after the window has closed.
        RunShell(s => OpenStatistics(s, (e, img) => (stats, shot) = (e, img)));
        var mecanica = stats.itens.Single(i => i.discipline == Discipline.Mecanica);
        // Seven right out of ten questions give 70%; blanks count as asked but not as right.
        Assert.Equal(("70%", "Perguntas: 10"), (mecanica.percentageText!.text, mecanica.numberOfQuestionsText!.text));
        // One exam passed and none failed, hence 100% overall.
        Assert.Equal(("1", "0", "100%"), (stats.countSuccessText!.text, stats.countFailedText!.text, stats.percentageGeralText!.text));
        // The Mecânica row's percentage in the pass colour.
        var p = (RectTransform)mecanica.percentageText.transform;
        var (x0, y0, x1, y1) = Session.Screen(p);
        Assert.True(DesktopRun.Count(shot, x0, y0, x1, y1, Green) > 40, "70% drawn green");
    }

    /// <summary>A stored guest lands on the main menu, whose "Teórico" opens the discipline choice.</summary>
    static IEnumerable<int> ToDisciplines(Session s)
    {
        foreach (var f in s.WaitScreen(MenuScreenIds.screenMain)) yield return f;
        foreach (var f in s.Click(s.Find<Button>("Button Teórico"))) yield return f;
        foreach (var f in s.WaitScreen(MenuScreenIds.screenLevelsTeorico)) yield return f;
    }

    static IEnumerable<int> TakeExam(Session s)
    {
        foreach (var f in ToDisciplines(s)) yield return f;
        foreach (var f in s.Click(s.Find<Button>("Button Mecânica"))) yield return f;
        foreach (var f in s.WaitScreen(MenuScreenIds.screenConfigTeorico)) yield return f;
        var config = (ScreenConfigTeorico)MenuManager.Instance!.GetScreen(MenuScreenIds.screenConfigTeorico)!;
        Check(config.spinnerQuestions!.entries.Select(e => e.value).SequenceEqual([10, 20]), "42 questions of Mecânica offer 10 and 20");
        // Up to 20 and back to 10 questions; 10 minutes.
        foreach (var f in s.Click(config.spinnerQuestions.data!.buttonRight!)) yield return f;
        Check(config.spinnerQuestions.data.textData!.text == "20", "20 questions after '>'");
        foreach (var f in s.Click(config.spinnerQuestions.data.buttonLeft!)) yield return f;
        foreach (var f in s.Click(config.spinnerTime!.data!.buttonRight!)) yield return f;
        foreach (var f in s.Click(config.spinnerTime.data.buttonLeft!)) yield return f;
        Check((config.spinnerQuestions.data.textData.text, config.spinnerTime.data.textData!.text) == ("10", "10 minutos"),
            $"set-up shows {config.spinnerQuestions.data.textData.text} / {config.spinnerTime.data.textData!.text}");
        foreach (var f in s.Click(config.buttonEntrar!.data!.button!)) yield return f;

        foreach (var f in s.WaitScreen(ZarpQuizConstants.SCREEN_QUIZ)) yield return f;
        var manager = GameManagerQuiz.Instance!;
        var quiz = (QuizScreenMotrixa)MenuManager.Instance!.GetScreen(ZarpQuizConstants.SCREEN_QUIZ)!;
        // The timer counts seconds down from 600, so up to ten may pass between the start of the
        // exam and this check.
        Check(manager.questions.Count == 10 && manager.timer > 590 && manager.timer <= 600, $"10 questions, 10 minutes: {manager.questions.Count}, {manager.timer}");
        Check(quiz.questionsInfo!.text == "Questão 1 de 10", quiz.questionsInfo.text);
        // Seven right, one wrong (the second), two blank (the last two).
        for (int i = 0; i < 8; i++)
        {
            var right = manager.questions[i].IndexOfCorrect();
            // Takes the option after the right one, wrapping round the four: a right answer at 3
            // gives a pick of 0.
            var pick = i == 1 ? (right + 1) % 4 : right;
            foreach (var f in s.Click(quiz.options[pick])) yield return f;
            Check(quiz.options[pick].isOn && manager.answers[i] == pick, $"question {i + 1}: answer {pick} chosen");
            if (i == 1) s.Shot("quiz-chosen");
            foreach (var f in s.Click(s.Find<Button>("Button Próxima"))) yield return f;
        }
        // Pressed from the ninth question, so the ninth and tenth stay unanswered and the dialog
        // must report two.
        foreach (var f in s.Click(s.Find<Button>("Button Finalizar"))) yield return f;
        var dialog = DialogScreen.Instance!;
        Check(dialog.IsOpen && dialog.messageText!.text == "Falta responder 2 questões.\n\n\nDeseja finalizar?", $"dialog: {dialog.messageText?.text}");
        // The app's dialog opens with a short scale animation: click once it stands still.
        foreach (var f in s.WaitFor(() => ((DialogScreenMotrixa)dialog).windowRoot!.localScale.X >= 1f, "dialog still opening")) yield return f;
        s.Shot("quiz-dialog");
        foreach (var f in s.Click(dialog.yesButton!)) yield return f;

        foreach (var f in s.WaitScreen(ZarpQuizConstants.SCREEN_FINAL)) yield return f;
        var final = (QuizFinalScreenMotrixa)MenuManager.Instance!.GetScreen(ZarpQuizConstants.SCREEN_FINAL)!;
        Check((final.approvedText!.text, final.resultText!.text, final.correctText!.text, final.wrongText!.text, final.unanswerText!.text)
            == ("APROVADO", "70% ", "7", "1", "2"), $"result {final.approvedText.text} {final.resultText.text} {final.correctText.text}/{final.wrongText.text}/{final.unanswerText.text}");
        var result = s.Shot("quiz-result");
        var (ax0, ay0, ax1, ay1) = Session.Screen((RectTransform)final.approvedText.transform);
        Check(DesktopRun.Count(result, ax0, ay0, ax1, ay1, Green) > 600, "APROVADO drawn green");

        foreach (var f in s.Click(s.Find<Button>("Button Revisar"))) yield return f;
        // Review opens on the first question; one step on is the second, the only one answered
        // wrongly.
        foreach (var f in s.Click(s.Find<Button>("Button Próxima"))) yield return f;
        Check(manager.reviewMode && quiz.questionsInfo.text == "Questão 2 de 10", "review of the second question");
        var review = s.Shot("quiz-review");
        var correct = manager.questions[1].IndexOfCorrect();
        // Repeats the formula used while answering, so it names the option that was really picked.
        var chosen = (correct + 1) % 4;
        Check(Outline(review, quiz.options[correct], Green) > 400, "right answer outlined green");
        Check(Outline(review, quiz.options[chosen], Red) > 400, "wrong choice outlined red");
        // Two past the right one is neither right nor chosen: with the right answer at 3, the
        // chosen one is 0 and this one 1. A few stray pixels are tolerated.
        Check(Outline(review, quiz.options[(correct + 2) % 4], (r, g, b) => Green(r, g, b) || Red(r, g, b)) < 50, "other answers plain");
        Check(!quiz.options[0].interactable, "choices locked in review");
    }

    static IEnumerable<int> OpenStatistics(Session s, Action<ScreenEstatisticas, ImageResult> seen)
    {
        foreach (var f in ToDisciplines(s)) yield return f;
        foreach (var f in s.Click(s.Find<Button>("Button Estatísticas"))) yield return f;
        foreach (var f in s.WaitScreen(MenuScreenIds.screenEstatisticas)) yield return f;
        // The shot reads the current frame, so it has to be taken here, while the window is open.
        seen((ScreenEstatisticas)MenuManager.Instance!.GetScreen(MenuScreenIds.screenEstatisticas)!, s.Shot("statistics"));
    }

    /// <summary>Pixels of <paramref name="test"/> in the band just inside the toggle's edge.</summary>
    static int Outline(ImageResult img, Component toggle, Func<byte, byte, byte, bool> test)
    {
        // Counts two strips 6 pixels high, along the top and bottom edges; the left and right
        // sides are not measured on their own.
        var (x0, y0, x1, y1) = Session.Screen((RectTransform)toggle.transform);
        return DesktopRun.Count(img, x0, y0, x1, y0 + 6, test) + DesktopRun.Count(img, x0, y1 - 6, x1, y1, test);
    }

    /// <summary>
    /// The channel must lead the others by a margin, which rules out white and grey: (40, 160, 80)
    /// passes, (255, 255, 255) does not.
    /// </summary>
    static bool Green(byte r, byte g, byte b) => g > 120 && g > r + 50 && g > b + 40;
    static bool Red(byte r, byte g, byte b) => r > 170 && r > g + 90 && r > b + 90;

    static void Check(bool ok, string what)
    {
        // Thrown inside the iterator, it is caught by RunShell's frame callback and reported after
        // the window closes.
        if (!ok) throw new InvalidOperationException(what);
    }

    /// <summary>Frame-by-frame helpers of a scenario: real pointer clicks, waits and screenshots.</summary>
    internal sealed class Session(string folder)
    {
        public static (int x0, int y0, int x1, int y1) Screen(RectTransform rt)
        {
            // The rectangle has y upwards and the picture y downwards, so top and bottom swap:
            // yMin 100 and yMax 160 become y0 560 and y1 620.
            var r = rt.WorldRect();
            return ((int)r.xMin, H - (int)r.yMax, (int)r.xMax, H - (int)r.yMin);
        }

        /// <summary>
        /// Inactive objects are skipped, so a button on a hidden screen is not clicked by mistake;
        /// finding none throws at once.
        /// </summary>
        public T Find<T>(string name) where T : Component =>
            EngineObject.FindObjectsByType<T>().FirstOrDefault(c => c.name == name && c.gameObject.activeInHierarchy)
            ?? throw new InvalidOperationException($"no active {typeof(T).Name} '{name}'");

        public IEnumerable<int> WaitScreen(string id)
        {
            for (int f = 0; ; f++)
            {
                // Both instances are read again each frame, as they can still be null while the
                // app starts.
                var loader = SceneLoader.Instance;
                var screen = MenuManager.Instance?.GetScreen(id);
                // The screen must be enabled and the loader's cover present but hidden. A missing
                // loader counts as not ready, since a click under the cover would not reach the
                // screen.
                if (screen != null && screen.isActiveAndEnabled && loader?.loaderRoot is { } l && !l.gameObject.activeSelf) break;
                if (f > FrameCap) throw new InvalidOperationException($"screen '{id}' not shown after {FrameCap} frames");
                yield return f;
            }
            for (int f = 0; f < 3; f++) yield return f; // laid out and drawn
        }

        /// <summary>Moves the X pointer to the middle of the widget, presses and releases it a few frames apart.</summary>
        public IEnumerable<int> Click(Component c)
        {
            // The position is read once, before the pointer moves, so a widget still in animation
            // must be waited for first.
            var r = ((RectTransform)c.transform).WorldRect();
            XDo("mousemove", ((int)r.center.X).ToString(), (H - (int)r.center.Y).ToString());
            // Input is handled between frames, so move, press and release are spread out for the
            // app to see each as a separate state.
            for (int f = 0; f < 3; f++) yield return f;
            XDo("mousedown", "1");
            for (int f = 0; f < 3; f++) yield return f;
            XDo("mouseup", "1");
            for (int f = 0; f < 4; f++) yield return f;
        }

        /// <summary>What this frame drew, kept in MOTRIXA_SHOTS when set.</summary>
        public ImageResult Shot(string name)
        {
            var path = Path.Combine(folder, name + ".png");
            // Raylib batches its drawing; without this flush, shapes still queued would be missing
            // from the picture.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            try { Raylib.ExportImage(image, path); }
            finally { Raylib.UnloadImage(image); }
            var keep = Environment.GetEnvironmentVariable("MOTRIXA_SHOTS");
            if (!string.IsNullOrEmpty(keep)) File.Copy(path, Path.Combine(keep, name + ".png"), true);
            return ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        }

        /// <summary>Types the text with the X keyboard, then presses Return.</summary>
        public IEnumerable<int> TypeLine(string text)
        {
            // XDo returns only when xdotool is done, so no frame runs during the typing; the
            // frames after it let the app take in the text.
            XDo("type", "--delay", "30", text);
            for (int f = 0; f < 3; f++) yield return f;
            // Held for some frames: a press and release between two polls would never be seen.
            XDo("keydown", "Return");
            for (int f = 0; f < 4; f++) yield return f;
            XDo("keyup", "Return");
            for (int f = 0; f < 4; f++) yield return f;
        }

        /// <summary>Frames until <paramref name="condition"/> holds, at most the frame cap.</summary>
        public IEnumerable<int> WaitFor(Func<bool> condition, string what)
        {
            // The condition is tested before the first yield, so one that already holds costs no
            // frame.
            for (int f = 0; !condition(); f++)
            {
                if (f > FrameCap) throw new InvalidOperationException(what);
                yield return f;
            }
        }

        internal static void XDo(params string[] args)
        {
            var psi = new ProcessStartInfo("xdotool") { RedirectStandardError = true };
            foreach (var a in args) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            // Reading to the end first keeps xdotool from blocking on a full error pipe while this
            // side waits for its exit.
            p.StandardError.ReadToEnd();
            p.WaitForExit(10000);
        }
    }
}
