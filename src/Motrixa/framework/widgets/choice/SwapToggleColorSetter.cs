using Motor;

namespace NewUI;

/// <summary>Tints a graphic between two colours by a 0..1 position (bound to the switch's slider).</summary>
public class SwapToggleColorSetter : Behaviour
{
    public float m_value;
    public Color color0 = Color.white;
    public Color color1 = Color.white;
    public Graphic? graphic;

    public float value
    {
        get => m_value;
        set
        {
            if (m_value == value) return;
            m_value = value;
            graphic ??= GetComponent<Graphic>();
            if (graphic != null) graphic.color = Color.Lerp(color0, color1, Mathf.Clamp01(value));
        }
    }

    /// <summary>The setter as a method, for binding to a slider's value.</summary>
    public void SetValue(float v) => value = v;
}
