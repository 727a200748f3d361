using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The learner has two vehicles in the town, each carrying the detectors; only the one the learner
/// drives (or last stepped out of) is judged, so the other one, standing in the street, reports
/// nothing and a bump into it by a town car is not the learner's collision.
/// </summary>
public static class LearnerVehicleGuard
{
    /// <summary>Whether another of the learner's vehicles is the learner's now; false where no learner's vehicle is known.</summary>
    public static bool IsIdle(GameObject vehicle) =>
        PlayerManager.Instance?.playerVehicleManager?.myVehicle is { } mine && EngineObject.Alive(mine)
        && mine.gameObject != vehicle && !vehicle.transform.IsChildOf(mine.transform);
}
