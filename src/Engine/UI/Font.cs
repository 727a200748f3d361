namespace Motor;

/// <summary>Measures text for layout. The window backend supplies real glyph metrics; headless runs use an estimate.</summary>
public interface IFontMeasurer
{
    float MeasureWidth(Font font, string text, float fontSize);
    /// <summary>Distance between baselines of two lines at line spacing 1.</summary>
    float LineHeight(Font font, float fontSize);
}

/// <summary>A TrueType font shipped under assets/fonts, drawn by the backend.</summary>
public sealed class Font : EngineObject
{
    public Font(string fileName, bool bold = false)
    {
        FileName = fileName;
        Bold = bold;
        name = Path.GetFileNameWithoutExtension(fileName);
    }
    /// <summary>File name inside assets/fonts.</summary>
    public string FileName { get; }
    public bool Bold { get; }

    public static Font Default { get; } = new("DejaVuSans.ttf");
    public static Font DefaultBold { get; } = new("DejaVuSans-Bold.ttf", true);

    public static IFontMeasurer Measurer { get; set; } = new EstimatedMeasurer();

    public float MeasureWidth(string text, float size) => Measurer.MeasureWidth(this, text, size);
    public float LineHeight(float size) => Measurer.LineHeight(this, size);

    /// <summary>Rough widths of DejaVu Sans, so headless layout is close to the window's.</summary>
    sealed class EstimatedMeasurer : IFontMeasurer
    {
        public float MeasureWidth(Font font, string text, float fontSize)
        {
            float w = 0f;
            foreach (char ch in text)
                w += ch switch
                {
                    ' ' => 0.32f,
                    'i' or 'l' or 'j' or '.' or ',' or ':' or ';' or '!' or '\'' or '|' => 0.28f,
                    'm' or 'w' or 'M' or 'W' => 0.9f,
                    >= 'A' and <= 'Z' => 0.7f,
                    >= '0' and <= '9' => 0.64f,
                    _ => 0.6f,
                } * (font.Bold ? 1.08f : 1f);
            return w * fontSize;
        }
        public float LineHeight(Font font, float fontSize) => fontSize * 1.17f;
    }
}
