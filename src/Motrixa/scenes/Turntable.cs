using System.Numerics;
using Motor;

/// <summary>Turns its object about the vertical axis.</summary>
public sealed class Turntable : Behaviour
{
    public float degreesPerSecond = 45f;

    protected override void Update() => transform.Rotate(Vector3.UnitY, degreesPerSecond * Time.deltaTime, true);
}
