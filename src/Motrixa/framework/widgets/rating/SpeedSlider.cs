using System.Numerics;
using Motor;
using NewUI;

/// <summary>
/// A semicircular dial rated 1 to 5 by turning its pointer with the finger: the pointer follows
/// the finger inside the arc and snaps to the nearest mark when the finger lifts or taps; every
/// graphic fades into the value's colour and the captions follow. Shown, it rests at 0, which the
/// finger cannot choose.
/// </summary>
public partial class SpeedSlider : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    public sealed class IntEvent : EngineEvent<int> { }

    const float ColorFade = 0.1f, PointerTurn = 0.15f;

    public GameObject? tutorial;
    public RectTransform? marker;
    /// <summary>The marks of the values 0 to 5, children of the dial.</summary>
    public RectTransform[] references = [];
    public RectTransform? pointerRoot;
    public Color[] colors = [];
    public Graphic[] graphics = [];
    public Text? bottomText;
    public Text? bottomText2;
    public string[] textValues = [];
    public string[] textValues2 = [];
    public int m_value;
    public bool isDragging;
    public IntEvent onValueChanged = new();
    public Coroutine? updateColorCoroutine;
    public Coroutine? smoothPointerCoroutine;

    public int value
    {
        get => m_value;
        set
        {
            int v = Math.Clamp(value, 0, 5);
            if (!isDragging && v != m_value) onValueChanged.Invoke(v);
            m_value = v;
            UpdateColors();
            UpdateText();
            if (!isDragging) SetPointerFromValue();
        }
    }

    protected override void OnEnable()
    {
        value = 0;
        marker?.gameObject.SetActive(false);
        tutorial?.SetActive(true);
    }

    // A dial hidden in the middle of a drag never hears its end; it must not stay in drag mode.
    protected override void OnDisable() => isDragging = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        tutorial?.SetActive(false);
        isDragging = true;
        marker?.gameObject.SetActive(true);
        HandleDrag(eventData.position);
    }

    public void OnDrag(PointerEventData eventData) => HandleDrag(eventData.position);

    public void OnEndDrag(PointerEventData eventData)
    {
        marker?.gameObject.SetActive(false);
        HandleDrag(eventData.position);
        isDragging = false;
        value = value;
        onValueChanged.Invoke(m_value);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        marker?.gameObject.SetActive(false);
        HandleDrag(eventData.position);
        tutorial?.SetActive(false);
    }

    public void HandleDrag(Vector2 mousePosition)
    {
        if (!TryLocalPoint(mousePosition, out var point)) point = Vector2.Zero;
        else if (marker != null) marker.localPosition = new Vector3(point, 0);
        int near = FindNearReference(point, true);
        if (near < 0) return;
        SetPointerFromLocalPoint(point);
        value = near;
    }

    /// <summary>The index of the mark nearest to the point; the earlier mark wins a tie; −1 with no marks.</summary>
    public int FindNearReference(Vector2 localPoint, bool avoidZero)
    {
        int best = -1;
        float bestDistance = float.PositiveInfinity;
        for (int i = avoidZero ? 1 : 0; i < references.Length; i++)
        {
            if (references[i] == null) continue;
            float d = Vector2.DistanceSquared(Local(references[i]), localPoint);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>
    /// A screen point in the dial's space: screen-space canvases are in screen pixels already; on a
    /// world-space canvas the camera's ray is met with the dial's plane.
    /// </summary>
    bool TryLocalPoint(Vector2 screen, out Vector2 local)
    {
        local = Vector2.Zero;
        var world = new Vector3(screen, 0);
        if (GetComponentInParent<Canvas>()?.rootCanvas is { renderMode: RenderMode.WorldSpace })
        {
            if (EventSystem.current.rayProvider is not { } rays || !rays.TryGetRay(screen, out var ray)) return false;
            var plane = new Motor.Plane(transform.forward, transform.position);
            if (!plane.Raycast(ray, out float d)) return false;
            world = ray.GetPoint(d);
        }
        var p = transform.InverseTransformPoint(world);
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) return false;
        local = new Vector2(p.X, p.Y);
        return true;
    }

    static Vector2 Local(RectTransform rt) => new(rt.localPosition.X, rt.localPosition.Y);
}
