using Motor;
using OrvPackages.Menu;

namespace NewUI;

/// <summary>One answer toggle of the question screen: its on and off looks, the review outline and the check.</summary>
public class TeoricoAnswer : Behaviour
{
    public GameObject[] objectsOn = [];
    public GameObject[] objectsOff = [];
    /// <summary>Carries the rounded outline (<see cref="UIRect"/>) drawn in review.</summary>
    public GameObject? border;
    public Image? check;
    public Toggle? toggle;

    protected override void Awake() => toggle?.onValueChanged.AddListener(UpdateValue);

    protected override void OnEnable() => UpdateValue(toggle != null && toggle.isOn);

    public void UpdateValue(bool isOn)
    {
        foreach (var o in objectsOn) o?.SetActive(isOn);
        foreach (var o in objectsOff) o?.SetActive(!isOn);
    }

    public UIRect? Outline => border?.GetComponent<UIRect>();

    /// <summary>The review look: nothing, or the outline and check of <paramref name="sprite"/> in <paramref name="color"/>.</summary>
    public void ShowMark(bool shown, Color color, Sprite? sprite)
    {
        if (border != null)
        {
            border.SetActive(shown);
            if (Outline is { } outline) { outline.stroke.color = color; outline.SetVerticesDirty(); }
        }
        if (check == null) return;
        check.gameObject.SetActive(shown);
        check.sprite = sprite;
        check.color = color;
    }
}
