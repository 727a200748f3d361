using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>Lets a kinematic vehicle follow uneven ground inside the height areas it is in.</summary>
public class VehicleAssistant : MyBehaviour
{
    public LayerMask raycastLayerHeight = Physics.DefaultRaycastLayers;
    public List<Transform> heightAreas = new();
    public Vector3[] posDraw = Array.Empty<Vector3>();
    public Vector3[] dirDraw = Array.Empty<Vector3>();

    public bool IsInsideHeightArea => heightAreas.Count > 0;
}
