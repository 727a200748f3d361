using Motor;
using OrvPackages.Menu;

namespace NewUI;

/// <summary>The discipline choice of the theory exam.</summary>
public class ScreenLevelsTeorico : SimpleScreen
{
    public override void SetScreenData(Dictionary<string, object> dic) { }
    public override void ResetScreenData() { }

    /// <summary>Bound to the discipline buttons, each passing a member name of the disciplines.</summary>
    public void OnClickDiscipline(string discipline)
    {
        MotrixaAnalyticsManager.Instance?.LoadLevelTeorico();
        MotrixaAnalyticsManager.Instance?.LoadTeoricoDiscipline(discipline);
        var storage = StorageManager.Instance;
        if (storage == null) Debug.LogError("Menu: no storage to keep the exam mode");
        else storage.Save(MotrixaConstants.StorageKeys.QuizMode, discipline);
        MenuScreenIds.Open(MenuScreenIds.screenConfigTeorico);
    }

    /// <summary>Back to the main screen; while the pack has none this is the first screen, and back means closing the program.</summary>
    public void OnClickBack()
    {
        if (MenuManager.Instance?.GetScreen(MenuScreenIds.screenMain) == null) EscapeButton.AskToQuit();
        else MenuScreenIds.Open(MenuScreenIds.screenMain);
    }

    /// <summary>The statistics, reached from here until the main screen holds its button.</summary>
    public void OnClickEstatisticas() => MenuScreenIds.Open(MenuScreenIds.screenEstatisticas);
}
