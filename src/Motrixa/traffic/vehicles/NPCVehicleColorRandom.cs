using Motor;

namespace OrvPackages.Traffic;

/// <summary>A random body colour from the list, drawn whenever the component is switched on and at each relocation.</summary>
public class NPCVehicleColorRandom : Behaviour
{
    public List<Material> materials = new();
    public MeshRenderer? render;

    protected override void OnEnable() => RangeColor();

    public void RangeColor()
    {
        if (materials.Count == 0 || render == null) return;
        render.sharedMaterial = materials[Rand.Range(0, materials.Count)];
    }
}
