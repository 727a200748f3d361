using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Builds the HUD's point-and-click panel: hidden at start, with choice buttons that each stand on
/// their own world-space canvas, so a script can place every choice at a spot of the scene.
/// </summary>
public static class PointClickPanel
{
    public const int Choices = 4;
    /// <summary>World metres per canvas pixel of a choice button.</summary>
    public const float Scale = 0.01f;
    public static readonly Vector2 ButtonSize = new(260, 70);
    public static readonly Color ButtonColor = new(0.08f, 0.36f, 0.72f, 0.92f);

    public static PointClickMinigame Build(Transform? parent, int choices = Choices)
    {
        var root = new GameObject("PointClick");
        if (parent != null) root.transform.SetParent(parent, false);
        root.SetActive(false);
        var panel = root.AddComponent<PointClickMinigame>();
        for (int i = 0; i < choices; i++)
        {
            int index = i;
            var rt = DefaultControls.CreateRect(root.transform, "Choose " + i, ButtonSize);
            rt.gameObject.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
            rt.localScale = new Vector3(Scale, Scale, Scale);
            var image = rt.gameObject.AddComponent<Image>();
            image.color = ButtonColor;
            var button = rt.gameObject.AddComponent<Button>();
            button.targetGraphic = image;
            button.onClick.AddPersistentListener(() => panel.PointClickOption(index));
            var label = DefaultControls.CreateText(rt, "Text", "", 30);
            label.color = Color.white;
            DefaultControls.Stretch(label.rectTransform, 6f);
            panel.chooses.Add(label);
            rt.gameObject.SetActive(false);
        }
        return panel;
    }
}
