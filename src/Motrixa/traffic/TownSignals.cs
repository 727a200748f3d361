using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The town's traffic control in a scene: the warden template under the city manager, and a red
/// strip on the road at every red-light trigger, shown while the trigger is active.
/// </summary>
public static class TownSignals
{
    public const string RedMarkName = "Faixa vermelha";
    static readonly Color RedMark = new(0.85f, 0.05f, 0.05f, 1f);

    public static void Build(CityManager manager, TownRig rig)
    {
        manager.prefabGuarda = TownGuardaBody.BuildTemplate(manager);
        foreach (var trigger in rig.city.GetComponentsInChildren<ZarpSemaphore>(true)
                     .Select(s => s.redTrigger).Where(t => t != null).Distinct())
            Mark(trigger!);
    }

    /// <summary>A strip across the trigger's lanes, just beyond the stop bar, as a child so it follows the trigger's active state.</summary>
    static void Mark(Transform trigger)
    {
        float width = trigger.GetComponent<BoxCollider>()?.size.X ?? 3f;
        var mark = Primitives.Create(PrimitiveType.Cube, RedMarkName, RedMark);
        mark.GetComponent<MeshRenderer>()!.material = new Material(RedMark, RedMarkName) { lit = false };
        var t = mark.transform;
        t.SetParent(trigger, false);
        t.localPosition = new Vector3(0, 0.045f, 3.6f);
        t.localScale = new Vector3(width, 0.01f, 0.35f);
    }
}
