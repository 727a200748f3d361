using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The emergency-call phone task ("cell"). The contact is drawn once, when the HUD is created, so
/// the scene's props and the phone always agree; each time the phone shows it asks for that contact.
/// </summary>
public class HUDCell : HUDItemID, ICellCallSource
{
    public enum Contacts { SAMU = 0, PM = 1, BOMBEIROS = 2 }

    /// <summary>Emergency numbers: SAMU 192, the Polícia Militar 190, the fire brigade 193.</summary>
    public static string NumberOf(Contacts c) => c switch { Contacts.SAMU => "192", Contacts.PM => "190", _ => "193" };

    public Contacts callTo;
    public Button? callButton;
    public Text? cellNumber;
    public GameObject? SAMU, PM, bombeiros;

    bool drawn;

    int ICellCallSource.callTo => (int)Draw();

    /// <summary>The contact to call, drawn at the first ask.</summary>
    public Contacts Draw()
    {
        if (drawn) return callTo;
        drawn = true;
        callTo = (Contacts)Rand.Range(0, 3);
        return callTo;
    }

    protected override void OnEnable()
    {
        Draw();
        var text = callTo == Contacts.PM
            ? "Ligue para o telefone de emergência da Polícia Militar."
            : "Ligue para o telefone de emergência do " + callTo;
        HUDManager.Instance?.message?.GetMessage("system")?.ShowMessage(text, "", null, HUDMessage.Anchor.Default, true, false);
    }

    string Dialled => cellNumber?.text ?? "";

    /// <summary>A keypad digit; the display holds nine at most.</summary>
    public void Disk(string number)
    {
        if (cellNumber == null || Dialled.Length >= 9) return;
        cellNumber.text = Dialled + number;
        if (callButton != null) callButton.interactable = true;
    }

    public void Erase()
    {
        if (cellNumber == null || Dialled.Length == 0) return;
        cellNumber.text = Dialled[..^1];
        if (cellNumber.text.Length == 0 && callButton != null) callButton.interactable = false;
    }

    /// <summary>True, and the contact's object shown, when the dialled number is the contact's.</summary>
    public bool CheckNumber()
    {
        if (Dialled != NumberOf(Draw())) return false;
        var shown = callTo switch { Contacts.SAMU => SAMU, Contacts.PM => PM, _ => bombeiros };
        shown?.SetActive(true);
        return true;
    }
}
