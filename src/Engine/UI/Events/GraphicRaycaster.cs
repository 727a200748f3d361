using System.Numerics;

namespace Motor;

/// <summary>
/// Finds the graphics under a screen point, topmost first: screen-space canvases in reverse draw
/// order (sorting order, then tree order), then world-space canvases nearest first along the
/// provider's ray. A graphic counts when it is a raycast target, inside every clip region above
/// it, and no enabled canvas group above it turns raycasts off.
/// </summary>
internal sealed class GraphicRaycaster
{
    readonly List<(Graphic g, bool clippedOut)> walk = new();
    readonly List<Rect> clipStack = new();
    readonly List<(Canvas c, float d, Vector3 p)> world = new();
    readonly List<Canvas> roots = new();

    public void RaycastAll(UISystem ui, IScreenRayProvider? rays, Vector2 point, List<RaycastResult> results)
    {
        results.Clear();
        roots.Clear();
        roots.AddRange(ui.RootCanvasesInOrder());
        for (int i = roots.Count - 1; i >= 0; i--)
            if (roots[i].renderMode != RenderMode.WorldSpace) CollectHits(roots[i], new Vector3(point, 0), point, 0f, results);
        if (rays == null || !rays.TryGetRay(point, out var ray)) return;
        world.Clear();
        foreach (var c in roots)
        {
            if (c.renderMode != RenderMode.WorldSpace) continue;
            var plane = new Plane(c.transform.forward, c.transform.position);
            if (plane.Raycast(ray, out float d) && d > 0f) world.Add((c, d, ray.GetPoint(d)));
        }
        world.Sort((a, b) => a.d.CompareTo(b.d));
        foreach (var (c, d, p) in world) CollectHits(c, p, null, d, results);
    }

    void CollectHits(Canvas canvas, Vector3 worldPoint, Vector2? screenPoint, float distance, List<RaycastResult> results)
    {
        walk.Clear();
        clipStack.Clear();
        Walk(canvas.transform, screenPoint ?? new Vector2(worldPoint.X, worldPoint.Y), screenPoint != null);
        for (int i = walk.Count - 1; i >= 0; i--)
        {
            var (g, clippedOut) = walk[i];
            if (clippedOut || !g.RaycastWorld(worldPoint) || !CanvasGroup.Allows(g.transform, true)) continue;
            results.Add(new RaycastResult(g, canvas, distance, worldPoint));
        }
    }

    void Walk(Transform t, Vector2 point, bool clipTest)
    {
        var go = t.gameObject;
        if (!go.activeSelf || go.destroyed) return;
        int clips = 0;
        foreach (var comp in go.AllComponents)
            if (comp is IClipRegion region && region.ClipsNow) { clipStack.Add(region.ScreenClipRect); clips++; }
        foreach (var comp in go.AllComponents)
            if (comp is Graphic g && g.isActiveAndEnabled && g.raycastTarget) walk.Add((g, clipTest && !InsideClips(point)));
        foreach (var child in t.childList) Walk(child, point, clipTest);
        clipStack.RemoveRange(clipStack.Count - clips, clips);
    }

    bool InsideClips(Vector2 p)
    {
        foreach (var r in clipStack)
            if (p.X < r.xMin || p.X > r.xMax || p.Y < r.yMin || p.Y > r.yMax) return false;
        return true;
    }
}
