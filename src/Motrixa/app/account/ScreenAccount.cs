/*
 * Shows the learner's account as label and value rows cloned from one template. FillData clears
 * the old rows, adds those known from the stored login, then asks the server for more when the
 * state is in the server table and a password is stored. The answer arrives later in a callback
 * and goes through the same AddLine, which filters the texts and overwrites a row whose label is
 * already shown. The currentLabels table ties each shown label to its value text, so it must be
 * emptied together with the rows.
 */
using Motor;
using OrvPackages.Menu;
using UserType = WebServiceMotrixaImplementation.UserType;

namespace NewUI;

/// <summary>The account: state, CPF, account type and the rows the school's server keeps about the learner.</summary>
public partial class ScreenAccount : SimpleScreen, IAccountRowsFiller
{
    public delegate string FilterFunction(string text);

    public const string ExitQuestion = "Deseja sair da sua conta?";

    /// <summary>The row template: a child "TextLabel" and a child "ValueSpace/TextValue"; its parent holds the rows.</summary>
    public Transform? firstLine;
    /// <summary>
    /// Keyed by the label as shown, after filtering: the server's "Nome aluno" is kept under
    /// "Nome".
    /// </summary>
    public readonly Dictionary<string, Text> currentLabels = new(StringComparer.Ordinal);
    /// <summary>
    /// Looked up by the unfiltered label. Both are null until the first FillData, and AddLine then
    /// shows texts as they come.
    /// </summary>
    public Dictionary<string, FilterFunction>? valueFilters, labelFilters;
    /// <summary>
    /// Raised after the answer is stored in the preferences but before its rows are added, so a
    /// listener can read the stored record but not yet the new lines.
    /// </summary>
    public EngineEvent onLoadDataFromServer = new();

    public override void SetScreenData(Dictionary<string, object> dic) { }
    public override void ResetScreenData() { }

    void BuildFilters()
    {
        valueFilters = new(StringComparer.Ordinal)
        {
            ["CPF"] = v => CPFUtility.FormatCPF(v) ?? v,
            ["CFC"] = v =>
            {
                // This filter is used for its side effect: each "CFC" row passing through AddLine
                // reports the school's name to analytics, and the text itself is unchanged.
                MotrixaAnalyticsManager.Instance?.GotCFC(LoginManagerMotrixa.GetUser()?.estado ?? "", v);
                return v;
            },
            ["Tipo de conta"] = v => v == nameof(UserType.LimitedDemo) ? "Demonstração" : v,
        };
        labelFilters = new(StringComparer.Ordinal) { ["Nome aluno"] = _ => "Nome" };
    }

    public void FillData()
    {
        if (valueFilters == null || labelFilters == null) BuildFilters();
        var user = LoginManagerMotrixa.GetUser();
        // Cleared before the null check, so that with no stored user the screen is left empty
        // instead of keeping the last account's rows.
        ClearLines();
        if (user == null) return;
        string estado = (user.estado ?? "").ToUpperInvariant();
        AddLine("Estado", estado);
        AddLine("CPF", user.login ?? "");
        var client = WebServiceMotrixaImplementation.Instance;
        // Without a client the type is Unknow, which is not Full, so the account type row still
        // appears.
        var type = client?.CurrentUserType ?? UserType.Unknow;
        if (type != UserType.Full) AddLine("Tipo de conta", type.ToStringBR());
        // A guest has no password to authenticate with: the server would only refuse it.
        if (client != null && client.IsMotrixaState(estado) && !string.IsNullOrEmpty(user.password)) RecoverDataFromServer(user);
    }

    public void ClearLines()
    {
        currentLabels.Clear();
        if (firstLine == null) return;
        firstLine.gameObject.SetActive(false);
        var parent = firstLine.parent;
        if (parent == null) return;
        // Runs from the last child down, so a removal does not shift the indexes still to be
        // visited. The template is skipped because AddLine clones it.
        for (int i = parent.childCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i);
            if (child != firstLine) DestroyImmediate(child.gameObject);
        }
    }

    public void AddLine(string label, string value)
    {
        // The value filter must run before the label is replaced, since both filters are found by
        // the original label.
        if (valueFilters != null && valueFilters.TryGetValue(label, out var valueFilter)) value = valueFilter(value);
        if (labelFilters != null && labelFilters.TryGetValue(label, out var labelFilter)) label = labelFilter(label);
        // A server row with a known label replaces the local value: a "CPF" row in the answer
        // updates the line FillData added and makes no second one.
        if (currentLabels.TryGetValue(label, out var existing))
        {
            existing.text = value;
            return;
        }
        if (firstLine == null) return;
        var row = Instantiate(firstLine.gameObject, firstLine.parent, false);
        row.transform.localScale = firstLine.localScale;
        var labelText = row.transform.Find("TextLabel")?.GetComponent<Text>();
        var valueText = row.transform.Find("ValueSpace/TextValue")?.GetComponent<Text>();
        if (labelText != null) labelText.text = label;
        // The clone is taken from the template that ClearLines switched off, so it has to be
        // switched on here to be seen.
        row.SetActive(true);
        if (valueText == null) return;
        valueText.text = value;
        currentLabels[label] = valueText;
    }

    public void RecoverDataFromServer(LoginUser user)
    {
        var client = WebServiceMotrixaImplementation.Instance;
        if (client == null) return;
        client.RequestGetUserInfo(user.login ?? "", (error, info) =>
        {
            // An error object whose flag is false does not count as a failure; a missing record
            // does, even without an error. On failure the locally known rows stay as they are.
            if (error is { error: true } || info == null)
            {
                Debug.Log("Erro (" + (error?.code ?? 0) + "):" + error?.message);
                return;
            }
            PlayerPrefs.SetString(MotrixaConstants.StorageKeys.ServerUserInfo, WireJson.Write(info));
            onLoadDataFromServer.Invoke();
            foreach (var row in info.Data ?? [])
                if (row != null) AddLine(row.Label ?? "", row.Value ?? "");
        });
    }

    public void OnClickBack()
    {
        if (MenuScreenManager.Instance?.screenMain is { } main) MenuManager.Instance?.OpenScreen(main);
    }
}
