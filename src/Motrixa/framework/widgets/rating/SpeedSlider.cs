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

    /// <summary>Screen positions are UI pixels: the dial's own transform converts them to its space.</summary>
    public void HandleDrag(Vector2 mousePosition)
    {
        var local3 = transform.InverseTransformPoint(new Vector3(mousePosition, 0));
        var point = new Vector2(local3.X, local3.Y);
        if (!float.IsFinite(point.X) || !float.IsFinite(point.Y)) point = Vector2.Zero;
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

    static Vector2 Local(RectTransform rt) => new(rt.localPosition.X, rt.localPosition.Y);
}
