using Motor;

public sealed partial class ShadowConfigFile
{
    /// <summary>The shipped layer under the panels (assets/ui/shadows).</summary>
    public const string AmbientAsset = "MaterialShadowAmbient";
    /// <summary>The shipped layer cast by the light from above.</summary>
    public const string DirectAsset = "MaterialShadowDirect";

    /// <summary>
    /// Reads the text asset <paramref name="name"/>. Every bad value is reported in one line naming
    /// the file and the place, and replaced by the nearest sound one; a missing or unreadable file gives no shadow.
    /// </summary>
    public static ShadowConfigFile Load(string name)
    {
        var text = Resources.LoadText(name);
        if (text == null) return new ShadowConfigFile();
        return Parse(text, name);
    }

    /// <summary>Reads and checks the text of a shadow file called <paramref name="source"/> in messages.</summary>
    public static ShadowConfigFile Parse(string text, string source)
    {
        if (!Json.TryFromJson(text, out ShadowConfigFile file, out var error))
        {
            Debug.LogError($"Shadow configuration '{source}' is not readable ({error}); no shadow");
            return new ShadowConfigFile();
        }
        var problems = new List<string>();
        file.zero = Checked(file.zero, "zero", problems);
        file.min = Checked(file.min, "min", problems);
        file.max = Checked(file.max, "max", problems);
        if (problems.Count > 0) Debug.LogError($"Shadow configuration '{source}': {string.Join("; ", problems)}");
        return file;
    }

    static ShadowHeightConfig Checked(ShadowHeightConfig c, string place, List<string> problems)
    {
        c.y = Finite(c.y, place + ".y", problems);
        c.spread = Finite(c.spread, place + ".spread", problems);
        c.alpha = Finite(c.alpha, place + ".alpha", problems);
        if (c.spread < 0f)
        {
            problems.Add(FormattableString.Invariant($"{place}.spread {c.spread} is negative, using 0"));
            c.spread = 0f;
        }
        if (c.alpha < 0f || c.alpha > 1f)
        {
            float fixedAlpha = Mathf.Clamp01(c.alpha);
            problems.Add(FormattableString.Invariant($"{place}.alpha {c.alpha} is outside 0..1, using {fixedAlpha}"));
            c.alpha = fixedAlpha;
        }
        return c;
    }

    static float Finite(float v, string place, List<string> problems)
    {
        if (float.IsFinite(v)) return v;
        problems.Add(FormattableString.Invariant($"{place} {v} is not a number, using 0"));
        return 0f;
    }
}
