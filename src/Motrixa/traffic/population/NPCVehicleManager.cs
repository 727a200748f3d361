/*
 * Gathers the vehicles under a parent transform, sorts them into cars and bikes by tag, and shows
 * or hides them through this object's active state. Readers can wait for Collected before using
 * the arrays.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The scene's NPC cars and bikes, collected once under <see cref="carsParent"/> when it wakes.</summary>
public class NPCVehicleManager : SingletonBehaviour<NPCVehicleManager>
{
    public const string BikeTag = "NPCBike";

    public Transform? carsParent;
    public NPCVehicle[] allCars = Array.Empty<NPCVehicle>();
    public NPCVehicle[] allBikes = Array.Empty<NPCVehicle>();
    public NPCVehicle[] allNPCs = Array.Empty<NPCVehicle>();
    public bool Collected { get; private set; }

    protected override void Awake() => FillAllNPCs();

    public void FillAllNPCs()
    {
        var found = carsParent != null ? carsParent.GetComponentsInChildren<NPCVehicle>() : Array.Empty<NPCVehicle>();
        // The flag must be set before the filters below, which split on it.
        foreach (var v in found) v.isBike = v.gameObject.CompareTag(BikeTag);
        allCars = found.Where(v => !v.isBike).ToArray();
        allBikes = found.Where(v => v.isBike).ToArray();
        // Cars come first, then bikes; with no parent all three arrays are empty.
        allNPCs = allCars.Concat(allBikes).ToArray();
        Collected = true;
    }

    public void ShowAllNPCs() => gameObject.SetActive(true);

    public void HideAllNPCs() => gameObject.SetActive(false);
}
