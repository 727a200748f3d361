/*
 * Each frame turns the object toward the camera and drives the plane's X scale with a sine wave,
 * but only while the object lies in front of the camera; the phase in sumTime advances regardless,
 * so the pulse keeps its rhythm out of view.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>A decorative light that turns to face the camera while in front of it and, as a buzzer, pulses its plane.</summary>
public sealed class FakeBuzzerLight : Behaviour
{
    const float TwoPi = 6.2831855f;

    public bool isBuzzer;
    public float amplitudePulse = 0.25f;
    public float speedPulse = 10f;
    public float delay;
    public Transform? plane;
    public Transform? cam;
    public Transform? thisTransform;
    public float sumTime;

    protected override void Start()
    {
        thisTransform = transform;
        if (cam == null) cam = Camera.main?.transform;
    }

    protected override void Update()
    {
        if (cam != null && thisTransform != null && cam.InverseTransformPoint(thisTransform.position).Z > 0f)
        {
            LookToCamera();
            if (isBuzzer && plane != null) Pulse();
        }
        IncrementTime();
    }

    public void LookToCamera() => thisTransform!.rotation = Rotation.LookRotation(cam!.position - thisTransform.position, VectorMath.Up, thisTransform.rotation);

    public void Pulse()
    {
        var s = plane!.localScale;
        // X swings from -amplitudePulse to +amplitudePulse, replacing the plane's previous X
        // scale; delay shifts the phase in radians, not seconds.
        plane.localScale = new Vector3(amplitudePulse * MathF.Sin(sumTime + delay), s.Y, s.Z);
    }

    public void IncrementTime()
    {
        // At speedPulse 10 a full cycle lasts about 0.63 s (6.283 / 10).
        sumTime += Time.deltaTime * speedPulse;
        if (sumTime >= TwoPi) sumTime = 0f;
    }
}
