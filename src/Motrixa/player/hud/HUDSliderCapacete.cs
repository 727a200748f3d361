/*
 * Turns drags into two values from 0 to 1, one for the helmet and one for the visor, and places
 * each piece between its off and on anchors. OnDrag raises the value of the current stage; Update
 * springs it back when untouched and clicks it home at 0.99. The visor's click starts the fade
 * and, half a second later, PutSeatBelt, which reports the fastening to the HUD. Enabling the
 * object resets both stages.
 */
using System.Collections;
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The helmet gesture, in two stages: a downward drag puts the helmet on, then another lowers the
/// visor. Each springs back when let go before it clicks into place.
/// </summary>
public class HUDSliderCapacete : MyBehaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    public RectTransform? capacete, capOn, capOff;
    public RectTransform? viseira, visOn, visOff;
    public bool isTouching;
    public float restoreVelocity = 2f;
    public float currentValueCapacete, currentValueViseira;
    public AudioSource? seatBeltAudio;
    public bool isCapaceteOn, isViseiraOn;
    public CanvasGroup? canvasGroup;

    protected override void Awake() => canvasGroup ??= GetComponent<CanvasGroup>();

    protected override void Start() => UpdatePosByCurrentValue();

    protected override void OnEnable()
    {
        currentValueCapacete = currentValueViseira = 0f;
        isCapaceteOn = isViseiraOn = isTouching = false;
        UpdatePosByCurrentValue();
        if (canvasGroup != null) canvasGroup.alpha = 1f;
    }

    public void OnPointerDown(PointerEventData e) { if (!(isCapaceteOn && isViseiraOn)) isTouching = true; }
    public void OnPointerUp(PointerEventData e) => isTouching = false;

    public void OnDrag(PointerEventData e)
    {
        // Dragging down gives a negative delta, hence the minus signs below. With anchors 300
        // apart, a delta of -20 adds 1.5 * 20 / 300 = 0.1 to the helmet but about 0.067 to the
        // visor.
        float dy = e.delta.Y;
        if (!isCapaceteOn)
        {
            isTouching = true;
            currentValueCapacete = Mathf.Clamp01(currentValueCapacete - 1.5f * dy / Span(capOff, capOn));
        }
        else if (!isViseiraOn) currentValueViseira = Mathf.Clamp01(currentValueViseira - dy / Span(visOff, visOn));
        UpdatePosByCurrentValue();
    }

    /// <summary>
    /// Falls back to 1 when an anchor is missing or both coincide, so OnDrag never divides by zero.
    /// </summary>
    static float Span(RectTransform? a, RectTransform? b)
    {
        float d = a != null && b != null ? Vector3.Distance(a.position, b.position) : 0f;
        return d > 0f ? d : 1f;
    }

    protected override void Update()
    {
        // The learner's belt key puts helmet and visor on at once.
        bool forced = !isViseiraOn && HUDSeatBelt.KeyDown;
        if (forced) currentValueCapacete = currentValueViseira = 1f;
        // A forced frame must not spring back: at speed 2 and 60 frames per second the step is
        // about 0.033, which would pull 1 down to 0.967, under the 0.99 threshold.
        float back = forced ? 0f : restoreVelocity * Time.deltaTime;
        if (!isCapaceteOn && !isTouching) currentValueCapacete = Mathf.MoveTowards(currentValueCapacete, 0f, back);
        if (isCapaceteOn && !isViseiraOn && !isTouching) currentValueViseira = Mathf.MoveTowards(currentValueViseira, 0f, back);
        UpdatePosByCurrentValue();
        if (!isCapaceteOn)
        {
            if (currentValueCapacete < 0.99f) return;
            currentValueCapacete = 1f;
            Click();
            // There is no return here, so a forced fastening goes on to click the visor in the
            // same frame. The touch flag is kept too, so a drag still held moves on to the visor.
            isCapaceteOn = true;
        }
        if (isViseiraOn || currentValueViseira < 0.99f) return;
        currentValueViseira = 1f;
        Click();
        isViseiraOn = true;
        StartCoroutine(Hide(0.5f));
        // The delay matches the fade time, so the pieces jump back to their off positions about
        // when the prompt has become transparent.
        Invoke(nameof(PutSeatBelt), 0.5f);
    }

    void Click()
    {
        UpdatePosByCurrentValue();
        seatBeltAudio?.Play();
    }

    public IEnumerator Hide(float time)
    {
        while (canvasGroup != null && canvasGroup.alpha > 0f)
        {
            canvasGroup.alpha = Mathf.MoveTowards(canvasGroup.alpha, 0f, Time.deltaTime / time);
            yield return null;
        }
    }

    /// <summary>
    /// Clears the values but leaves both flags on, which keeps Update from running the gesture
    /// again until OnEnable resets them. Passing true asks for the vehicle panel in the external
    /// view even when the control layout stays hidden.
    /// </summary>
    public void PutSeatBelt()
    {
        currentValueCapacete = currentValueViseira = 0f;
        UpdatePosByCurrentValue();
        HUDSeatBelt.Fasten(HUDManager.Instance?.start?.capacete, true);
    }

    public void UpdatePosByCurrentValue()
    {
        UpdatePosByCurrentValue(capacete, capOff, capOn, currentValueCapacete);
        UpdatePosByCurrentValue(viseira, visOff, visOn, currentValueViseira);
    }

    /// <summary>Places <paramref name="node"/> at Lerp(off, on, t) in local coordinates.</summary>
    public void UpdatePosByCurrentValue(RectTransform? node, RectTransform? off, RectTransform? on, float t)
    {
        if (node == null || off == null || on == null) return;
        node.localPosition = VectorMath.Lerp(off.localPosition, on.localPosition, t);
    }
}
