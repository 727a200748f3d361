using Motor;
using OrvPackages.Menu;

namespace OrvPackages.Traffic;

/// <summary>The quiz pack's way out: asks first while an exam runs, then loads the menu pack.</summary>
public class QuizLeave : Behaviour
{
    public const string Question = "Deseja sair do simulado? As respostas serão perdidas.";
    public IQuizNavigation navigation = new ScenePackQuizNavigation();

    public void Leave()
    {
        var running = GameManagerQuiz.Instance?.Session?.running ?? false;
        var dialog = DialogScreen.Instance;
        if (!running || dialog == null) { navigation.BackToMenu(); return; }
        dialog.OpenDialog("", Question, "Sim", "Não", option =>
        {
            if (option == DialogScreen.DialogOptions.YES) navigation.BackToMenu();
        });
    }
}
