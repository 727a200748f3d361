using System.Numerics;
using Motor;
using OrvPackages.Menu;

namespace OrvPackages.SceneManager;

/// <summary>Builds the loading screen: a full-screen canvas over everything but the dialogs, the product name, a ring of dots and the tip.</summary>
public static class LoadingScreenFactory
{
    public static readonly Color Background = new(0.06f, 0.08f, 0.12f);
    public static readonly Color TipColor = new(0.78f, 0.8f, 0.85f);
    public const string Title = "Motrixa";
    public const int DotCount = 8;
    /// <summary>Centre of the ring, in reference pixels from the screen centre.</summary>
    public static readonly Vector2 RingCentre = new(0, -40);
    public const float RingRadius = 40f, DotSize = 16f;
    /// <summary>Centre of the tip line above the bottom edge, in reference pixels.</summary>
    public const float TipHeight = 80f;

    /// <summary>The loading screen with its view under <paramref name="parent"/>; its object starts active.</summary>
    public static LoadingScreen Create(Transform? parent, IEnumerable<string> tips)
    {
        LoadingScreen? screen = null;
        GameObject.Build("LoadingScreen", root =>
        {
            screen = root.AddComponent<LoadingScreen>();
            screen.tips.AddRange(tips);
            var view = root.AddComponent<LoadingScreenView>();
            view.screen = screen;
            var canvas = DefaultControls.CreateCanvas("LoadingCanvas", OverlayOrder.Loading, root.transform);
            var bg = DefaultControls.CreateImage(canvas.transform, "Background", Vector2.Zero, Background);
            DefaultControls.Stretch(bg.rectTransform);   // also blocks clicks to the scenes behind
            var title = DefaultControls.CreateText(canvas.transform, "Title", Title, 72);
            title.fontStyle = FontStyle.Bold;
            title.color = Color.white;
            Place(title.rectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, 80), new Vector2(800, 110));
            view.dots = Ring(canvas.transform);
            view.tipText = DefaultControls.CreateText(canvas.transform, "Tip", "", 26);
            view.tipText.color = TipColor;
            Place(view.tipText.rectTransform, new Vector2(0.5f, 0f), new Vector2(0, TipHeight), new Vector2(1100, 44));
        }, parent);
        return screen!;
    }

    static Image[] Ring(Transform canvas)
    {
        var ring = DefaultControls.CreateRect(canvas, "Dots", new Vector2(2 * RingRadius + DotSize, 2 * RingRadius + DotSize));
        Place(ring, new Vector2(0.5f, 0.5f), RingCentre, ring.sizeDelta);
        var dots = new Image[DotCount];
        for (int i = 0; i < DotCount; i++)
        {
            // Clockwise from the top, as a clock's hand turns.
            float a = i * MathF.Tau / DotCount;
            var dot = DefaultControls.CreateImage(ring, "Dot" + i, new Vector2(DotSize, DotSize), LoadingScreenView.RestColor);
            dot.raycastTarget = false;
            dot.rectTransform.anchoredPosition = new Vector2(MathF.Sin(a), MathF.Cos(a)) * RingRadius;
            dots[i] = dot;
        }
        return dots;
    }

    static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
    }
}
