/*
 * Swaps the font of the Text on its own object; enabling applies the normal font whatever the
 * toggle's state, until SetbyToggleChange is called.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The font of a caption by its toggle's state.</summary>
public class ToggleTextChange : Behaviour
{
    public Font? normal;
    public Font? highlight;

    protected override void OnEnable() => SetFont(normal);

    public void SetbyToggleChange(Toggle toggle) => SetFont(toggle != null && toggle.isOn ? highlight : normal);

    void SetFont(Font? font)
    {
        if (font != null && GetComponent<Text>() is { } text) text.font = font;
    }
}
