/*
 * Holds the title bar's parts; TitlePanel accepts any left unassigned.
 */
using Motor;

namespace NewUI;

public class TitlePanelData : Behaviour
{
    public Text? titlePanelText;
    public GameObject? background;
    public Button? backButton;
}
