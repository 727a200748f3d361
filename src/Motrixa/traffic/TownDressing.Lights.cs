using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public sealed partial class TownDressing
{
    const float PoleTop = 5.2f;

    /// <summary>Each baked pole: a mast, an arm out over its lights, and per light a housing with three lamps facing the traffic.</summary>
    void Lights()
    {
        foreach (var pole in rig.city.GetComponentsInChildren<TrafficSemaphoreMaker>())
        {
            var t = pole.transform;
            Batch(TownPalette.Pole).Append(Box(new Vector3(0.22f, PoleTop, 0.22f)), Matrix4x4.CreateTranslation(0, PoleTop / 2f, 0) * t.localToWorldMatrix);
            float reach = pole.semaphores.Where(s => s != null).Select(s => s.transform.localPosition.X).DefaultIfEmpty(0f).Max();
            if (reach > 0f)
                Batch(TownPalette.Pole).Append(Box(new Vector3(reach + 0.2f, 0.16f, 0.16f)), Matrix4x4.CreateTranslation(reach / 2f, PoleTop - 0.1f, 0) * t.localToWorldMatrix);
            foreach (var light in pole.semaphores.Where(s => s != null)) Lamps(light);
        }
    }

    /// <summary>A housing with a dark lamp at each place; the light's lamp objects, active while lit, get a bright lamp in front.</summary>
    void Lamps(ZarpSemaphore light)
    {
        var lt = light.transform;
        Batch(TownPalette.Housing).Append(Box(new Vector3(0.45f, 1.25f, 0.35f)), lt.localToWorldMatrix);
        var lamps = new (Transform? node, Color color, float y)[] { (light.redLight, TownPalette.LampRed, 0.38f), (light.yellowLight, TownPalette.LampYellow, 0f), (light.greenLight, TownPalette.LampGreen, -0.38f) };
        foreach (var (node, color, y) in lamps)
        {
            // On the +z face: the pole faces out of the junction, towards the traffic that stops at it.
            var place = Matrix4x4.CreateScale(0.3f, 0.3f, 0.05f) * Matrix4x4.CreateTranslation(0, y, 0.18f) * lt.localToWorldMatrix;
            Batch(new Color(color.r * 0.2f, color.g * 0.2f, color.b * 0.2f), false).Append(Sphere, place);
            if (node == null) continue;
            node.localPosition = new Vector3(0, y, 0.2f);
            node.localScale = new Vector3(0.3f, 0.3f, 0.08f);
            var lamp = node.gameObject;
            (lamp.GetComponent<MeshFilter>() ?? lamp.AddComponent<MeshFilter>()).sharedMesh = PrimitiveMeshes.Shared(PrimitiveType.Sphere);
            (lamp.GetComponent<MeshRenderer>() ?? lamp.AddComponent<MeshRenderer>()).material = new Material(color, lamp.name) { lit = false };
        }
    }

    static MeshData? sphere;
    static MeshData Sphere => sphere ??= MeshData.Of(PrimitiveMeshes.Create(PrimitiveType.Sphere));
}
