using System.Collections;
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The seat-belt gesture: the learner drags the tongue along the strap to the buckle; at 99 % it
/// clicks, the prompt fades out and the belt is fastened. Let go earlier, it springs back.
/// </summary>
public class HUDSliderCinto : MyBehaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public bool isTouching;
    /// <summary>Spring-back speed, in the 0..1 value per second.</summary>
    public float restoreVelocity = 2f;
    public float currentValue;
    public RectTransform? leftAnchor, rightAnchor, handler;
    public AudioSource? seatBeltAudio;
    public bool isConnected;
    public CanvasGroup? canvasGroup;
    /// <summary>Fastens at once (the value is forced to 1 each frame).</summary>
    public bool fakePut;

    protected override void Awake() => canvasGroup ??= GetComponent<CanvasGroup>();

    protected override void Start()
    {
        if (leftAnchor == null || rightAnchor == null) return;
        var d = rightAnchor.localPosition - leftAnchor.localPosition;
        var strap = (RectTransform)transform;
        strap.sizeDelta = new Vector2(new Vector2(d.X, d.Y).Length(), strap.sizeDelta.Y);
        strap.localEulerAngles = new Vector3(0, 0, MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg);
        strap.localPosition = leftAnchor.localPosition;
        UpdatePosByCurrentValue();
    }

    protected override void OnEnable()
    {
        isConnected = false;
        isTouching = false;
        currentValue = 0f;
        UpdatePosByCurrentValue();
        if (canvasGroup != null) canvasGroup.alpha = 1f;
        if (HandleImage != null) HandleImage.enabled = true;
    }

    Image? HandleImage => handler != null ? handler.GetComponent<Image>() : null;

    public void OnPointerDown(PointerEventData e) { if (!isConnected) isTouching = true; }
    public void OnPointerUp(PointerEventData e) { if (!isConnected) isTouching = false; }

    public void OnDrag(PointerEventData e)
    {
        if (isConnected || leftAnchor == null || rightAnchor == null) return;
        isTouching = true;
        var a = leftAnchor.position;
        var strap = rightAnchor.position - a;
        var v = new Vector3(e.position, a.Z) - a;
        float length = strap.Length();
        float along = length > 0f ? Vector3.Dot(v, strap) / length : 0f;
        // Pulling away from the buckle gives nothing.
        currentValue = along > 0f ? Mathf.Clamp01(along / length) : 0f;
        UpdatePosByCurrentValue();
    }

    protected override void Update()
    {
        // A forced fastening skips the spring-back, which would otherwise pull it under the click.
        bool forced = fakePut || (!isConnected && HUDSeatBelt.KeyDown);
        if (forced) currentValue = 1f;
        if (isConnected) return;
        if (!forced && !isTouching && currentValue != 0f)
        {
            currentValue = Mathf.MoveTowards(currentValue, 0f, restoreVelocity * Time.deltaTime);
            UpdatePosByCurrentValue();
        }
        if (currentValue < 0.99f) return;
        currentValue = 1f;
        UpdatePosByCurrentValue();
        seatBeltAudio?.Play();
        isConnected = true;
        StartCoroutine(Hide(0.5f));
        Invoke(nameof(PutSeatBelt), 0.5f);
    }

    /// <summary>Fades the prompt out over <paramref name="time"/> seconds.</summary>
    public IEnumerator Hide(float time)
    {
        if (HandleImage != null) HandleImage.enabled = false;
        while (canvasGroup != null && canvasGroup.alpha > 0f)
        {
            canvasGroup.alpha = Mathf.MoveTowards(canvasGroup.alpha, 0f, Time.deltaTime / time);
            yield return null;
        }
    }

    public void PutSeatBelt()
    {
        currentValue = 0f;
        UpdatePosByCurrentValue();
        HUDSeatBelt.Fasten(HUDManager.Instance?.start?.cinto, false);
    }

    /// <summary>Puts the tongue where the value says, between the strap's start and the buckle.</summary>
    public void UpdatePosByCurrentValue()
    {
        if (leftAnchor == null || rightAnchor == null || handler == null) return;
        var p = VectorMath.Lerp(leftAnchor.position, rightAnchor.position, currentValue);
        handler.localPosition = transform.InverseTransformPoint(p);
    }
}
