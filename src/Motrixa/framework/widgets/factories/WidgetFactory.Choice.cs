/*
 * Builds the sliding switch and the spinner, each as a front component on an outer object that
 * points through `data` to a parts component on an inner one. In the switch, a change of the
 * slider's value runs the colour setter's `SetValue`, which tints the track. Starting values are
 * written straight into fields and the listener is added last, so building a switch triggers
 * neither a slide nor a tint.
 */
using System.Numerics;
using Motor;

namespace NewUI;

public static partial class WidgetFactory
{
    public static Color SwitchOffColor = new(0.75f, 0.75f, 0.75f);

    /// <summary>
    /// A sliding switch: the track takes the pointer (the parts' handlers), the slider under it only
    /// draws the knob, and a colour setter tints the track from grey to the accent as the knob moves.
    /// </summary>
    public static SwapToggle CreateSwapToggle(Transform? parent, bool isOn = false, Vector2? size = null) => Deferred(() =>
    {
        var (outer, inner) = Shell(parent, "SwapToggle", size ?? new Vector2(72, 36));
        var track = inner.gameObject.AddComponent<Image>();
        track.color = isOn ? DefaultControls.AccentColor : SwitchOffColor;
        var slider = DefaultControls.CreateSlider(inner);
        DefaultControls.Stretch((RectTransform)slider.transform, 4f);
        slider.interactable = false;
        slider.transition = Selectable.Transition.None;
        foreach (var g in slider.GetComponentsInChildren<Graphic>(true))
        {
            g.raycastTarget = false;
            // Everything but the knob turns transparent, which lets the tinted track behind the
            // slider show through.
            if (g.name != "Handle") g.color = new Color(1, 1, 1, 0);
        }
        slider.handleRect!.sizeDelta = new Vector2(28, 0);
        slider.value = isOn ? 1f : 0f;
        var tint = inner.gameObject.AddComponent<SwapToggleColorSetter>();
        tint.color0 = SwitchOffColor;
        tint.color1 = DefaultControls.AccentColor;
        tint.graphic = track;
        // The listener below is added after the slider got its value, so the setter is seeded by
        // hand. For a switch built on, a leftover 0 would make a later jump to 0 look like no
        // change, and the track would keep the accent colour.
        tint.m_value = slider.value;
        slider.onValueChanged.AddPersistentListener(tint.SetValue);
        var parts = inner.gameObject.AddComponent<SwapToggleData>();
        parts.slider = slider;
        var front = outer.gameObject.AddComponent<SwapToggle>();
        front.data = parts;
        // Uses the field because the `IsOn` setter would run `ValueUpdated`.
        front.m_isOn = isOn;
        return front;
    });

    /// <summary>A spinner: "&lt;" button, caption, "&gt;" button; the entries are the screen's to fill.</summary>
    public static Spinner CreateSpinner(Transform? parent, IEnumerable<Spinner.SpinnerEntry>? entries = null, Vector2? size = null) => Deferred(() =>
    {
        var s = size ?? new Vector2(260, 44);
        var (outer, inner) = Shell(parent, "Spinner", s);
        var parts = inner.gameObject.AddComponent<SpinnerData>();
        parts.buttonLeft = DefaultControls.CreateButton(inner, "<", new Vector2(s.Y, s.Y));
        Place((RectTransform)parts.buttonLeft.transform, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(s.Y, s.Y));
        parts.buttonRight = DefaultControls.CreateButton(inner, ">", new Vector2(s.Y, s.Y));
        Place((RectTransform)parts.buttonRight.transform, new Vector2(1, 0.5f), Vector2.Zero, new Vector2(s.Y, s.Y));
        parts.textData = DefaultControls.CreateText(inner, "Text", "", 18);
        // Insets the caption by one button width on each side: at 260 x 44 it gets 260 - 2 * 44 =
        // 172.
        DefaultControls.Stretch(parts.textData.rectTransform).offsetMin = new Vector2(s.Y, 0);
        parts.textData.rectTransform.offsetMax = new Vector2(-s.Y, 0);
        var front = outer.gameObject.AddComponent<Spinner>();
        front.data = parts;
        if (entries != null) front.entries = entries.ToList();
        return front;
    });
}
