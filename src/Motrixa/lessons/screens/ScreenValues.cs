using System.Globalization;
using Motor;

/// <summary>Reading the run's screen data and dropping a report's rows, shared by the result screens.</summary>
static class ScreenValues
{
    /// <summary>The value as a whole number, or null (with a log line naming the key) when it is none.</summary>
    public static int? Number(string key, object value)
    {
        try { return Convert.ToInt32(value, CultureInfo.InvariantCulture); }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            Debug.LogError($"Run screen: key '{key}' holds '{value}', not a number");
            return null;
        }
    }

    /// <summary>Shows the number and returns it (0 when the value is none).</summary>
    public static int Show(Text? text, string key, object value)
    {
        if (Number(key, value) is not { } n) return 0;
        if (text != null) text.text = Text(n);
        return n;
    }

    /// <summary>The counts shared by the in-game final and the pause card; false for any other key.</summary>
    public static bool ShowCount(string key, object value, Text? infractions, Text? erros, Text? points, GameObject? relatorio)
    {
        switch (key)
        {
            // An exam's points are never above 0, so the count of infractions decides the report button.
            case "total": if (Show(infractions, key, value) > 0) relatorio?.SetActive(true); return true;
            case "erros": Show(erros, key, value); return true;
            case "pontuacao": Show(points, key, value); return true;
            default: return false;
        }
    }

    public static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Every row destroyed at once, so the next fill never counts a row still pending removal.</summary>
    public static void Clear(List<GameObject>? rows)
    {
        if (rows == null) return;
        foreach (var row in rows) EngineObject.DestroyImmediate(row);
        rows.Clear();
    }

    /// <summary>The row list emptied, or a new one when there was none.</summary>
    public static List<GameObject> Emptied(List<GameObject>? rows)
    {
        Clear(rows);
        return rows ?? new List<GameObject>();
    }

    /// <summary>A clone of a report's row template, named as the rows are, last under the template's parent.</summary>
    public static GameObject CloneRow(GameObject template)
    {
        var row = EngineObject.Instantiate(template, template.transform.parent);
        row.name = "BoxPenaltyDetail";
        row.transform.SetAsLastSibling();
        row.transform.localScale = System.Numerics.Vector3.One;
        return row;
    }
}
