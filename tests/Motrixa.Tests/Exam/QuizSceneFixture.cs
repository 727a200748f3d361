/*
 * Sets up a playable quiz scene for the screen tests and gives them short ways to reach its parts.
 * The constructor prepares the bank, runtime, scene, settings, dialog and navigation in that
 * order, then runs two frames so that the exam starts. Tests then click through `Click` and
 * `ClickAnswer` and read the manager and screens. The properties look their object up on each
 * call, so they need the scene loaded.
 */
using Motor;
using NewUI;
using OrvPackages.Menu;
using OrvPackages.Traffic;
using UiTesting;

namespace Motrixa.Tests.Exam;

/// <summary>The quiz pack's scene built as the pack builds it, over a test bank, with the app's dialog, driven by pointer input at 1280x720.</summary>
sealed class QuizSceneFixture
{
    public readonly MemoryPreferenceStore store = ExamFixture.Fresh();
    public readonly UiDriver ui;
    public readonly RecordingNavigation navigation = new();
    public DialogScreen dialog = null!;

    public QuizSceneFixture(string bank, string mode, int questions, int minutes = 10)
    {
        ExamFixture.TempBank("DatabaseQuestions", bank);
        var runtime = EngineRuntime.Current;
        // Lets a test step many seconds in one frame; a lower cap would shorten steps such as 601
        // seconds.
        runtime.Time.maximumDeltaTime = 3600f;
        runtime.Screen.SetSize(1280, 720);
        ui = new UiDriver(runtime);
        runtime.Catalog.Add(new QuizScene());
        SceneManagement.LoadScene(QuizScene.SceneName);
        var storage = ExamFixture.Storage();
        storage.Save("QUIZ_MODE", mode);
        var complete = DisciplineNames.QuizMode(mode) == Discipline.Completo;
        // The exam reads these settings in the frames run at the end, so they can still be saved
        // after the scene has loaded. Completo has keys of its own.
        storage.Save(complete ? "QUIZ_COMPLETE_NQUESTIONS" : "QUIZ_ESPECIFIC_NQUESTIONS", questions);
        storage.Save(complete ? "QUIZ_COMPLETE_TIME" : "QUIZ_ESPECIFIC_TIME", minutes);
        dialog = DialogScreenFactory.Create();
        // The manager leaves after a failed load and `QuizLeave` on the learner's request; sharing
        // one recorder counts both.
        Manager.navigation = navigation;
        Leave.navigation = navigation;
        ui.Frames(2);
    }

    public GameManagerQuizMotrixa Manager => (GameManagerQuizMotrixa)GameManagerQuiz.Instance!;
    public QuizLeave Leave => EngineObject.FindFirstObjectByType<QuizLeave>()!;
    public QuizScreenMotrixa Quiz => (QuizScreenMotrixa)MenuManager.Instance!.GetScreen("quiz")!;
    public QuizFinalScreenMotrixa Final => (QuizFinalScreenMotrixa)MenuManager.Instance!.GetScreen("final")!;
    public Question Current => Manager.Session!.current;

    /// <summary>The active button of that caption built last: the result card's over the question screen's.</summary>
    public static Button ButtonNamed(string caption) =>
        EngineObject.FindObjectsByType<Button>().Last(b => b.name == "Button " + caption && b.gameObject.activeInHierarchy);

    public void Click(string caption) => ui.ClickAt(ButtonNamed(caption));
    public void ClickAnswer(int i) => ui.ClickAt(Quiz.options[i]);
    public TeoricoAnswer Look(int i) => Quiz.options[i].GetComponent<TeoricoAnswer>()!;
}
