using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public partial class ZarpSemaphore
{
    /// <summary>Scene-view aid: a sphere in the state's colour above the light, dotted lines to the held waypoints, a red line to the trigger.</summary>
    public void DrawGizmos(SceneLines sink)
    {
        var p = transform.position;
        sink.color = Lamp(state).color;
        WireSphere(sink, p + new Vector3(0, 0.5f, 0), 0.5f);
        if (waypointSignal.Count == 0) return;
        DottedLines(sink, p, waypointSignalBike, new Color(1f, 0f, 1f));
        DottedLines(sink, p, waypointSignalPedestrians, new Color(0f, 1f, 1f));
        DottedLines(sink, p, waypointSignal, Color.yellow);
        if (redTrigger == null) return;
        sink.color = Color.red;
        sink.Line(p, redTrigger.position);
    }

    static void DottedLines(SceneLines sink, Vector3 from, List<Waypoint> waypoints, Color color)
    {
        sink.color = color;
        foreach (var w in waypoints)
            if (w != null) DottedLine(sink, from, w.transform.position);
    }

    /// <summary>Dashes of two tenths of the way's thirds: about 0.2 m drawn, 0.1 m left out.</summary>
    public static void DottedLine(SceneLines sink, Vector3 p1, Vector3 p2)
    {
        int n = (int)Math.Round(Vector3.Distance(p1, p2) / 0.1f);
        if (n % 2 == 0) n++;
        for (int i = 0; i < n; i += 3)
            sink.Line(Vector3.Lerp(p1, p2, i / (float)n), Vector3.Lerp(p1, p2, Math.Min(1f, (i + 2) / (float)n)));
    }

    /// <summary>A wire sphere as three great circles of 24 segments.</summary>
    public static void WireSphere(SceneLines sink, Vector3 center, float radius)
    {
        const int segments = 24;
        for (int axis = 0; axis < 3; axis++)
            for (int k = 0; k < segments; k++)
                sink.Line(center + Circle(axis, k / (float)segments) * radius, center + Circle(axis, (k + 1) / (float)segments) * radius);
    }

    static Vector3 Circle(int axis, float turn)
    {
        float a = turn * MathF.Tau, c = MathF.Cos(a), s = MathF.Sin(a);
        return axis switch { 0 => new Vector3(c, s, 0), 1 => new Vector3(c, 0, s), _ => new Vector3(0, c, s) };
    }
}
