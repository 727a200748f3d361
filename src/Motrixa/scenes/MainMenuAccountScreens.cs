/*
 * Builds the account part of the menu and wires it together in one call. Install first adds the
 * managers to the root, then has MainMenuScreens create each screen under the given area, and
 * finally stores the screens in the MenuScreenManager registry. The three exam screens come
 * ready-made from the caller and are only registered here; the caller adds them to the menu's list
 * itself. The order of the returned array matters, because MainMenuScene opens its first entry at
 * start.
 */
using Motor;
using NewUI;
using OrvPackages.Menu;

/// <summary>
/// The account shell of the menu pack: its managers (login session, analytics, school identity,
/// web client, screen registry) and its screens, the start-up check first.
/// </summary>
public static class MainMenuAccountScreens
{
    /// <summary>Builds them under <paramref name="root"/> and returns the screens for the menu manager, the start-up first.</summary>
    public static SimpleScreen[] Install(GameObject root, Transform area, Rect hole,
        ScreenLevelsTeorico levels, ScreenConfigTeorico config, ScreenEstatisticas stats)
    {
        var login = root.AddComponent<LoginManagerMotrixa>();
        root.AddComponent<MotrixaAnalyticsManager>();
        root.AddComponent<MotrixaVisualIdentityManager>();
        var web = new GameObject("WebServiceManager");
        web.transform.SetParent(root.transform, false);
        var manager = web.AddComponent<WebServiceManager>();
        var client = web.AddComponent<WebServiceMotrixaImplementation>();
        // The web client works with the same login component that sits on the root, so the login
        // manager has to be added before this point.
        client.storedLogin = login;
        manager.implementations.Add(client);

        var verify = MainMenuScreens.CreateVerify(area);
        var rules = MainMenuScreens.CreateRules(area);
        var loginScreen = MainMenuScreens.CreateLogin(area);
        var cam = MainMenuScreens.CreateLoginCam(area);
        var main = MainMenuScreens.CreateMain(area, hole);
        var splash = MainMenuScreens.CreateSplash(area);
        // Without a "webService" section the defaults of WebServiceSettings apply, so the state
        // dialog lists whatever states those hold.
        var table = Settings.Current.HasSection("webService") ? Settings.Current.Get<WebServiceSettings>("webService") : new WebServiceSettings();
        var states = MainMenuScreens.CreateStates(area, table.estados.Select(e => e.estado));
        var hidden = MainMenuScreens.CreateHiddenOptions(area);
        var aulas = MainMenuScreens.CreateAulas(area);
        var aula = MainMenuScreens.CreateAula(area);
        var account = MainMenuScreens.CreateAccount(area);
        var settings = MainMenuScreens.CreateConfiguracoes(area);
        var pratico = MainMenuScreens.CreatePratico(area);
        var levelsA = MainMenuScreens.CreateLevelsPratico(area, "A");
        var levelsB = MainMenuScreens.CreateLevelsPratico(area, "B");
        var controls = MainMenuScreens.CreateConfigControls(area);
        var zarp = MainMenuScreens.CreateZarpSimulado(area);
        // Set here because CreateRules runs before the login screen exists and cannot know its
        // successor.
        rules.nextScreen = loginScreen;

        // The start-up check has no field in the registry; it is reached only through the returned
        // array. A new screen usually needs both an assignment here and a place in that array.
        var registry = root.AddComponent<MenuScreenManager>();
        registry.screenLogin = loginScreen;
        registry.screenLoginCam = cam;
        registry.screenMain = main;
        registry.screenLevelsTeorico = levels;
        registry.screenConfigTeorico = config;
        registry.screenRulesMotrixa = rules;
        registry.screenEstatisticas = stats;
        registry.dialogStates = states;
        registry.dialogHidenOptions = hidden;
        registry.screenSplashCFC = splash;
        registry.screenAulas = aulas;
        registry.screenAula = aula;
        registry.screenAccount = account;
        registry.screenConfig = settings;
        registry.screenPratico = pratico;
        registry.screenLevelsPraticoA = levelsA;
        registry.screenLevelsPraticoB = levelsB;
        registry.dialogConfigControls = controls;
        registry.screenZarpSimulado = zarp;
        // The start-up check must stay at index 0. Levels, config and stats are left out because
        // the caller appends them, and listing them here would enter them twice.
        return [verify, rules, loginScreen, cam, main, splash, states, hidden, aulas, aula, account, settings, pratico, levelsA, levelsB, controls, zarp];
    }
}
