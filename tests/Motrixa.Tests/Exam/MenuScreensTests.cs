/*
 * Drives the menu through real clicks in a headless-style harness: Menu resets the stores,
 * installs a temporary question bank, loads the main menu scene as a stored guest and opens the
 * discipline choice. Tests then click captions or controls and compare what the screens show with
 * what reached the preference store, the analytics sink or TrafficStatistics. Those three are
 * reached through shared static state, so each test makes a new Menu first and changes values
 * before the screen that reads them is opened.
 */
using System.Text.Json;
using Motor;
using NewUI;
using OrvPackages.Menu;
using OrvPackages.Traffic;
using UiTesting;

namespace Motrixa.Tests.Exam;

/// <summary>The menu pack's discipline choice, exam set-up and statistics screens, clicked at 1280x720.</summary>
public class MenuScreensTests : ExamTest
{
    /// <summary>
    /// Keeps an event as its name followed by its parameters in JSON, so a whole event compares as
    /// one string, such as LoadLevelCountTeorico{"count":1}.
    /// </summary>
    sealed class RecordingSink : IAnalyticsSink
    {
        public readonly List<string> events = new();
        public void LogEvent(string name, IReadOnlyDictionary<string, object> parameters) =>
            events.Add(name + JsonSerializer.Serialize(parameters));
    }

    sealed class Menu
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the fresh store is in place
        /// before the bank, scene and guest are set up.
        /// </summary>
        public readonly MemoryPreferenceStore store = ExamFixture.Fresh();
        public readonly RecordingSink sink = new();
        public readonly UiDriver ui;
        public readonly StorageManagerMotrixa storage;

        /// <summary>
        /// The order matters: bank and sink come before the scene loads, and the stored callback
        /// runs before a set-up screen opens, so its values can be preselected there.
        /// </summary>
        public Menu(string bank, Action<StorageManagerMotrixa>? stored = null)
        {
            ExamFixture.TempBank("DatabaseQuestions", bank);
            Analystics.Sink = sink;
            var runtime = EngineRuntime.Current;
            runtime.Screen.SetSize(1280, 720);
            ui = new UiDriver(runtime);
            runtime.Catalog.Add(new MainMenuScene());
            SceneManagement.LoadScene(MainMenuScene.SceneName);
            storage = ExamFixture.Storage();
            stored?.Invoke(storage);
            DialogScreenFactory.Create();
            // A guest of a state without a school server lands on the main menu without a request.
            new LoginUser { login = "11144477735", password = "", estado = "AC" }.Save();
            // The guest is handled over the following frames, so the main menu can only be checked
            // after these have run.
            ui.Frames(3);
            Assert.True(Shown(MenuScreenIds.screenMain), "a stored guest starts on the main menu");
            Click("Teórico");
            // What follows is about the exam's own events, not the start-up's funnel step.
            sink.events.Clear();
        }

