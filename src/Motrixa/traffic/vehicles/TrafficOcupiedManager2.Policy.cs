using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public partial class TrafficOcupiedManager2
{
    public static bool CanCreate(TrafficOcupiedPlace place, Transform player)
    {
        ClassifyCreationDestroy(place.transform, player, out bool create, out _);
        return create;
    }

    public static bool CanDestroy(Transform npc, Transform player)
    {
        ClassifyCreationDestroy(npc, player, out _, out bool destroy);
        return destroy;
    }

    /// <summary>Ahead of the learner and inside the camera's horizontal view is Front; behind more than beside is Back.</summary>
    public static PolicySide ClassifySide(Transform place, Transform player)
    {
        var l = player.InverseTransformPoint(place.position);
        if (l.Z > 0)
        {
            var cam = CameraManager.Instance?.CurrentCamera;
            if (cam == null) return PolicySide.Side;
            float x = cam.WorldToViewportPoint(place.position).X;
            return x >= 0 && x <= 1 ? PolicySide.Front : PolicySide.Side;
        }
        return MathF.Abs(l.Z) > MathF.Abs(l.X) ? PolicySide.Back : PolicySide.Side;
    }

    public static PolicyDist ClassifyDist(Transform place, Transform player)
    {
        float d2 = Vector3.DistanceSquared(place.position, player.position);
        return d2 < NearDist * NearDist ? PolicyDist.Near : d2 < MidDist * MidDist ? PolicyDist.Mid : d2 < FarDist * FarDist ? PolicyDist.Far : PolicyDist.TooFar;
    }

    /// <summary>Whether the learner lies ahead of the object.</summary>
    public static bool ClassifyToPlayer(Transform place, Transform player) => place.InverseTransformPoint(player.position).Z > 0;

    public static void ClassifyCreationDestroy(Transform place, Transform player, out bool canCreate, out bool canDestroy)
    {
        var dist = ClassifyDist(place, player);
        (canCreate, canDestroy) = (false, false);
        if (dist == PolicyDist.Near) return;
        if (dist == PolicyDist.TooFar)
        {
            canDestroy = true;
            return;
        }
        var side = ClassifySide(place, player);
        if (dist == PolicyDist.Mid && side == PolicySide.Front) return;
        if (dist == PolicyDist.Mid && side == PolicySide.Side)
        {
            canCreate = true;
            return;
        }
        if (dist == PolicyDist.Far && side == PolicySide.Front)
        {
            canCreate = true;
            return;
        }
        // Left: Mid behind, Far beside and Far behind; what heads away from the learner may go.
        bool pointing = ClassifyToPlayer(place, player);
        canCreate = pointing && !(dist == PolicyDist.Far && side == PolicySide.Back);
        canDestroy = !pointing;
    }

    /// <summary>The places within reach: the box of each, red occupied, cyan free, with a blue cross where an NPC may appear.</summary>
    public void DrawPlaces(SceneLines sink)
    {
        foreach (var p in places)
            if (p != null) p.DrawSelected(sink);
    }
}
