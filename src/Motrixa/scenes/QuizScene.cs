/*
 * Assembles the quiz under one root object: click sound, canvas, question and result screens, menu
 * and game manager. The methods and leave components are created before the screens because both
 * screen factories take them as arguments.
 */
using Motor;
using OrvPackages.Menu;
using OrvPackages.Traffic;

/// <summary>The quiz pack's scene: the exam manager, its question and result screens, the click sound and the way out.</summary>
public sealed class QuizScene : ISceneDefinition
{
    public const string SceneName = "Quiz";
    public string Name => SceneName;

    public void Build(Scene scene)
    {
        GameObject.Build("Quiz", root =>
        {
            var click = root.AddComponent<AudioSource>();
            click.playOnAwake = false;
            click.clip = AudioClip.Tone("menuClick", 1400f, 0.035f, 0.3f);
            var methods = root.AddComponent<GameMethodsZarpQuiz>();
            var leave = root.AddComponent<QuizLeave>();
            var canvas = DefaultControls.CreateCanvas("QuizCanvas", 0, root.transform);
            var quiz = QuizScreenFactory.CreateQuizScreen(canvas.transform, methods, leave);
            var final = QuizScreenFactory.CreateFinalScreen(canvas.transform, methods, leave);
            var menu = root.AddComponent<MenuManager>();
            // Both screens are registered, but only the question screen is a start screen.
            menu.screens = [quiz, final];
            menu.startScreens = [quiz];
            // Added last, when the screens and menu already exist, and given the click source made
            // above.
            var manager = root.AddComponent<GameManagerQuizMotrixa>();
            manager.menuClickAudioSource = click;
        });
    }
}
