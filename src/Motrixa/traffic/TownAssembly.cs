using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// A town as a scene uses it: the boxes in the physics world, waypoints snapped by the physics
/// ray against "Ground", and the baked town.
/// </summary>
public static class TownAssembly
{
    /// <summary>Bakes the rig on physics ground; false (problems logged by the baker) when the design has problems.</summary>
    public static bool Bake(TownRig rig)
    {
        TownColliders.Build(rig.boxes, rig.root);
        Physics.SyncTransforms();
        rig.baker.groundProbe = new PhysicsGroundProbe();
        return rig.baker.Bake();
    }
}
