using System.Numerics;

namespace Motor;

/// <summary>
/// A drawable UI element. It fills its mesh (in its rectangle's local space, y up) through
/// <see cref="OnPopulateMesh"/>; mesh effects on the same object then rewrite it in component order.
/// The mesh is rebuilt only when marked dirty or when the rectangle changes size.
/// </summary>
public abstract class Graphic : Behaviour
{
    Color colorV = Color.white;
    bool verticesDirty = true;
    Vector2 builtSize = new(float.NaN, float.NaN);
    internal VertexHelper mesh = new();

    public Color color { get => colorV; set { if (colorV == value) return; colorV = value; SetVerticesDirty(); } }
    public bool raycastTarget = true;
    /// <summary>Extra margin (left, bottom, right, top) subtracted from the hit area.</summary>
    public Vector4 raycastPadding;
    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"{name}: a UI graphic needs a RectTransform");
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();
    /// <summary>The texture the mesh samples (white when none).</summary>
    public virtual Texture2D mainTexture => Texture2D.whiteTexture;
    /// <summary>Colour multiplier applied at draw time (tinting by selectables and fades) without rebuilding the mesh.</summary>
    public Color canvasRendererColor = Color.white;

    public void SetVerticesDirty() => verticesDirty = true;

    // Clones of one template differ in size: a copy drawing through its original's mesh shows the wrong shape.
    protected internal override void OnCloned()
    {
        base.OnCloned();
        mesh = new VertexHelper();
        verticesDirty = true;
    }
    public virtual void SetLayoutDirty() { }
    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>Default: one quad over the rectangle in the graphic's colour.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var r = rectTransform.rect;
        Color32 c = color;
        vh.AddVert(new Vector3(r.xMin, r.yMin, 0), c, new Vector2(0, 0));
        vh.AddVert(new Vector3(r.xMin, r.yMax, 0), c, new Vector2(0, 1));
        vh.AddVert(new Vector3(r.xMax, r.yMax, 0), c, new Vector2(1, 1));
        vh.AddVert(new Vector3(r.xMax, r.yMin, 0), c, new Vector2(1, 0));
        vh.AddTriangle(0, 1, 2);
        vh.AddTriangle(2, 3, 0);
    }

    /// <summary>Rebuilds the mesh when needed; returns the mesh (tests read it).</summary>
    public VertexHelper Rebuild(bool force = false)
    {
        var size = rectTransform.rect.size;
        if (!force && !verticesDirty && size == builtSize) return mesh;
        verticesDirty = false;
        builtSize = size;
        mesh.Clear();
        OnPopulateMesh(mesh);
        foreach (var c in gameObject.AllComponents)
            if (c is IMeshModifier m && (c is not Behaviour b || b.enabled))
                m.ModifyMesh(mesh);
        return mesh;
    }

    /// <summary>Whether a screen point (UI space) hits this graphic; subclasses refine (alpha tests, shapes).</summary>
    public bool Raycast(Vector2 screenPoint) => RaycastWorld(new Vector3(screenPoint, 0));

    /// <summary>Whether a world point (on a world-space canvas's plane) lies on this graphic.</summary>
    public virtual bool RaycastWorld(Vector3 worldPoint)
    {
        var r = rectTransform;
        var local = r.InverseTransformPoint(worldPoint);
        var rect = r.rect;
        return local.X >= rect.xMin + raycastPadding.X && local.X <= rect.xMax - raycastPadding.Z
            && local.Y >= rect.yMin + raycastPadding.Y && local.Y <= rect.yMax - raycastPadding.W;
    }

    /// <summary>Fades <see cref="canvasRendererColor"/> towards <paramref name="target"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha)
    {
        if (!useAlpha) target.a = canvasRendererColor.a;
        if (duration <= 0f || !gameObject.activeInHierarchy) { canvasRendererColor = target; return; }
        StopCoroutine(nameof(FadeRoutine));
        StartCoroutine(FadeRoutine(target, duration, ignoreTimeScale));
    }
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale) =>
        CrossFadeColor(canvasRendererColor.WithAlpha(alpha), duration, ignoreTimeScale, true);

    System.Collections.IEnumerator FadeRoutine(Color target, float duration, bool ignoreTimeScale)
    {
        var from = canvasRendererColor;
        float t = 0f;
        while (t < duration)
        {
            t += ignoreTimeScale ? Time.unscaledDeltaTime : Time.deltaTime;
            canvasRendererColor = Color.Lerp(from, target, t / duration);
            yield return null;
        }
        canvasRendererColor = target;
    }

    protected override void OnEnable() => SetAllDirty();
}
