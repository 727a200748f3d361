/*
 * Picks a free circle for an NPC and turns it into a place on a link. PlaceNPCToChange draws from
 * the candidate lists that ClassifyCircles filled and sorted, so classification has to come first.
 * It uses up the drawn circle and its listed neighbours, which keeps later placements from the
 * same lists apart. DrawCircles shows the state for debugging.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public partial class OcupiedManager
{
    public NPCManager.PlaceToNPC PlaceNPCToChange(NPCManager.INPC npc)
    {
        var list = CandidatesOf(npc);
        if (list.Count == 0) return default;
        float v = Rand.value;
        // Squaring v favours the front of the list, where the circles nearest the target are. With
        // 11 entries, v = 0.5 gives 10 * 0.25 = 2.5, rounded to the even 2; v = 1 gives the last
        // index, 10.
        int index = (int)MathF.Round((list.Count - 1) * v * v, MidpointRounding.ToEven);
        var (circle, seg) = list[index];
        // The circle may have been taken since it was listed. Then the result is the default
        // place, and the entry is still removed below.
        var result = circle.ocupied ? default : PlaceNPC(npc, circle, seg);
        circle.ocupied = true;
        list.RemoveAt(index);
        int at = Array.IndexOf(seg.circles, circle);
        foreach (int step in NeighbourSteps)
        {
            int k = at + step;
            if (k < 0 || k >= seg.circles.Length) continue;
            // Neighbours absent from the list are left unmarked; the listed ones are marked and
            // removed.
            int found = list.FindIndex(p => ReferenceEquals(p.circle, seg.circles[k]));
            if (found < 0) continue;
            list[found].circle.ocupied = true;
            list.RemoveAt(found);
        }
        return result;
    }

    static readonly Color Free = new(0, 1, 1);
    static readonly int[] NeighbourSteps = { -1, 1, -2, 2 };

    public NPCManager.PlaceToNPC PlaceNPC(NPCManager.INPC npc, OcupiedCircle circle, OcupiedSegment seg)
    {
        var p1 = seg.w1.transform.position;
        var along = seg.w2.transform.position - p1;
        float len2 = along.LengthSquared();
        // Circles lie at height 0, so the circle is projected back onto the link. On a level link
        // at height 3 the height difference drops out of the dot product and the place gets height
        // 3.
        var position = len2 > 0 ? p1 + along * (Vector3.Dot(circle.pos - p1, along) / len2) : p1;
        // Runs before the place is returned, so the caller has not yet received the new position.
        npc.InvokeOnPlace();
        return new NPCManager.PlaceToNPC(seg.w1.transform, seg.w2.transform, position);
    }

    List<(OcupiedCircle circle, OcupiedSegment segment)> CandidatesOf(NPCManager.INPC npc) => npc switch
    {
        NPCVehicle { isBike: true } => circlesToCreateBikes,
        NPCVehicle => circlesToCreateCars,
        _ => circlesToCreatePeds,
    };

    /// <summary>Every circle as a small sphere: red occupied, cyan free, dimmed when its segment is too far.</summary>
    public void DrawCircles(SceneLines sink)
    {
        if (ocupiedManager == null) return;
        Draw(sink, ocupiedManager.ocupiedSegmentsCar);
        Draw(sink, ocupiedManager.ocupiedSegmentsBike);
        Draw(sink, ocupiedManager.ocupiedSegmentsPed);
    }

    static void Draw(SceneLines sink, OcupiedSegment[] segments)
    {
        foreach (var seg in segments)
            foreach (var c in seg.circles)
            {
                var col = c.ocupied ? Color.red : Free;
                sink.color = seg.tooFar ? new Color(col.r / 2, col.g / 2, col.b / 2, col.a / 2) : col;
                ZarpSemaphore.WireSphere(sink, c.pos, 0.5f);
            }
    }
}
