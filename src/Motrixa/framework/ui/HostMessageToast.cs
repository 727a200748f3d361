using System.Numerics;
using Motor;
using OrvPackages.SceneManager;

namespace OrvPackages.Menu;

/// <summary>
/// Shows the desktop host's "showMessage" texts to the learner: a banner in the lower part of the
/// screen, clear of the loading screen's ring and tip, for a few seconds of real time (a pack load may stop game time). A newer text replaces
/// the one shown. It never takes a click.
/// </summary>
public sealed class HostMessageToast : Behaviour
{
    public static readonly Color PanelColor = new(0.1f, 0.1f, 0.12f, 0.95f);
    public const float PanelHeight = 64f;
    /// <summary>Bottom of the banner above the screen's bottom edge, in reference pixels.</summary>
    public const float BottomMargin = 140f;

    public DesktopHostBridge? host;
    public GameObject? panel;
    public Text? label;
    /// <summary>Seconds a text stays up.</summary>
    public float seconds = 4f;
    float left;

    public bool IsShowing => panel != null && panel.activeSelf;
    public string Shown => label?.text ?? "";

    protected override void OnEnable()
    {
        if (host != null) host.MessageShown += Show;
    }

    protected override void OnDisable()
    {
        if (host != null) host.MessageShown -= Show;
    }

    public void Show(string message)
    {
        if (label != null) label.text = message;
        left = seconds;
        panel?.SetActive(true);
    }

    protected override void Update()
    {
        if (left <= 0f) return;
        left -= Time.unscaledDeltaTime;
        if (left <= 0f) panel?.SetActive(false);
    }

    /// <summary>The toast with its canvas, hidden until the first message.</summary>
    public static HostMessageToast Create(DesktopHostBridge? host, Transform? parent = null)
    {
        HostMessageToast? toast = null;
        GameObject.Build("HostMessageToast", root =>
        {
            toast = root.AddComponent<HostMessageToast>();
            toast.host = host;
            var canvas = DefaultControls.CreateCanvas("HostMessageCanvas", OverlayOrder.HostMessage, root.transform);
            var bg = DefaultControls.CreateImage(canvas.transform, "Panel", new Vector2(900, PanelHeight), PanelColor);
            bg.raycastTarget = false;
            var rt = bg.rectTransform;
            rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0f);
            rt.anchoredPosition = new Vector2(0, BottomMargin);
            toast.label = DefaultControls.CreateText(rt, "Text", "", 26);
            toast.label.color = Color.white;
            DefaultControls.Stretch(toast.label.rectTransform, 12);
            toast.panel = bg.gameObject;
            bg.gameObject.SetActive(false);
        }, parent);
        return toast!;
    }
}
