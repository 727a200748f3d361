/*
 * Opens the other screens of the menu through the MenuScreenManager registry and gets the menu
 * ready each time it is shown. OnScreenShown rebuilds the blocked packs for a stored user, refills
 * the account rows, draws the school button and then tries the splash. The blocks themselves live
 * in the SceneManager's blockedPacks list, which this screen clears and refills.
 */
using Motor;
using OrvPackages.Menu;
using OrvPackages.SceneManager;
using UserType = WebServiceMotrixaImplementation.UserType;

namespace NewUI;

/// <summary>
/// The main menu: leads to every part of the shell, blocks the practical packs of a limited
/// demonstration account, shows the learner's school on a button and opens its splash once.
/// </summary>
public partial class ScreenMain : SimpleScreen
{
    /// <summary>
    /// The text names the two packs that alowedPacksForLimitedUser lets through, so a change to one
    /// has to be made in the other.
    /// </summary>
    public const string BlockMessage = "Essa é uma conta de demonstração.\nEstão disponíveis os seguintes conteúdos práticos:\n\n* Categoria A - Aulas - Oito                     \n* Categoria B - Aulas - Garagem Frente\n";
    /// <summary>Packs that are practical content carry this string entry.</summary>
    public const string CategoriaEntry = "categoria";

    public ScreenMainOptions? screenMainOptions;
    public Notification? notificationAulas;
    /// <summary>Ids of the packs a limited demonstration account may open (the two the block message names).</summary>
    public List<string> alowedPacksForLimitedUser = ["Categoria A - Aulas - Oito", "Categoria B - Aulas - Garagem Frente"];
    public SimpleButton? cfcButton;
    public Sprite? testCFCIcon;
    public SimpleButton? aulaMainButton, praticoMainButton, desafioMainButton;
    public Notification? notificationDesafio;
    /// <summary>
    /// Ids already warned about. Add returns false for a known id, so each missing pack is logged
    /// once per screen instance and not on every show.
    /// </summary>
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public override void SetScreenData(Dictionary<string, object> dic) { }
    public override void ResetScreenData() { }

    static MenuScreenManager? Registry => MenuScreenManager.Instance;

    public void OnClickPratico() => Registry?.Open(Registry.screenPratico, nameof(MenuScreenManager.screenPratico));
    public void OnClickTeorico() => Registry?.Open(Registry.screenLevelsTeorico, nameof(MenuScreenManager.screenLevelsTeorico));

    public void OnClickAulas()
    {
        MotrixaAnalyticsManager.Instance?.LoadAulaList();
        Registry?.Open(Registry.screenAulas, nameof(MenuScreenManager.screenAulas));
    }

    public void OnClickEstatisticas() => Registry?.Open(Registry.screenEstatisticas, nameof(MenuScreenManager.screenEstatisticas));

    public void OnClickConfiguration()
    {
        Registry?.Open(Registry.screenConfig, nameof(MenuScreenManager.screenConfig));
        // Switched off at once, without the popup's closing animation, so it is not still open
        // when the learner comes back to the menu.
        screenMainOptions?.gameObject.SetActive(false);
    }

    public void OnClickAccount()
    {
        Registry?.Open(Registry.screenAccount, nameof(MenuScreenManager.screenAccount));
        screenMainOptions?.gameObject.SetActive(false);
    }

    public void OnClickSair() { }

    protected override void OnScreenShown()
    {
        if (LoginManagerMotrixa.Instance != null && LoginManagerMotrixa.GetUser() != null) RebuildBlockedPacks();
        // Fills the account screen from here, before the learner opens it, provided that screen
        // implements IAccountRowsFiller.
        if (Registry?.screenAccount is IAccountRowsFiller rows) rows.FillData();
        TryShowCFCName();
        TryOpenSplash2();
    }

    protected override void OnDisable() => HideNotificationAulas();

    /// <summary>Rebuilt from scratch on every show, so an earlier account's blocks never linger or double.</summary>
    void RebuildBlockedPacks()
    {
        var loader = SceneManager.Instance;
        if (loader == null) return;
        // Cleared before the account type is tested, so going from a limited account to a full one
        // lifts the earlier blocks although the method returns early.
        loader.blockedPacks.Clear();
        // Without the web service the type is Unknow, which blocks nothing.
        var type = WebServiceMotrixaImplementation.Instance?.CurrentUserType ?? UserType.Unknow;
        Debug.Log("CurrentUserType:" + type);
        if (type != UserType.LimitedDemo) return;
        var packs = loader.scenePacks ?? [];
        Debug.Log("All.size:" + packs.Length);
        Debug.Log("Limited.size:" + alowedPacksForLimitedUser.Count);
        // Ids are matched by exact text, so a renamed pack would silently lose its permission; the
        // warning makes that visible. Add comes after the search so that only missing ids are
        // remembered.
        foreach (var id in alowedPacksForLimitedUser)
            if (!packs.Any(p => p?.id == id) && reportedMissing.Add(id)) Debug.LogWarning($"ScreenMain: pacote liberado '{id}' não existe na lista de pacotes");
        foreach (var pack in packs)
        {
            // A pack stays open if it has no "categoria" entry, as it is then not practical
            // content, or if its id is on the allowed list. So "Categoria A - Aulas - Oito" stays
            // open, while another pack with that entry is blocked.
            if (pack == null || pack.data.strings.GetData(CategoriaEntry) == null || alowedPacksForLimitedUser.Contains(pack.id)) continue;
            loader.blockedPacks.Add(new SceneManager.BlockedPack { packId = pack.id, blockMessage = BlockMessage });
        }
        Debug.Log("Blockeds.size:" + loader.blockedPacks.Count);
    }
}
