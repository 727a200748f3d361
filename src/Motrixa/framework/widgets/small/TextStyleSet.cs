using Motor;

/// <summary>Colours a text by a style id; an unknown id leaves the colour.</summary>
public class TextStyleSet : Behaviour
{
    [Serializable]
    public sealed class StyleEntry
    {
        public string id = "";
        public Color color = Color.white;
        public StyleEntry() { }
        public StyleEntry(string id, Color color) { this.id = id; this.color = color; }
    }

    public List<StyleEntry> styles = new();
    public Text? text;

    public void SetStyle(string id)
    {
        var entry = styles.Find(s => s.id == id);
        if (entry == null) return;
        text ??= GetComponent<Text>();
        if (text != null) text.color = entry.color;
    }
}
