/*
 * Runs a failed exam start through the real app shell and pack loader instead of recording
 * doubles. The quiz pack is loaded, its bank is missing, the dialog reports it, and OK asks the
 * loader for the menu pack. The two rows differ in whether the loader knows that pack.
 */
using Motor;
using Motrixa.Tests.Framework;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Exam;

public class QuizNavigationTests : ExamTest
{
    [Theory]
    [InlineData(true, "MainMenu", null)]
    [InlineData(false, "A", "Exam: 'MainMenuPack' not loaded: Pacote não existe!")]
    public void An_exam_without_questions_leaves_through_the_pack_loader(bool menuPackKnown, string sceneAfter, string? logged)
    {
        using var shell = new ShellFixture();
        var quizPack = ShellFixture.Pack("QuizMotrixaPack", "A");
        var loader = shell.Start(menuPackKnown ? [ShellFixture.Menu(), quizPack] : [quizPack]);
        shell.LoadToEnd("QuizMotrixaPack");
        var storage = Assert.IsType<StorageManagerMotrixa>(StorageManager.Instance);
        // Must be set before the manager is added below, because the exam has to find no bank when
        // it starts.
        storage.customQuestionsFile = "Missing";

        var manager = new GameObject("Quiz").AddComponent<GameManagerQuizMotrixa>();
        Assert.IsType<ScenePackQuizNavigation>(manager.navigation);
        // The app's dialog says why; its OK goes back.
        var dialog = OrvPackages.Menu.DialogScreen.Instance!;
        Assert.True(shell.StepUntil(() => dialog.IsOpen, 60));
        Assert.Equal(GameManagerQuiz.LoadFailedMessage, dialog.messageText!.text);
        dialog.OkAction();
        // With the menu pack known, its scene replaces the quiz scene. Otherwise scene A stays,
        // the error is logged and the quiz pack remains current.
        Assert.True(shell.StepUntil(() => manager.Session == null && !loader.IsLoading && shell.PackScenes().SequenceEqual([sceneAfter])
            && (logged == null || shell.Logged(logged)), 600));
        Assert.Equal(menuPackKnown ? "MainMenuPack" : "QuizMotrixaPack", loader.currentScenePack!.id);
    }
}
