using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Binds a crosswalk to the volumes below it, by their names: its own box stops NPCs, the child
/// tagged "CrossWalk" is the learner's, "_Sobre" watches the crosswalk itself and "_Chegada"/"_Saida"
/// the lanes coming at it. The town file stores only the volumes, so loading binds them again.
/// </summary>
public static class CrosswalkParts
{
    public const string On = "_Sobre", Coming = "_Chegada", Leaving = "_Saida";

    public static void Wire(ZarpCrossWalk crossing)
    {
        crossing.npcTrigger = crossing.GetComponent<BoxCollider>();
        var approach = new List<VehicleDetector>();
        var on = new List<VehicleDetector>();
        foreach (var child in crossing.transform.children)
        {
            if (child.GetComponent<BoxCollider>() is not { } box) continue;
            if (child.gameObject.CompareTag(Constants.Tags.CROSSWALK)) { crossing.playerTrigger = box; continue; }
            string n = child.name;
            bool isOn = n.EndsWith(On, StringComparison.Ordinal);
            if (!isOn && !n.Contains(Coming, StringComparison.Ordinal) && !n.Contains(Leaving, StringComparison.Ordinal)) continue;
            var detector = child.GetComponent<VehicleDetector>() ?? child.gameObject.AddComponent<VehicleDetector>();
            (isOn ? on : approach).Add(detector);
        }
        crossing.vehicleDetectors = approach.ToArray();
        crossing.vehicleDetectorsOnCrosswalk = on.ToArray();
    }
}
