using Motor;
using Motrixa.Tests.Exam;
using OrvPackages.Menu;
using OrvPackages.Traffic;
using UiTesting;
using SceneLoader = OrvPackages.SceneManager.SceneManager;

namespace Motrixa.Tests.Scenes;

/// <summary>Escape on every screen of the shipped packs does what that screen's back or leave button does.</summary>
public class BackKeyTests
{
    readonly EngineRuntime runtime = new();
    readonly UiDriver ui;
    readonly SceneLoader loader;

    public BackKeyTests()
    {
        runtime.Screen.SetSize(1280, 720);
        PlayerPrefs.Store = new MemoryPreferenceStore();
        AppShell.AddScenes(runtime.Catalog);
        loader = AppShell.Start(runtime, Assets.Root!, new AppShellOptions { MinLoadingTime = 0.1f });
        ui = new UiDriver(runtime);
        InPack("MainMenuPack");
    }

    void InPack(string id) =>
        Assert.True(runtime.StepUntil(() => !loader.IsLoading && loader.WaitingPackId == null && loader.currentScenePack?.id == id, 2000), $"not in {id}");

    static bool Shown(string id) => MenuManager.Instance!.GetScreen(id)!.gameObject.activeSelf;
    static DialogScreen Dialog => DialogScreen.Instance!;
    void Click(string caption) => ui.ClickAt(QuizSceneFixture.ButtonNamed(caption));
    void Back() => ui.Key(KeyCode.Escape);

    [Fact]
    public void On_the_first_screen_back_asks_to_close_and_no_keeps_the_program()
    {
        Back();
        Assert.True(Dialog.IsOpen && Dialog.messageText!.text == EscapeButton.ExitQuestion, "no \"Deseja fechar?\"");
        Back();   // the dialog takes the key first and closes
        Assert.False(Dialog.IsOpen);
        Assert.False(runtime.QuitRequested);
        Assert.True(Shown(MenuScreenIds.screenLevelsTeorico));
        Click("Voltar");   // the button asks the same
        Assert.True(Dialog.IsOpen && Dialog.messageText!.text == EscapeButton.ExitQuestion);
        ui.ClickAt(Dialog.yesButton!);
        Assert.True(runtime.QuitRequested);
    }

    [Theory]
    [InlineData("Legislação", MenuScreenIds.screenConfigTeorico)]
    [InlineData("Estatísticas", MenuScreenIds.screenEstatisticas)]
    public void A_menu_screen_goes_back_to_the_discipline_choice(string open, string screen)
    {
        Click(open);
        Assert.True(Shown(screen));
        Back();
        Assert.True(Shown(MenuScreenIds.screenLevelsTeorico) && !Shown(screen));
        Assert.False(Dialog.IsOpen);
    }

    [Fact]
    public void In_the_exam_back_is_the_leave_button_of_the_question_and_of_the_result()
    {
        Click("Mecânica");
        Click("Entrar");
        InPack("QuizMotrixaPack");
        Back();
        Assert.True(Dialog.IsOpen && Dialog.messageText!.text == QuizLeave.Question, "leaving a running exam asks first");
        Back();
        Assert.False(Dialog.IsOpen);
        Assert.True(GameManagerQuiz.Instance!.Session!.running);

        Click("Finalizar");
        ui.ClickAt(Dialog.yesButton!);   // blank answers: "Sim"
        Assert.True(GameManagerQuiz.Instance.finish);
        Back();
        InPack("MainMenuPack");
    }

    [Fact]
    public void In_the_town_back_leads_to_the_menu()
    {
        loader.LoadScenePackAsPlugin("TownPack");
        InPack("TownPack");
        Assert.NotNull(QuizSceneFixture.ButtonNamed(TownLeave.Caption));
        Back();
        InPack("MainMenuPack");
    }
}
