using Motor;

namespace NewUI;

/// <summary>Rows cloned from a hidden template under the template's own parent, and their downloaded pictures, shared by the lesson pages.</summary>
public static class AulaRows
{
    public static void Clear(GameObject? template)
    {
        if (template == null) return;
        template.SetActive(false);
        var parent = template.transform.parent;
        if (parent == null) return;
        for (int i = parent.childCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).gameObject;
            if (child != template) EngineObject.DestroyImmediate(child);
        }
    }

    public static GameObject Add(GameObject template)
    {
        var row = EngineObject.Instantiate(template, template.transform.parent, false);
        row.transform.localScale = template.transform.localScale;
        row.SetActive(true);
        return row;
    }

    public static T? Child<T>(GameObject row, string name) where T : Component =>
        row.GetComponentsInChildren<T>(true).FirstOrDefault(c => c.gameObject.name == name);

    /// <summary>Frees a downloaded picture and its texture (its GPU copy goes with it).</summary>
    public static void Release(Sprite? sprite)
    {
        if (sprite == null) return;
        EngineObject.DestroyImmediate(sprite.texture);
        EngineObject.DestroyImmediate(sprite);
    }

    public static void SetText(GameObject row, string name, string value)
    {
        if (Child<Text>(row, name) is { } text) text.text = value;
    }
}
