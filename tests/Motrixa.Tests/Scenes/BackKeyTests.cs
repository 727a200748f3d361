/*
 * Starts the whole program without a window and presses Escape on its screens, comparing the
 * result with what the screen's own button does. The constructor prepares the runtime, preferences
 * and scenes; Start then launches the shell and waits for the main menu pack, so it has to run
 * before any helper that touches menus or dialogs. InPack waits for pack changes, while Click,
 * Back and Yes act as the user through the UI driver.
 */
using Motor;
using NewUI;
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
    readonly MemoryPreferenceStore store = new();
    readonly UiDriver ui;
    SceneLoader? loader;

    public BackKeyTests()
    {
        runtime.Screen.SetSize(1280, 720);
        // The preferences are a static store, so each test gets an empty one in memory, and a
        // login exists only if Start writes it.
        PlayerPrefs.Store = store;
        AppShell.AddScenes(runtime.Catalog);
        ui = new UiDriver(runtime);
    }

    /// <summary>Starts the program; a guest of a state without a school server lands on the main menu without a request.</summary>
    void Start(bool storedLogin = true)
    {
        // The login must be stored before the shell starts, because it decides which first screen
        // appears.
        if (storedLogin) store.SetString("LoginUser", Json.ToJson(new LoginUser { login = "11144477735", password = "", estado = "AC" }));
        loader = AppShell.Start(runtime, Assets.Root!, new AppShellOptions { MinLoadingTime = 0.1f });
        InPack("MainMenuPack");
    }

    /// <summary>
    /// Waits until the loader is idle, has no pack waiting and reports the wanted one as current;
    /// gives up after 2000 steps and names the missing pack.
    /// </summary>
    void InPack(string id) =>
        Assert.True(runtime.StepUntil(() => !loader!.IsLoading && loader.WaitingPackId == null && loader.currentScenePack?.id == id, 2000), $"not in {id}");

    static bool Shown(string id) => MenuManager.Instance!.GetScreen(id)!.gameObject.activeSelf;
    static DialogScreen Dialog => DialogScreen.Instance!;
    void Click(string caption) => ui.ClickAt(QuizSceneFixture.ButtonNamed(caption));
    void Back() => ui.Key(KeyCode.Escape);

    /// <summary>Clicks "Sim" once the dialog has grown open.</summary>
    void Yes()
    {
        // The window grows from a smaller scale, so the button is clicked only once it has reached
        // full size.
        var window = ((DialogScreenMotrixa)Dialog).windowRoot!;
        Assert.True(runtime.StepUntil(() => window.localScale.X >= 1f, 200), "the dialog does not open");
        ui.ClickAt(Dialog.yesButton!);
    }

    /// <summary>No stored login: the rules, then (accepted) the login; a stored login: the main menu.</summary>
    void OpenFirst(string screen)
    {
        // Only the main menu needs a stored login. The login screen is reached through the rules,
        // which must be accepted before "Continuar" is clicked.
        Start(storedLogin: screen == MenuScreenIds.screenMain);
        if (screen != nameof(MenuScreenManager.screenLogin)) return;
        ui.ClickAt(MenuScreenManager.Instance!.screenRulesMotrixa!.acceptToggle!);
        Click("Continuar");
    }

    [Theory]
    [InlineData(nameof(MenuScreenManager.screenRulesMotrixa))]
    [InlineData(nameof(MenuScreenManager.screenLogin))]
    [InlineData(MenuScreenIds.screenMain)]
    public void On_a_first_screen_back_asks_to_close_and_no_keeps_the_program(string screen)
    {
        OpenFirst(screen);
        Assert.True(Shown(screen));
        Back();
        Assert.True(Dialog.IsOpen && Dialog.messageText!.text == EscapeButton.ExitQuestion, "no \"Deseja fechar?\"");
        Back();   // the dialog takes the key first and closes
        Assert.False(Dialog.IsOpen);
        Assert.False(runtime.QuitRequested);
        Assert.True(Shown(screen));
        // Asks a second time after the refusal, which also shows that closing the dialog left the
        // key working.
        Back();
        Yes();
        Assert.True(runtime.StepUntil(() => runtime.QuitRequested, 200), "\"Sim\" keeps the program");
    }

    /// <summary>
    /// The last case reaches the statistics from the theory levels, yet back leads to the main menu
    /// and not to the screen before it.
    /// </summary>
    [Theory]
    [InlineData("Teórico", null, MenuScreenIds.screenLevelsTeorico, MenuScreenIds.screenMain)]
    [InlineData("Estatísticas", null, MenuScreenIds.screenEstatisticas, MenuScreenIds.screenMain)]
    [InlineData("Teórico", "Legislação", MenuScreenIds.screenConfigTeorico, MenuScreenIds.screenLevelsTeorico)]
    [InlineData("Teórico", "Estatísticas", MenuScreenIds.screenEstatisticas, MenuScreenIds.screenMain)]
    public void A_menu_screen_goes_back_where_its_button_leads(string first, string? then, string screen, string back)
    {
        Start();
        Click(first);
        if (then != null) Click(then);
        Assert.True(Shown(screen));
        Back();
        Assert.True(Shown(back) && !Shown(screen));
        Assert.False(Dialog.IsOpen);
    }

    [Fact]
    public void On_the_main_menu_back_closes_the_options_before_asking_to_close()
    {
        Start();
        var options = MenuManager.Instance!.GetScreen(MenuScreenIds.screenMain)!.GetComponent<ScreenMain>()!.screenMainOptions!;
        Click("Opções");
        Assert.True(options.gameObject.activeSelf);
        Back();
        // The options panel may take some frames to disappear, so its closing is waited for and
        // not asserted at once.
        Assert.True(runtime.StepUntil(() => !options.gameObject.activeSelf, 200), "the options stay open");
        Assert.False(Dialog.IsOpen);
        Assert.True(Shown(MenuScreenIds.screenMain));
    }

    [Fact]
    public void In_the_exam_back_is_the_leave_button_of_the_question_and_of_the_result()
    {
        Start();
        Click("Teórico");
        Click("Mecânica");
        Click("Entrar");
        InPack("QuizMotrixaPack");
        Back();
        Assert.True(Dialog.IsOpen && Dialog.messageText!.text == QuizLeave.Question, "leaving a running exam asks first");
        // The second Escape closes the question, and the exam must still be running afterwards.
        Back();
        Assert.False(Dialog.IsOpen);
        Assert.True(GameManagerQuiz.Instance!.Session!.running);

        Click("Finalizar");
        Yes();   // blank answers: "Sim"
        Assert.True(runtime.StepUntil(() => GameManagerQuiz.Instance.finish, 200), "\"Sim\" leaves the exam running");
        // Once the exam is finished, Escape leaves the result directly, without a question to
        // answer.
        Back();
        InPack("MainMenuPack");
        Assert.True(Shown(MenuScreenIds.screenMain));
    }

    [Fact]
    public void In_the_town_back_leads_to_the_menu()
    {
        Start();
        // The pack is loaded straight through the loader, so the test does not depend on how the
        // menu leads to the town.
        loader!.LoadScenePackAsPlugin("TownPack");
        InPack("TownPack");
        // The leave button must be present too, since Escape stands in for it.
        Assert.NotNull(QuizSceneFixture.ButtonNamed(TownLeave.Caption));
        Back();
        InPack("MainMenuPack");
        Assert.True(Shown(MenuScreenIds.screenMain));
    }
}
