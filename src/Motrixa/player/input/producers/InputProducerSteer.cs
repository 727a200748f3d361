/*
 * Turns a finger's path around the wheel into a steering value from -1 to 1. Enter or Drag takes a
 * finger, each further Drag adds a point, and Recompute sums the swept angles onto angle0, the
 * turn held when the path began, then writes the axis and rotates the picture. Exit stores the
 * reached turn in angle0, from which Update eases back to zero if restoreOn is set.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The on-screen steering wheel turned by one finger: the angle swept around the wheel's centre,
/// over <see cref="maxAngleFinger"/>, is the steering; other fingers are ignored until it is let go.
/// </summary>
public class InputProducerSteer : InputProducer
{
    /// <summary>However high the sensitivity, a full lock never takes less than this finger turn.</summary>
    public const float MinLimit = 10f;

    public InputAxis? inputAxis;
    /// <summary>Not read.</summary>
    public Func<float, float>? curve;
    public float maxAngleFinger = 180f;
    public float maxAngleVisual = 180f;
    public bool showDots;
    public RectTransform? steerVisual;
    public RectTransform? dotsVisual;
    public List<Vector2> touchPoints = new();
    public float angle0, angle, steer;
    public float restoreSpeed = 1f;
    public bool restoreOn;
    public Vector2 center2;
    public int fingerId = -1;
    public bool isTouching;
    public float sensibility;

    /// <summary>
    /// The limits as set before Start, kept so that each change of sensitivity is worked out from
    /// them and not from an already reduced value.
    /// </summary>
    float sceneFinger, sceneVisual;

    public float visualRotateScale => maxAngleVisual / maxAngleFinger;

    protected override void Start()
    {
        inputAxis = InputManager.Instance?.GetInputAxis(id);
        touchPoints = new List<Vector2>(64);
        if (steerVisual != null) center2 = steerVisual.WorldRect().center;
        sceneFinger = maxAngleFinger;
        sceneVisual = maxAngleVisual;
        ApplySensibility();
        Debug.Log("Sensibilidade:" + FormattableString.Invariant($"{sensibility}"));
    }

    void ApplySensibility()
    {
        sensibility = InputManager.Instance?.steer_sensibility ?? 0f;
        // From 180, a sensitivity of 0.5 gives 135, and 2 would give 0 but is held at 10, which
        // also keeps the divisions by this limit away from zero.
        maxAngleFinger = MathF.Max(MinLimit, sceneFinger - sensibility * 90f);
        maxAngleVisual = MathF.Max(MinLimit, sceneVisual - sensibility * 90f);
    }

    public void Enter(PointerEventData e)
    {
        NewTouch(e);
        isTouching = true;
    }

    public void Drag(PointerEventData e)
    {
        // A drag that arrives while no finger is held takes the wheel as a new touch.
        if (fingerId == -1) NewTouch(e);
        else if (e.pointerId != fingerId) return;
        else
        {
            touchPoints.Add(e.position);
            Recompute();
        }
        isTouching = true;
    }

    public void Exit(PointerEventData e)
    {
        if (e.pointerId != fingerId) return;
        isTouching = false;
        ClearTouch();
    }

    void ClearTouch()
    {
        fingerId = -1;
        touchPoints.Clear();
        // Keeps the reached turn once the path is gone, so the next touch or the easing starts
        // from it without a jump.
        angle0 = angle;
    }

    void NewTouch(PointerEventData e)
    {
        fingerId = e.pointerId;
        touchPoints.Clear();
        touchPoints.Add(e.position);
        Recompute();
    }

    void Recompute()
    {
        // The whole path is summed again each time. From (0, 100) to (100, 0) around the centre
        // the cross product is negative, so the turn is +90, and with a limit of 180 steer is 0.5.
        angle = angle0;
        for (int i = 1; i < touchPoints.Count; i++)
        {
            var a = touchPoints[i - 1] - center2;
            var b = touchPoints[i] - center2;
            float delta = VectorMath.Angle(a, b);
            angle += a.X * b.Y - a.Y * b.X > 0f ? -delta : delta;   // counter-clockwise turns left
        }
        if (MathF.Abs(angle) > maxAngleFinger)
        {
            angle = Math.Clamp(angle, -maxAngleFinger, maxAngleFinger);
            angle0 = angle;
            // Overshoot is thus forgotten, and turning back leaves the lock without first undoing
            // it.
            touchPoints.Clear();   // the path restarts at the lock
        }
        steer = Math.Clamp(angle / maxAngleFinger, -1f, 1f);
        Write(inputAxis, steer);
        if (steerVisual != null) steerVisual.localRotation = Rotation.Euler(0, 0, -angle * maxAngleVisual / maxAngleFinger);
        UpdateDots();
    }

    void UpdateDots()
    {
        if (dotsVisual == null || !showDots) return;
        bool on = MathF.Abs(angle) < maxAngleFinger && touchPoints.Count > 0;
        dotsVisual.gameObject.SetActive(on);
        if (!on) return;
        var to = touchPoints[^1] - center2;
        float theta = VectorMath.Angle(Vector2.UnitY, to);
        // A finger left of the centre gets a negative angle, so the dots turn to the finger's
        // side.
        if (Vector2.UnitY.X * to.Y - Vector2.UnitY.Y * to.X > 0f) theta = -theta;
        dotsVisual.localRotation = Rotation.Euler(0, 0, -theta);
    }

    protected override void Update()
    {
        if (InputManager.Instance is { } m && m.steer_sensibility != sensibility) ApplySensibility();
        if (isTouching || !restoreOn || angle0 == 0f) return;
        float t = Mathf.Clamp01(Time.deltaTime * restoreSpeed * 8f);
        // Smoothstep of t: a frame of 0.02 s at speed 1 gives t = 0.16 and a share of about 0.069,
        // taking 90 to about 83.8.
        angle0 = Mathf.LerpUnclamped(angle0, 0f, t * t * (3f - 2f * t));
        if (MathF.Abs(angle0) < 0.01f) angle0 = 0f;   // eased home rather than creeping for ever
        // With no touch points the angle is angle0 itself, so this writes the eased value to the
        // axis and the picture.
        Recompute();
    }

    // Switched off under a finger, the wheel goes straight and lets the axis rest.
    protected override void OnDisable()
    {
        isTouching = false;
        fingerId = -1;
        touchPoints.Clear();
        angle0 = angle = steer = 0f;
        if (steerVisual != null) steerVisual.localRotation = Quaternion.Identity;
        Write(inputAxis, 0f);
    }
}
