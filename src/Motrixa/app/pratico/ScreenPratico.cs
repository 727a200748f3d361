/*
 * Acts as a gate in front of the two category screens. On each showing it looks at the logged-in
 * user and the client's user type, then shows either the panel or a message, never both. The
 * message depends on whether the client knows the user's state as a served one. The category and
 * back buttons only navigate, through the shared screen registry.
 */
using Motor;
using NewUI;
using OrvPackages.Menu;
using UserType = WebServiceMotrixaImplementation.UserType;

/// <summary>The entry to the practical simulator: only learners with a school account get through to the category lists.</summary>
public class ScreenPratico : SimpleScreen
{
    public const string ServedStateMessage = "O Simulado Prático só estará disponível após a primeira aula prática em sua auto escola.";
    public const string OtherStateMessage = "Esse conteúdo é exclusivo para alunos matriculados em autoescolas parceiras do Voltana.";

    public GameObject? panel;
    public GameObject? panelMessage;

    public override void SetScreenData(Dictionary<string, object> dic) { }
    public override void ResetScreenData() { }

    protected override void OnScreenShown()
    {
        var user = LoginManagerMotrixa.GetUser();
        var client = WebServiceMotrixaImplementation.Instance;
        var type = client?.CurrentUserType ?? UserType.Unknow;
        // Without a client the type is Unknow, which is not in this list, so the gate stays
        // closed.
        bool open = user != null && type is UserType.Full or UserType.FullDemo or UserType.LimitedDemo;
        panel?.SetActive(open);
        panelMessage?.SetActive(!open);
        if (open) return;
        var text = panelMessage?.GetComponentInChildren<Text>(true);
        if (text == null) return;
        // The state is upper-cased first, so "sp" is looked up as "SP"; a missing user, state or
        // client gives the other message.
        bool served = client != null && user?.estado != null && client.IsMotrixaState(user.estado.ToUpperInvariant());
        text.text = served ? ServedStateMessage : OtherStateMessage;
    }

    public void OnClickCategoriaA() => Open(MenuScreenManager.Instance?.screenLevelsPraticoA, nameof(MenuScreenManager.screenLevelsPraticoA));
    public void OnClickCategoriaB() => Open(MenuScreenManager.Instance?.screenLevelsPraticoB, nameof(MenuScreenManager.screenLevelsPraticoB));

    static void Open(SimpleScreen? screen, string role) => MenuScreenManager.Instance?.Open(screen, role);

    public void OnClickBack()
    {
        if (MenuScreenManager.Instance?.screenMain is { } main) MenuManager.Instance?.OpenScreen(main);
    }
}
