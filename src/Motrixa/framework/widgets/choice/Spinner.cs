using Motor;

namespace NewUI;

/// <summary>Steps through value/caption entries with a left and a right button, without wrapping.</summary>
public class Spinner : Behaviour, IPrefabChangedHandler
{
    public sealed class IntEvent : EngineEvent<int> { }

    [Serializable]
    public sealed class SpinnerEntry
    {
        public int value;
        public string text = "";
        public SpinnerEntry() { }
        public SpinnerEntry(int value, string text) { this.value = value; this.text = text; }
    }

    public SpinnerData? data;
    public IntEvent onValueChanged = new();
    public List<SpinnerEntry> entries = new();
    /// <summary>−1 while nothing is selected. A refilled list keeps it until a screen selects again.</summary>
    public int selectedIndex = -1;

    protected override void Awake()
    {
        data?.buttonLeft?.onClick.Wire(LeftButtonOnClick);
        data?.buttonRight?.onClick.Wire(RightButtonOnClick);
    }

    /// <summary>Selects the first entry with <paramref name="value"/>; nothing when none has it or it is already selected.</summary>
    public void Select(int value)
    {
        int index = entries.FindIndex(e => e.value == value);
        if (index < 0 || index == selectedIndex) return;
        if (data?.textData != null) data.textData.text = entries[index].text;
        selectedIndex = index;
        onValueChanged.Invoke(entries[index].value);
    }

    public void LeftButtonOnClick()
    {
        if (selectedIndex > 0 && selectedIndex - 1 < entries.Count) Select(entries[selectedIndex - 1].value);
    }

    public void RightButtonOnClick()
    {
        if (selectedIndex < entries.Count - 1) Select(entries[selectedIndex + 1].value);
    }

    /// <summary>The editor's check of a new spinner: one placeholder entry.</summary>
    public void OnValidate()
    {
        if (entries.Count == 0) entries.Add(new SpinnerEntry(1, "Option"));
    }

    public void ApplyVisual() => NestedPrefabUtils.SetProperty(data?.textData, "m_Text", entries.Count > 0 ? entries[0].text : "");

    public void OnPrefabChanged(GameObject newObject)
    {
        data = newObject.GetComponent<SpinnerData>();
        ApplyVisual();
    }
}
