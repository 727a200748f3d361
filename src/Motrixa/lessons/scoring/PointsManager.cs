/*
 * Routes score changes to the counter whose id matches, searching an array that
 * ListPointsControllers can fill from this object's own components. Looking a counter up gives
 * null for an unknown id, while changing or resetting one goes through Require and throws.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The scene's counters by id.</summary>
public class PointsManager : Behaviour
{
    public PointsControl[] pointsControllers = [];

    public PointsControl? FindPointsControl(string id)
    {
        // Empty slots are skipped, and the first counter with the id wins.
        foreach (var c in pointsControllers)
            if (c != null && c.id == id) return c;
        return null;
    }

    public void Gain(string id, float amount) => Require(id).Gain(amount);
    public void Gain(string id, int amount) => Require(id).Gain(amount);
    public void Loose(string id, float amount) => Require(id).Loose(amount);
    public void Loose(string id, int amount) => Require(id).Loose(amount);
    public void Reset(string id) => Require(id).Reset();

    public void ListPointsControllers() => pointsControllers = gameObject.GetComponents<PointsControl>();

    PointsControl Require(string id) =>
        FindPointsControl(id) ?? throw new InvalidOperationException($"no points counter '{id}' on {gameObject.name}");
}
