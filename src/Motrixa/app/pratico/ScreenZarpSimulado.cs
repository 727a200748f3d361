/*
 * Shows or hides a fixed set of blocks according to one of three options, and sets the title to
 * match. Config looks the option up in Layouts and applies its flags to Blocks position by
 * position; the Simulate methods are fixed calls to it, while ShowAll bypasses the table. The two
 * store buttons are handled apart from this, by operating system, when the screen is shown.
 */
using Motor;
using OrvPackages.Menu;

namespace NewUI;

/// <summary>An information panel about practical content; the scene picks its layout by one of three options.</summary>
public class ScreenZarpSimulado : SimpleScreen
{
    public enum ConfigOption { OtherPratico = 0, OursAulas = 1, OursPratico = 2 }

    public const string PraticoTitle = "Conteúdo Prático";
    public const string AulasTitle = "Minhas Aulas";

    public Text? textTitle;
    public GameObject? textState, textCpf, textPartners, textSimuladoOthers, textSimuladoOurs, buttons;
    public GameObject? buttonAndroid, buttonIOs;

    public override void SetScreenData(Dictionary<string, object> dic) { }
    public override void ResetScreenData() { }

    // The desktop has no store of its own: neither store button shows.
    protected override void OnScreenShown()
    {
        buttonAndroid?.SetActive(OperatingSystem.IsAndroid());
        buttonIOs?.SetActive(OperatingSystem.IsIOS());
    }

    /// <summary>
    /// Built anew on each read, so it reflects the fields as they are now. Its order is a contract
    /// with Layouts: a block added or moved here needs the same change in each flag array.
    /// </summary>
    GameObject?[] Blocks => [textState, textCpf, textPartners, textSimuladoOthers, textSimuladoOurs, buttons];

    public void ShowAll()
    {
        if (textTitle != null) textTitle.text = PraticoTitle;
        foreach (var block in Blocks) block?.SetActive(true);
    }

    public void SimulateOtherPratico() => Config(ConfigOption.OtherPratico);
    public void SimulateOursAula() => Config(ConfigOption.OursAulas);
    public void SimulateOursPratico() => Config(ConfigOption.OursPratico);

    /// <summary>Which blocks each option shows, in the order of <see cref="Blocks"/>.</summary>
    static readonly Dictionary<ConfigOption, (string title, bool[] shown)> Layouts = new()
    {
        [ConfigOption.OtherPratico] = (PraticoTitle, [true, false, true, true, false, true]),
        [ConfigOption.OursAulas] = (AulasTitle, [false, true, true, false, false, false]),
        [ConfigOption.OursPratico] = (PraticoTitle, [false, true, true, false, true, true]),
    };

    public void Config(ConfigOption option)
    {
        // An option without a layout leaves the panel as it was.
        if (!Layouts.TryGetValue(option, out var layout)) return;
        if (textTitle != null) textTitle.text = layout.title;
        var blocks = Blocks;
        // For OursAulas only positions 1 and 2 are true, so textCpf and textPartners show and the
        // other four are hidden. A flag array shorter than Blocks would throw here.
        for (int i = 0; i < blocks.Length; i++) blocks[i]?.SetActive(layout.shown[i]);
    }

    public void OnClickClose() => gameObject.SetActive(false);
}
