/*
 * Builds a block's traffic lights from its design. Each pole design becomes a copy of the pole
 * template, and BakePole records which light stands for which design spot. Group numbers, red
 * triggers and crosswalks are then wired through that map, so the poles must come first.
 */
using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public partial class TrafficCityBaker
{
    void BakeLights(TrafficBlockDesign design, Transform block, Dictionary<GameObject, GameObject> triggerCopies)
    {
        var masterDesign = design.semaphoreMaster!;
        var holder = block.FindOrCreateChild("SemaphoreMaster");
        var master = holder.gameObject.AddComponent<ZarpSemaphoreMaster>();
        master.numberOfStreets = masterDesign.groups.Length;
        var lightOfSpot = new Dictionary<TrafficSemaphoreSpotDesign, ZarpSemaphore>(ReferenceEqualityComparer.Instance);
        foreach (var pole in masterDesign.gameObject.GetComponentsInChildren<TrafficSemaphoreDesign>(true))
            BakePole(pole, holder, lightOfSpot);
        master.semaphores = holder.gameObject.GetComponentsInChildren<ZarpSemaphore>();
        for (int g = 0; g < masterDesign.groups.Length; g++)
        {
            var group = masterDesign.groups[g];
            // The group's last red collider is the one used; Validate refuses a group where it is
            // missing.
            var red = triggerCopies[group.redColliders[^1].gameObject].transform;
            foreach (var spot in group.spots)
            {
                lightOfSpot[spot].streetIndex = g;
                lightOfSpot[spot].redTrigger = red;
            }
        }
        // Runs over spots, not groups, so a crosswalk gathers the light of each spot that names
        // it.
        foreach (var (spot, light) in lightOfSpot)
            if (spot.crosswalkToFill != null)
                triggerCopies[spot.crosswalkToFill.gameObject].GetComponent<ZarpCrossWalk>()?.semaphores.Add(light);
    }

    void BakePole(TrafficSemaphoreDesign pole, Transform holder, Dictionary<TrafficSemaphoreSpotDesign, ZarpSemaphore> lightOfSpot)
    {
        var template = prefabs.semaphoreMaker!;
        var copy = Instantiate(template.gameObject, holder, false);
        copy.name = template.name;
        copy.SetActive(true);
        copy.transform.CopyLocalAttributesFrom(pole.transform);
        var maker = copy.GetComponent<TrafficSemaphoreMaker>()!;
        maker.MakeSemaphores(pole.spots.Select(s => s.transform.localPosition).ToList());
        // Spots and lights pair by index, so MakeSemaphores must yield at least one light per
        // spot.
        for (int j = 0; j < pole.spots.Length; j++) lightOfSpot[pole.spots[j]] = maker.semaphores[j];
    }
}
