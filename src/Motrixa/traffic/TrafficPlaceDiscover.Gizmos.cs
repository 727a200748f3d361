using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public partial class TrafficPlaceDiscover
{
    /// <summary>Scene-view aid of a selected locator: its block's volume box and a 3 m sphere at its waypoint, in red.</summary>
    public void DrawSelected(SceneLines sink)
    {
        sink.color = Color.red;
        if (nearBlock != null && nearBlock.volumeShape != null) WireBox(sink, nearBlock.volumeShape.bounds);
        if (nearWaypoint != null) ZarpSemaphore.WireSphere(sink, nearWaypoint.transform.position, 3f);
    }

    static void WireBox(SceneLines sink, Bounds b)
    {
        Vector3 min = b.min, max = b.max;
        Vector3 Corner(int i) => new((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        for (int i = 0; i < 8; i++)
            for (int bit = 1; bit < 8; bit <<= 1)
                if ((i & bit) == 0) sink.Line(Corner(i), Corner(i | bit));
    }
}
