using System.Numerics;

namespace Motor;

/// <summary>
/// A choice among <see cref="options"/>: the caption shows the chosen option; a click opens a list
/// of the options drawn above every other canvas, and choosing one sets <see cref="value"/> (and
/// raises <see cref="onValueChanged"/> when it changed). A click outside the list closes it.
/// </summary>
public partial class Dropdown : Selectable, IPointerClickHandler
{
    public sealed class OptionData
    {
        public string text = "";
        public Sprite? image;
        public OptionData() { }
        public OptionData(string text, Sprite? image = null) { this.text = text; this.image = image; }
    }

    int valueV;
    public Text? captionText;
    public Image? captionImage;
    public List<OptionData> options { get; set; } = new();
    public EngineEvent<int> onValueChanged { get; } = new();
    /// <summary>Look of the list: item height, font size, colours.</summary>
    public float itemHeight = 36f;
    /// <summary>Taller lists scroll.</summary>
    public float maxListHeight = 300f;
    public int itemFontSize = 18;
    public Color listColor = Color.white;
    public Color itemTextColor = new(0.15f, 0.15f, 0.15f);
    public Color checkedColor = new(0.85f, 0.9f, 1f);
    /// <summary>Sorting order of the list's canvas, above every screen and dialog.</summary>
    public int listSortingOrder = 30000;

    public int value { get => valueV; set => Set(value, true); }
    public void SetValueWithoutNotify(int v) => Set(v, false);

    void Set(int v, bool notify)
    {
        v = options.Count == 0 ? 0 : Math.Clamp(v, 0, options.Count - 1);
        if (v == valueV) { RefreshShownValue(); return; }
        valueV = v;
        RefreshShownValue();
        if (notify) onValueChanged.Invoke(v);
    }

    public void RefreshShownValue()
    {
        var option = options.Count > 0 && valueV < options.Count ? options[valueV] : null;
        if (captionText != null) captionText.text = option?.text ?? "";
        if (captionImage != null)
        {
            captionImage.sprite = option?.image;
            captionImage.enabled = option?.image != null;
        }
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var t in texts) options.Add(new OptionData(t));
        RefreshShownValue();
    }
    public void AddOptions(IEnumerable<OptionData> list)
    {
        options.AddRange(list);
        RefreshShownValue();
    }
    public void ClearOptions()
    {
        options.Clear();
        valueV = 0;
        RefreshShownValue();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }
    protected override void OnDisable()
    {
        Hide();
        base.OnDisable();
    }
    protected override void OnDestroy() => Hide();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left || !IsActive() || !IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }
}
