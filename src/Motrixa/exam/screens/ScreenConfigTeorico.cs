/*
 * Runs the exam set-up screen on top of QuizSetupRules, which works out the choices and stores
 * them. Each time the screen is shown, it loads a fresh QuizSetup from storage and fills both
 * spinners, the title, the message and the button state from it. Spinner changes then update only
 * the two indices, which OnButtonEntrarClick passes to the rules before loading the quiz pack.
 */
using Motor;
using NewUI;
using OrvPackages.Menu;
using OrvPackages.Traffic;
using SceneLoader = OrvPackages.SceneManager.SceneManager;

/// <summary>
/// The exam set-up: the sizes the discipline's bank allows and the minutes, then "Entrar" stores
/// them and loads the quiz pack. A bank too small for any size disables "Entrar" and says so.
/// </summary>
public class ScreenConfigTeorico : SimpleScreen
{
    public const string QuizPackName = "QuizMotrixaPack";

    public Discipline discipline = Discipline.Completo;
    public TitlePanel? titlePanel;
    public Spinner? spinnerTime;
    public Spinner? spinnerQuestions;
    public SimpleButton? buttonEntrar;
    public int[] defaultQuestions = [10, 20, 30, 40];
    /// <summary>
    /// Both indices are positions in the spinner's entries, with -1 for no selection.
    /// </summary>
    public int indexQuestion = -1;
    public int indexTime = -1;
    /// <summary>Says why "Entrar" is disabled.</summary>
    public Text? messageText;

    QuizSetup? setup;
    public QuizSetup? Setup => setup;

    protected override void Awake()
    {
        spinnerQuestions?.onValueChanged.AddListener(OnQuestionsChanged);
        spinnerTime?.onValueChanged.AddListener(OnTimeChanged);
        buttonEntrar?.buttonOnClick.AddListener(OnButtonEntrarClick);
        titlePanel?.backButtonOnClick.AddListener(OnClickBack);
    }

    public override void SetScreenData(Dictionary<string, object> dic) { }
    public override void ResetScreenData() { }

    protected override void OnScreenShown()
    {
        var storage = StorageManager.Instance;
        if (storage == null) { Debug.LogError("Set-up: no storage"); return; }
        // Reads the minutes and selection the spinner holds now; after an earlier showing these
        // are the ones Fill put there. Without a spinner the rules get null and -1.
        var times = spinnerTime?.entries.Select(e => new SetupEntry(e.value, e.text)).ToList();
        setup = QuizSetupRules.Load(storage, times, spinnerTime?.selectedIndex ?? -1);
        discipline = setup.discipline;
        if (titlePanel?.data?.titlePanelText is { } title) title.text = setup.title;
        Fill(spinnerQuestions, setup.questionEntries, setup.indexQuestion);
        Fill(spinnerTime, setup.timeEntries, setup.indexTime);
        // Set after both fills, so the indices end as the setup's own whatever the spinner
        // listeners wrote meanwhile.
        indexQuestion = setup.indexQuestion;
        indexTime = setup.indexTime;
        SetEnterable(setup.canEnter);
        if (messageText != null) messageText.text = setup.message;
    }

    static void Fill(Spinner? spinner, IReadOnlyList<SetupEntry> entries, int index)
    {
        if (spinner == null) return;
        spinner.entries = entries.Select(e => new Spinner.SpinnerEntry(e.value, e.text)).ToList();
        // Clears the old selection and its text first, so an index outside the entries, such as -1
        // or any index into an empty list, leaves the spinner blank.
        spinner.selectedIndex = -1;
        if (spinner.data?.textData != null) spinner.data.textData.text = "";
        if (index >= 0 && index < entries.Count) spinner.Select(entries[index].value);
    }

    void SetEnterable(bool on)
    {
        var button = buttonEntrar?.data?.button;
        if (button != null) button.interactable = on;
    }

    /// <summary>
    /// Keeps the position rather than the value passed in: with sizes 10, 20, 30 and 40, picking 30
    /// gives 2.
    /// </summary>
    public void OnQuestionsChanged(int value) => indexQuestion = spinnerQuestions?.selectedIndex ?? -1;
    public void OnTimeChanged(int value) => indexTime = spinnerTime?.selectedIndex ?? -1;

    public void OnButtonEntrarClick()
    {
        var storage = StorageManager.Instance;
        // The checks run left to right, so Enter is called only with a loaded setup and a storage.
        // If it returns false, the quiz pack is not loaded.
        if (setup == null || storage == null || !QuizSetupRules.Enter(storage, setup, indexQuestion, indexTime)) return;
        SceneLoader.Instance?.LoadScenePack(QuizPackName, null);
    }

    public void OnClickBack() => MenuScreenIds.Open(MenuScreenIds.screenLevelsTeorico);
}