        public SimpleScreen Screen(string id) => MenuManager.Instance!.GetScreen(id)!;
        /// <summary>
        /// The cast doubles as a check: a screen of another type under this id throws at once.
        /// </summary>
        public ScreenConfigTeorico Config => (ScreenConfigTeorico)Screen(MenuScreenIds.screenConfigTeorico);
        public ScreenEstatisticas Stats => (ScreenEstatisticas)Screen(MenuScreenIds.screenEstatisticas);
        /// <summary>
        /// Reads the screen's own active flag only, not that of its parents.
        /// </summary>
        public bool Shown(string id) => Screen(id).gameObject.activeSelf;
        public void Click(string caption) => ui.ClickAt(QuizSceneFixture.ButtonNamed(caption));
        public string Label(Spinner s) => s.data!.textData!.text;
    }

    [Fact]
    public void A_discipline_is_stored_counted_and_opens_its_set_up()
    {
        var menu = new Menu(ExamFixture.Bank(("Mecanica", 45)));
        Assert.True(menu.Shown(MenuScreenIds.screenLevelsTeorico), "Teórico opens the discipline choice");
        menu.Click("Mecânica");
        Assert.Equal("Mecanica", menu.store.GetString("QUIZ_MODE"));
        Assert.True(menu.Shown(MenuScreenIds.screenConfigTeorico) && !menu.Shown(MenuScreenIds.screenLevelsTeorico));
        Assert.Equal(("Mecânica", Discipline.Mecanica), (menu.Config.titlePanel!.data!.titlePanelText!.text, menu.Config.discipline));
        // The list is compared whole, so an extra, missing or reordered event fails. It starts
        // with the discipline click because the constructor cleared what came before.
        Assert.Equal(["LoadLevelCountTeorico{\"count\":1}", "LoadLevelCountTeoricoPratico{\"count\":1}",
            "ContentOpen{\"content\":\"Teorico\"}", "LoadTeoricoDiscipline{\"discipline\":\"Mecanica\"}"], menu.sink.events);
        menu.ui.ClickAt((RectTransform)menu.Config.titlePanel.data.backButton!.transform);
        Assert.True(menu.Shown(MenuScreenIds.screenLevelsTeorico));
        menu.Click("Simulado completo");
        // Index 4 is the first event after the four above. Its count is 2 because this is the
        // second set-up opened on the same store.
        Assert.Equal(("Completo", "LoadLevelCountTeorico{\"count\":2}"), (menu.Config.titlePanel.data.titlePanelText.text, menu.sink.events[4]));
        menu.ui.ClickAt((RectTransform)menu.Config.titlePanel.data.backButton.transform);
        menu.Click("Voltar");
        Assert.True(menu.Shown(MenuScreenIds.screenMain) && !menu.Shown(MenuScreenIds.screenLevelsTeorico), "back from the choice opens the main menu");
    }

    /// <summary>
    /// Sizes go in tens up to half the bank: 45 halves to 22.5 and gives 10 and 20, 20 gives just
    /// 10, and 19 halves to 9.5 and gives none.
    /// </summary>
    [Theory]
    [InlineData(45, new[] { 10, 20 })]
    [InlineData(80, new[] { 10, 20, 30, 40 })]
    [InlineData(20, new[] { 10 })]
    [InlineData(19, new int[0])]
    public void The_set_up_offers_sizes_up_to_half_the_bank(int bankSize, int[] offered)
    {
        // The 30 Legislacao questions must not count for Mecanica. If they did, a bank of 19 would
        // grow to 49 and offer 10 and 20.
        var menu = new Menu(ExamFixture.Bank(("Mecanica", bankSize), ("Legislacao", 30)));
        menu.Click("Mecânica");
        var config = menu.Config;
        Assert.Equal(offered, config.spinnerQuestions!.entries.Select(e => e.value));
        var button = config.buttonEntrar!.data!.button!;
        Assert.Equal(offered.Length > 0, button.interactable);
        Assert.Equal(offered.Length > 0 ? "" : QuizSetupRules.NotEnoughQuestionsMessage, config.messageText!.text);
        // With no size to offer the question label is empty, but the time spinner still shows its
        // first entry.
        Assert.Equal((offered.Length > 0 ? "10" : "", "10 minutos"), (menu.Label(config.spinnerQuestions), menu.Label(config.spinnerTime!)));
        // The click is made even when the button is disabled, to prove that it then stores
        // nothing.
        menu.ui.ClickAt(button);
        Assert.Equal(offered.Length > 0, menu.store.HasKey("QUIZ_ESPECIFIC_NQUESTIONS"));
    }

    [Fact]
    public void Stored_choices_are_preselected_and_entrar_stores_the_new_ones()
    {
        // The values are saved before the screen opens. A stored 30 is not among 10 and 20, so the
        // first entry is taken, while the stored 20 minutes is found at index 1.
        var menu = new Menu(ExamFixture.Bank(("Mecanica", 45), ("Legislacao", 80)), s =>
        {
            s.Save("QUIZ_ESPECIFIC_NQUESTIONS", 30); // not offered for 45 questions
            s.Save("QUIZ_ESPECIFIC_TIME", 20);
            s.Save("QUIZ_COMPLETE_NQUESTIONS", 40);
            s.Save("QUIZ_COMPLETE_TIME", 60);
        });
        menu.Click("Mecânica");
        var config = menu.Config;
        Assert.Equal(("10", "20 minutos", 0, 1), (menu.Label(config.spinnerQuestions!), menu.Label(config.spinnerTime!), config.indexQuestion, config.indexTime));
        // One step right on each spinner moves 10 to 20 questions and 20 to 30 minutes, the values
        // the store must hold after entrar.
        menu.ui.ClickAt(config.spinnerQuestions!.data!.buttonRight!);
        menu.ui.ClickAt(config.spinnerTime!.data!.buttonRight!);
        Assert.Equal((1, 2), (config.indexQuestion, config.indexTime));
        menu.ui.ClickAt(config.buttonEntrar!.data!.button!);
        Assert.Equal((20, 30), (menu.store.GetInt("QUIZ_ESPECIFIC_NQUESTIONS"), menu.store.GetInt("QUIZ_ESPECIFIC_TIME")));
        // The complete exam keeps its own keys; a mode that names nothing is the complete exam.
        menu.store.SetString("QUIZ_MODE", "Xyz");
        // Switching the object off and on reopens the screen, which then reads the changed mode
        // and the QUIZ_COMPLETE keys instead of the specific ones.
        menu.Screen(MenuScreenIds.screenConfigTeorico).gameObject.SetActive(false);
        menu.Screen(MenuScreenIds.screenConfigTeorico).gameObject.SetActive(true);
        Assert.Equal((Discipline.Completo, "40", "60 minutos"), (config.discipline, menu.Label(config.spinnerQuestions), menu.Label(config.spinnerTime)));
    }

    [Fact]
    public void Statistics_show_shares_counts_and_colours_each_time_they_open()
    {
        var menu = new Menu(ExamFixture.Bank(("Mecanica", 45)));
        // The statistics object is shared, and the screen takes its numbers when it opens, so they
        // are set before the click.
        var r = TrafficStatistics.Instance;
        (r.qtdadeRespostasCorretasMecanica, r.qtdadeRespostasErradasMecanica, r.qtdadeQuestoesNaoRespondidasMecanica) = (7, 2, 1);
        (r.qtdadeRespostasCorretasLegislacao, r.qtdadeRespostasErradasLegislacao) = (2, 1);
        (r.qtdadeRespostasCorretasPrimeirosSocorros, r.qtdadeRespostasErradasPrimeirosSocorros) = (29, 71); // 0.29 * 100 is below 29 in floating point
        (r.qtdadeProvasRealizadasMecanica, r.qtdadeProvasAprovadas70Mecanica, r.qtdadeProvasAprovadas100Completo, r.qtdadeProvasRealizadasCompleto) = (2, 1, 2, 2);
        (r.qtdadeProvasAprovadasBalizaEsquerda, r.qtdadeProvasReprovadasBalizaEsquerda) = (1, 2);
        menu.Click("Estatísticas");
        var s = menu.Stats;
        Assert.True(menu.Shown(MenuScreenIds.screenEstatisticas));
        // Single also proves that a discipline has exactly one row; a missing or doubled row
        // throws.
        var row = (Discipline d) => s.itens.Single(i => i.discipline == d);
        // Unanswered questions count in the total: 7 of 7 + 2 + 1 is 70%, which is enough for the
        // passing colour, while 66% in the next row is not.
        Assert.Equal(("70%", "Perguntas: 10", s.colorAprovado), Read(row(Discipline.Mecanica)));
        Assert.Equal(("66%", "Perguntas: 3", s.colorReprovado), Read(row(Discipline.Legislacao)));
        // With no answers the total is zero, and the row must show 0% instead of a failed
        // division.
        Assert.Equal(("0%", "Perguntas: 0", s.colorReprovado), Read(row(Discipline.MeioAmbiente)));
        // The product 0.29 * 100 comes out just under 29, so cutting it would show 28%. The
        // expected 29% guards against computing the share that way.
        Assert.Equal(("29%", "Perguntas: 100", s.colorReprovado), Read(row(Discipline.PrimeirosSocorros)));
        // Passed exams are 1 for Mecanica plus 2 for Completo, out of 2 + 2 taken, which leaves 1
        // failed and 3 / 4 = 75%. The Baliza results stay out, or the counts would be 4 and 3.
        Assert.Equal(("3", "1", "75%"), (s.countSuccessText!.text, s.countFailedText!.text, s.percentageGeralText!.text));
        var baliza = s.itensPratico.Single(i => i.id == "Baliza Esquerda");
        // A practical row takes its total from passed plus failed: 1 of 1 + 2 is cut to 33%.
        Assert.Equal(("33%", "Provas: 3", s.colorReprovado), (baliza.percentageText!.text, baliza.numberOfTestsText!.text, baliza.percentageText.color));

        // Changed while the screen is already filled, so the 100% below can only appear if
        // reopening reads the numbers again.
        r.qtdadeRespostasCorretasMeioAmbiente = 1;
        // Several screens can own a title panel, so the search keeps the one active in the
        // hierarchy; Single fails if two screens are open together.
        menu.ui.ClickAt((RectTransform)EngineObject.FindObjectsByType<TitlePanel>().Single(t => t.gameObject.activeInHierarchy).data!.backButton!.transform);
        Assert.True(menu.Shown(MenuScreenIds.screenMain), "back from the statistics opens the main menu");
        menu.Click("Estatísticas");
        Assert.Equal(("100%", "Perguntas: 1", s.colorAprovado), Read(row(Discipline.MeioAmbiente)));
    }

    [Fact]
    public void No_exam_taken_shows_zero_everywhere()
    {
        var menu = new Menu(ExamFixture.Bank(("Mecanica", 45)));
        // Failed exams are taken minus passed, here 2 - 0, so setting the taken count alone is
        // enough.
        TrafficStatistics.Instance.qtdadeProvasRealizadasLegislacao = 2; // only failed exams
        menu.Click("Estatísticas");
        Assert.Equal(("0", "2", "0%"), (menu.Stats.countSuccessText!.text, menu.Stats.countFailedText!.text, menu.Stats.percentageGeralText!.text));
    }

    /// <summary>
    /// Gathers text, count and colour in one tuple so a row is checked by a single assertion.
    /// </summary>
    static (string, string, Color) Read(ScreenEstatisticas.StatisticsItem i) =>
        (i.percentageText!.text, i.numberOfQuestionsText!.text, i.percentageText.color);
}
