using Motor;
using OrvPackages.Menu;

namespace NewUI;

/// <summary>
/// The menu pack's screens and dialogs, by role. Entries of screens not in this build yet stay
/// empty: opening one logs once and does nothing.
/// </summary>
public class MenuScreenManager : Behaviour
{
    static SceneSingletonCache<MenuScreenManager> m_instance;

    /// <summary>The cached one while alive, else the first active one in the loaded scenes.</summary>
    public static MenuScreenManager? Instance => m_instance.Get();

    public Selector? backgroundSelector;
    public ScreenLogin2? screenLogin;
    public ScreenLoginCam? screenLoginCam;
    public ScreenMain? screenMain;
    public SimpleScreen? screenPratico;
    public SimpleScreen? screenLevelsPraticoA;
    public SimpleScreen? screenLevelsPraticoB;
    public ScreenLevelsTeorico? screenLevelsTeorico;
    public SimpleScreen? screenAulas;
    public SimpleScreen? screenAula;
    public SimpleScreen? screenConfig;
    public ScreenConfigTeorico? screenConfigTeorico;
    public SimpleScreen? screenAccount;
    public ScreenRulesMotrixa? screenRulesMotrixa;
    public ScreenEstatisticas? screenEstatisticas;
    public DialogChooseState? dialogStates;
    public DialogHidenOptions? dialogHidenOptions;
    public SimpleScreen? dialogConfigControls;
    public SimpleScreen? screenZarpSimulado;
    public ScreenSplashCFC? screenSplashCFC;

    readonly HashSet<string> reportedEmpty = new(StringComparer.Ordinal);

    /// <summary>Opens the entry alone (or over the others); an empty entry is logged once by its role.</summary>
    public bool Open(SimpleScreen? screen, string role, bool additive = false)
    {
        var menu = MenuManager.Instance;
        if (screen == null || menu == null)
        {
            if (reportedEmpty.Add(role)) Debug.Log($"Menu: '{role}' não está disponível nesta versão");
            return false;
        }
        if (additive) menu.OpenScreenAditive(screen);
        else menu.OpenScreen(screen);
        return true;
    }
}
