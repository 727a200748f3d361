using System.Numerics;

namespace Motor;

/// <summary>
/// The UI of one runtime: fits screen-space canvases to the window, runs layout passes, rebuilds
/// dirty meshes and writes the frame's <see cref="DrawList"/> in draw order (canvases by sorting
/// order, then tree pre-order).
/// </summary>
public sealed class UISystem : IRuntimeSystem
{
    readonly List<Canvas> canvases = new();
    readonly List<Canvas> sorted = new();
    readonly List<IClipRegion> clipStack = new();

    public UIDrawList DrawList { get; } = new();
    /// <summary>
    /// World-space canvases, for the 3D pass: positions are in each command's canvas space (multiply by
    /// <c>Canvas.transform.localToWorldMatrix</c>); no clipping is applied to them.
    /// </summary>
    public UIDrawList WorldDrawList { get; } = new();
    UIDrawList target = null!;
    Matrix4x4 space = Matrix4x4.Identity;
    Canvas? canvas;
    /// <summary>Pointer routing and keyboard selection of this runtime's UI.</summary>
    public EventSystem Events { get; }

    public UISystem()
    {
        Events = new EventSystem(this);
        target = DrawList;
        LayoutPasses.Add(() => LayoutRebuilder.RebuildAll(this));
    }
    /// <summary>Layout work run each frame before meshes are built (layout groups, fitters).</summary>
    public List<Action> LayoutPasses { get; } = new();

    public static UISystem Get()
    {
        var rt = EngineRuntime.Current;
        return rt.GetSystem<UISystem>() ?? rt.AddSystem(new UISystem());
    }

    internal void Register(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }
    internal void Unregister(Canvas c) => canvases.Remove(c);
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Root canvases in draw order (lowest sorting order first; later registration draws on top).</summary>
    public IReadOnlyList<Canvas> RootCanvasesInOrder()
    {
        sorted.Clear();
        foreach (var c in canvases)
        {
            if (!c.IsAlive || !c.isActiveAndEnabled || !c.isRootCanvas) continue;
            // Stable insertion: equal orders keep registration order.
            int at = sorted.Count;
            while (at > 0 && sorted[at - 1].sortingOrder > c.sortingOrder) at--;
            sorted.Insert(at, c);
        }
        return sorted;
    }

    /// <summary>Routes the frame's pointer events (against last frame's layout), then lays out and fills the draw list.</summary>
    public void Layout()
    {
        try { Events.Process(); }
        catch (Exception e) { Debug.LogException(e, "UI events"); }
        var screen = EngineRuntime.Current.Screen;
        // Indexed loops over the sorted list: a foreach over the returned interface would box an enumerator each frame.
        var roots = RootCanvasesInOrder();
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i];
            var scaler = c.GetComponent<CanvasScaler>();
            if (scaler != null && scaler.isActiveAndEnabled) c.scaleFactor = scaler.ScaleFor(screen.width, screen.height);
            c.FitToScreen(screen.width, screen.height);
        }
        foreach (var pass in LayoutPasses)
        {
            try { pass(); }
            catch (Exception e) { Debug.LogException(e, "UI layout pass"); }
        }
        DrawList.Clear();
        WorldDrawList.Clear();
        roots = RootCanvasesInOrder();
        for (int i = 0; i < roots.Count; i++)
        {
            var c = roots[i];
            bool world = c.renderMode == RenderMode.WorldSpace;
            target = world ? WorldDrawList : DrawList;
            space = world ? c.transform.worldToLocalMatrix : Matrix4x4.Identity;
            canvas = c;
            clipStack.Clear();
            Emit(c.transform, 1f);
        }
        target = DrawList;
        canvas = null;
    }

    void Emit(Transform t, float parentAlpha)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.destroyed) return;
        float alpha = parentAlpha;
        int clips = 0;
        foreach (var comp in go.AllComponents)
        {
            if (comp is CanvasGroup g && g.isActiveAndEnabled) alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
            if (comp is IClipRegion region && region.ClipsNow) { clipStack.Add(region); clips++; }
        }
        foreach (var comp in go.AllComponents)
            if (comp is Graphic graphic && graphic.isActiveAndEnabled) Add(graphic, alpha);
        foreach (var child in t.childList) Emit(child, alpha);
        clipStack.RemoveRange(clipStack.Count - clips, clips);
    }

    Rect? CurrentClip()
    {
        Rect? clip = null;
        foreach (var r in clipStack)
        {
            var rect = r.ScreenClipRect;
            clip = clip is { } c ? c.Intersect(rect) : rect;
        }
        return clip;
    }

    void Add(Graphic g, float alpha)
    {
        var tint = g.canvasRendererColor;
        tint.a *= alpha;
        if (tint.a <= 0f) { g.Rebuild(); return; }
        var mesh = g.Rebuild();
        var m = g.transform.localToWorldMatrix * space;
        var clip = target == WorldDrawList ? null : CurrentClip();
        if (mesh.currentIndexCount > 0)
        {
            var cmd = target.Add(UIDrawKind.Triangles);
            cmd.Source = g;
            cmd.Canvas = canvas;
            cmd.Texture = g.mainTexture;
            cmd.Clip = clip;
            // Indexed loops: the mesh lists are read-only interfaces, whose foreach would box an enumerator per graphic.
            var vertices = mesh.Vertices;
            for (int i = 0; i < vertices.Count; i++)
            {
                var w = vertices[i];
                w.position = Vector3.Transform(w.position, m);
                w.color = Tint(w.color, tint);
                cmd.Vertices.Add(w);
            }
            var indices = mesh.Indices;
            for (int i = 0; i < indices.Count; i++) cmd.Indices.Add(indices[i]);
        }
        if (g is Text text && text.Lines.Count > 0)
        {
            foreach (var comp in g.gameObject.AllComponents)
                if (comp is Shadow shadow && shadow.isActiveAndEnabled) AddText(text, tint, clip, m, shadow);
            AddText(text, tint, clip, m, null);
        }
    }

    /// <summary>Text runs are drawn by the backend, so a shadow on a text is a second, offset run underneath.</summary>
    void AddText(Text text, Color tint, Rect? clip, Matrix4x4 m, Shadow? shadow)
    {
        var cmd = target.Add(UIDrawKind.Text);
        cmd.Source = text;
        cmd.Canvas = canvas;
        cmd.Clip = clip;
        cmd.Font = text.font;
        float scale = text.transform.lossyScale.Y;
        if (target == WorldDrawList && canvas != null && canvas.transform.lossyScale.Y != 0f) scale /= canvas.transform.lossyScale.Y;
        cmd.FontSize = text.LaidOutFontSize * scale;
        cmd.TextColor = (shadow == null ? text.color : shadow.ShadowColorFor(text.color)) * tint;
        var offset = shadow?.effectDistance ?? Vector2.Zero;
        var lines = text.Lines;
        for (int i = 0; i < lines.Count; i++)
        {
            var (line, topLeft) = lines[i];
            var p = Vector3.Transform(new Vector3(topLeft + offset, 0), m);
            cmd.Lines.Add((line, new Vector2(p.X, p.Y)));
        }
    }

    static Color32 Tint(Color32 c, Color tint) => new(
        (byte)Math.Round(c.r * Mathf.Clamp01(tint.r)), (byte)Math.Round(c.g * Mathf.Clamp01(tint.g)),
        (byte)Math.Round(c.b * Mathf.Clamp01(tint.b)), (byte)Math.Round(c.a * Mathf.Clamp01(tint.a)));
}
