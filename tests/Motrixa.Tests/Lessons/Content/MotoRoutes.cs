using System.Numerics;
using OrvPackages.Traffic;
using Leg = OrvPackages.Traffic.TestPilot.Leg;
using L = OrvPackages.Traffic.YardLayout;

namespace Motrixa.Tests.Lessons.Content;

/// <summary>
/// The rider's lines through the motorcycle courses of the yard, in each course's own frame (north
/// is +z) put where the seeded yard placed it: up the plank, between the cones and round the eight.
/// </summary>
static class MotoRoutes
{
    public const float Kmh = 12f, CourseKmh = 8f, PlankKmh = 7f, SlalomKmh = 6f;
    /// <summary>How far beside each cone the rider passes it.</summary>
    public const float Weave = 1.1f;

    static Vector3 Course(string name) => HistoryManager.FindNode(YardNodes.Root + "/" + name)!.transform.position;

    /// <summary>A point of a course's frame in the yard.</summary>
    static Vector3 At(string course, float x, float z) => Course(course) + new Vector3(x, 0, z);

    /// <summary>Off the start line, north, then towards the courses.</summary>
    public static IEnumerable<Leg> FromStart()
    {
        var start = HistoryManager.FindNode(YardNodes.MotoStart)!.transform.position;
        yield return Leg.Through(start + new Vector3(0, 0, 7f), Kmh);
    }

    /// <summary>Onto the board from 3 m behind it, straight to its far end and on past the end line.</summary>
    public static IEnumerable<Leg> Plank()
    {
        float half = L.PlankLength / 2f;
        yield return Leg.Through(At("Prancha", 0, -half - 13f), Kmh);
        yield return Leg.Through(At("Prancha", 0, -half - 3f), PlankKmh, 0.5f);
        yield return Leg.Through(At("Prancha", 0, half + 4f), PlankKmh, 1f);
    }

    /// <summary>From north of the plank round to the slalom's south end, by the lane between the two courses.</summary>
    public static IEnumerable<Leg> PlankToSlalom()
    {
        float lane = (Course("Prancha").X - 0.75f - L.LawnWidth + Course("Cones").X + L.SlalomWidth / 2f + L.LawnWidth) / 2f;
        var plank = Course("Prancha");
        var cones = Course("Cones");
        yield return Leg.Through(new Vector3(plank.X - 1.5f, 0, plank.Z + L.PlankLength / 2f + 8f), Kmh);
        yield return Leg.Through(new Vector3(lane, 0, plank.Z + L.PlankLength / 2f + 6f), Kmh);
        yield return Leg.Through(new Vector3(lane, 0, cones.Z - SlalomHalf - 4f), Kmh);
        yield return Leg.Through(new Vector3((lane + cones.X) / 2f, 0, cones.Z - SlalomHalf - 8f), CourseKmh);
    }

    static float SlalomHalf => (L.SlalomCones + 1) * L.SlalomSpacing / 2f;

    /// <summary>Up the row, each cone passed on the other side from the last, and out past the end line.</summary>
    public static IEnumerable<Leg> Slalom()
    {
        yield return Leg.Through(At("Cones", 0, -SlalomHalf - 3f), CourseKmh);
        float first = -(L.SlalomCones - 1) * L.SlalomSpacing / 2f;
        for (int k = 0; k < L.SlalomCones; k++)
            yield return Leg.Through(At("Cones", k % 2 == 0 ? -Weave : Weave, first + k * L.SlalomSpacing), SlalomKmh, 1f);
        yield return Leg.Through(At("Cones", 0, SlalomHalf + 3f), CourseKmh);
    }

    /// <summary>From north of the slalom round to the gate of the eight, by the lane between the two courses.</summary>
    public static IEnumerable<Leg> SlalomToEight()
    {
        var cones = Course("Cones");
        var eight = Course("Oito");
        float eightEast = eight.X + L.EightRadius + 0.5f + L.LawnWidth;
        float lane = (cones.X - L.SlalomWidth / 2f - L.LawnWidth + eightEast) / 2f;
        yield return Leg.Through(new Vector3(cones.X - 1.5f, 0, cones.Z + SlalomHalf + 6f), Kmh);
        yield return Leg.Through(new Vector3(lane, 0, cones.Z + SlalomHalf + 4f), Kmh);
        yield return Leg.Through(new Vector3(lane, 0, eight.Z - EightHalf - 6f), Kmh);
        yield return Leg.Through(new Vector3((lane + eight.X) / 2f, 0, eight.Z - EightHalf - 10f), CourseKmh);
    }

    static float EightHalf => L.EightSpacing / 2f + L.EightRadius;

    /// <summary>
    /// In by the gate, the south island clockwise up its west side, across the middle, the north
    /// island anticlockwise past its top, across again, down the south island's east side and out.
    /// </summary>
    public static IEnumerable<Leg> Eight()
    {
        float c = L.EightSpacing / 2f, r = L.EightRide;
        Leg P(float x, float z) => Leg.Through(At("Oito", x, z), CourseKmh, 1f);
        yield return Leg.Through(At("Oito", -0.5f, -EightHalf - 5f), CourseKmh);
        yield return P(-1f, -EightHalf);
        foreach (var (x, z) in new[]
        {
            (-r, -c), (-r * 0.7f, -c + r * 0.7f), (0f, 0f), (r * 0.7f, c - r * 0.7f), (r, c), (r * 0.7f, c + r * 0.7f), (0f, c + r),
            (-r * 0.7f, c + r * 0.7f), (-r, c), (-r * 0.7f, c - r * 0.7f), (0f, 0f), (r * 0.7f, -c + r * 0.7f), (r, -c),
        })
            yield return P(x, z);
        yield return P(1f, -EightHalf);
        yield return Leg.To(At("Oito", 0.5f, -EightHalf - 5f), CourseKmh);
    }

    /// <summary>From the start line to a course's approach, clear of the car courses.</summary>
    public static IEnumerable<Leg> ToCourse(string course)
    {
        var at = Course(course);
        float south = course switch { "Prancha" => L.PlankLength / 2f + 16f, "Cones" => SlalomHalf + 10f, _ => EightHalf + 10f };
        yield return Leg.Through(new Vector3(at.X, 0, at.Z - south), Kmh);
    }
}
