namespace Motor;

public enum RenderMode { ScreenSpaceOverlay, ScreenSpaceCamera, WorldSpace }

/// <summary>
/// Root of a UI tree. A screen-space root covers the window: its rectangle is the screen size
/// divided by <see cref="scaleFactor"/>, so its descendants' world coordinates are screen pixels (y up).
/// </summary>
public sealed class Canvas : Behaviour
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;
    public int sortingOrder;
    /// <summary>A nested canvas with this set draws in its own sorting order.</summary>
    public bool overrideSorting;
    float scale = 1f;

    public float scaleFactor
    {
        get => scale;
        set => scale = float.IsFinite(value) && value > 0f ? value : 1f;
    }
    public RectTransform rectTransform => (RectTransform)transform;
    public bool isRootCanvas => transform.parent == null || transform.parent.GetComponentInParent<Canvas>(true) == null;
    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var t = transform.parent; t != null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } up) c = up;
            return c;
        }
    }

    protected override void OnEnable() => UISystem.Get().Register(this);
    protected override void OnDisable() => UISystem.Get().Unregister(this);

    /// <summary>Lays the root out over the screen (screen-space roots only).</summary>
    internal void FitToScreen(int width, int height)
    {
        if (!isRootCanvas || renderMode == RenderMode.WorldSpace) return;
        var rt = rectTransform;
        var size = new System.Numerics.Vector2(width / scale, height / scale);
        if (rt.pivot != new System.Numerics.Vector2(0.5f, 0.5f)) rt.pivot = new System.Numerics.Vector2(0.5f, 0.5f);
        if (rt.sizeDelta != size) rt.sizeDelta = size;
        var pos = new System.Numerics.Vector3(width / 2f, height / 2f, 0);
        if (rt.localPosition != pos) rt.localPosition = pos;
        var s = new System.Numerics.Vector3(scale, scale, 1);
        if (rt.localScale != s) rt.localScale = s;
        if (rt.localRotation != System.Numerics.Quaternion.Identity) rt.localRotation = System.Numerics.Quaternion.Identity;
    }
}
