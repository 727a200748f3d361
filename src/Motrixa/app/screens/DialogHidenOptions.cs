/*
 * Offers server panels, a frame-rate toggle and a typed command line. Each showing fills the
 * panels from PlayerPrefs and binds their buttons to UseConnection, which checks the typed URL,
 * stores it and selects it on the login screen. GetSavedConnections and SaveConnections copy the
 * stored URLs out and back as a dictionary keyed by preference key. Commands arrive through
 * OnEndEdit_Code, which writes the outcome into the input field.
 */
using Motor;
using OrvPackages.Menu;
using OrvPackages.SceneManager;

namespace NewUI;

/// <summary>
/// Hidden options for developers and support: custom servers (state "XX", shown as "Custom"), the
/// frame-rate label and test commands. A server URL must pass the web client's rules before it is
/// stored; the face test password exists only with the developer switch.
/// </summary>
public class DialogHidenOptions : SimpleScreen
{
    public sealed class ConnectionPanel
    {
        public string id = "";
        public string prefsKey = "";
        public GameObject? panel;
    }

    public const string LastCustomServerKey = "LastCustomServerKey";

    public List<ConnectionPanel> connectionPanels = new();
    public InputField? codeInput;
    /// <summary>
    /// The listener each panel's button currently carries, kept so the next showing can remove
    /// exactly that one.
    /// </summary>
    readonly Dictionary<ConnectionPanel, Action> bound = new();

    public override void SetScreenData(Dictionary<string, object> dic) { }
    public override void ResetScreenData() { }

    public static string GetLastCustomServerUrl() => PlayerPrefs.GetString(LastCustomServerKey, "");

    public Dictionary<string, string> GetSavedConnections()
    {
        // Only keys that exist are copied, so a panel never used is absent rather than present
        // with an empty URL.
        var saved = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var c in connectionPanels)
            if (PlayerPrefs.HasKey(c.prefsKey)) saved[c.prefsKey] = PlayerPrefs.GetString(c.prefsKey);
        if (PlayerPrefs.HasKey(LastCustomServerKey)) saved[LastCustomServerKey] = PlayerPrefs.GetString(LastCustomServerKey);
        return saved;
    }

    public static void SaveConnections(Dictionary<string, string> connections)
    {
        foreach (var (key, value) in connections) PlayerPrefs.SetString(key, value);
    }

    /// <summary>
    /// The parts are found by child name, so renaming "InputField" or "Button" in the scene
    /// disconnects the panel without an error.
    /// </summary>
    static InputField? FieldOf(ConnectionPanel c) => c.panel?.transform.Find("InputField")?.GetComponent<InputField>();
    static Button? ButtonOf(ConnectionPanel c) => c.panel?.transform.Find("Button")?.GetComponent<Button>();

    protected override void OnScreenShown()
    {
        foreach (var c in connectionPanels)
        {
            FieldOf(c)?.SetTextWithoutNotify(PlayerPrefs.GetString(c.prefsKey, ""));
            var button = ButtonOf(c);
            if (button == null) continue;
            // Without this removal each showing would add another listener, and after three
            // showings one click would run UseConnection three times.
            if (bound.Remove(c, out var earlier)) button.onClick.RemoveListener(earlier);
            var panel = c;
            void Action() => UseConnection(panel);
            bound[c] = Action;
            button.onClick.AddListener(Action);
        }
    }

    void UseConnection(ConnectionPanel c)
    {
        var url = (FieldOf(c)?.text ?? "").Trim();
        // An empty field changes nothing and leaves the dialog open; it does not erase the stored
        // URL.
        if (url.Length == 0) return;
        if (!ServerUrl.TryValidate(url, out var why))
        {
            Debug.LogWarning($"Servidor personalizado '{c.id}' recusado: {why}");
            DialogScreen.Instance?.OpenDialogMessage(why, null);
            return;
        }
        PlayerPrefs.SetString(c.prefsKey, url);
        // Stored twice: under the panel's own key to refill its field, and under the shared key
        // that GetLastCustomServerUrl reads.
        PlayerPrefs.SetString(LastCustomServerKey, url);
        PlayerPrefs.Save();
        Debug.Log($"Servidor personalizado '{c.id}' escolhido");
        // The address is registered under "XX" before the login screen is told to select that
        // state.
        WebServiceMotrixaImplementation.Instance?.AddEstado("XX", url);
        MenuScreenManager.Instance?.screenLogin?.SetState("XX", "Custom");
        BackButton_OnClick();
    }

    public void OnClick_SwitchFPS()
    {
        var fps = SceneManager.Instance?.transform.Find("FPS");
        if (fps == null) return;
        // Flips the label's own flag, not its visibility in the hierarchy, so it still toggles
        // under an inactive parent.
        fps.gameObject.SetActive(!fps.gameObject.activeSelf);
    }

    public void OnEndEdit_Code(string text)
    {
        if (string.IsNullOrEmpty(text)) return;
        var words = text.Split(' ');
        // Words must match exactly in case and number: "fakepwd on abc" has three and matches,
        // while a password containing a space or a doubled space makes a fourth and falls through
        // to false. The openlink case reports ok whatever Open returns.
        bool ok = words switch
        {
            ["fakepwd", "on", var pwd] => FakePassword(true, pwd),
            ["fakepwd", "off"] => FakePassword(false, ""),
            ["openlink", var link] => LinkOpener.Open(link) || true,
            ["prefs", "clear"] => ClearPrefs(),
            _ => false,
        };
        codeInput?.SetTextWithoutNotify(ok ? "Ok" : "");
    }

    static bool FakePassword(bool on, string password)
    {
        // A false result, here or when there is no camera screen, empties the input field just as
        // an unknown command does.
        if (!AccountSettings.Current.developerSwitch) return false;
        var cam = MenuScreenManager.Instance?.screenLoginCam;
        if (cam == null) return false;
        cam.useFakePassword = on;
        if (on) cam.fakePassword = password;
        return true;
    }

    /// <summary>Logs out first, so the identity files and the protected password go too, then wipes and flushes.</summary>
    static bool ClearPrefs()
    {
        LoginManagerMotrixa.Logout();
        // The saved server URLs live in the same store, so they are wiped as well.
        PlayerPrefs.DeleteAll();
        PlayerPrefs.Save();
        return true;
    }

    public void BackButton_OnClick() => gameObject.SetActive(false);
}
