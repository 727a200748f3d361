using System.Numerics;
using Leg = OrvPackages.Traffic.TestPilot.Leg;

namespace Motrixa.Tests.Lessons.Content.Yard;

/// <summary>The pilot's routes through the car courses, in the frame of the course: across is towards the bay (east), along is the way the car comes in.</summary>
static class YardRoutes
{
    /// <summary>
    /// A parallel park worked out for the 32-degree lock: from 2.6 m out and 4.75 m past the bay's
    /// middle, back on full lock to 42 degrees, then on the other lock until straight (the rear may
    /// pass the bay's end between the poles), and pull up to the middle.
    /// </summary>
    public static (Leg[] approach, ParkingPlan swing, Leg[] settle) Bay(Vector3 bay, bool right, float laneOffset = 2.6f, float startAlong = 4.75f, float leanDegrees = 42f)
    {
        var along = right ? Vector3.UnitZ : -Vector3.UnitZ;
        Vector3 W(float across, float a) => bay + Vector3.UnitX * across + along * a;
        var approach = new[]
        {
            Leg.To(W(-laneOffset, startAlong - 6f), 8f, 0.6f),
            Leg.To(W(-laneOffset, startAlong), 4f, 0.25f),
            Leg.Stop(0.5f),
        };
        var settle = new[] { Leg.To(W(0f, 0f), 2f, 0.25f), Leg.Stop(1f) };
        return (approach, new ParkingPlan(Vector3.UnitX, leanDegrees * MathF.PI / 180f, along), settle);
    }
}

/// <summary>The side the bay is on, the lean at which the swing changes lock (radians) and the bay's axis the way the car came.</summary>
sealed record ParkingPlan(Vector3 across, float lean, Vector3 straight);
