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
    Vector3[] results = Array.Empty<Vector3>();

    public bool IsInsideHeightArea => heightAreas.Count > 0;

    protected override void OnTriggerStay(Collider other)
    {
        if (other == null || !other.CompareTag(Constants.Tags.HEIGHT_AREA)) return;
        foreach (var t in heightAreas)
            if (ReferenceEquals(t, other.transform)) return;
        heightAreas.Add(other.transform);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other == null) return;
        for (int i = 0; i < heightAreas.Count; i++)
            if (ReferenceEquals(heightAreas[i], other.transform)) { heightAreas.RemoveAt(i); return; }
    }

    /// <summary>
    /// One ground point per ray, the zero vector where a ray hits nothing. The returned array is
    /// reused by the next call.
    /// </summary>
    public Vector3[] RaycastHeightArea(Vector3[] rayPos, Vector3[] rayDir, int[] rayDist)
    {
        if (results.Length != rayPos.Length)
        {
            results = new Vector3[rayPos.Length];
            posDraw = new Vector3[rayPos.Length];
            dirDraw = new Vector3[rayPos.Length];
        }
        for (int i = 0; i < rayPos.Length; i++)
        {
            results[i] = Physics.Raycast(rayPos[i], rayDir[i], out var hit, rayDist[i], raycastLayerHeight, QueryTriggerInteraction.Ignore)
                ? hit.point : Vector3.Zero;
            posDraw[i] = rayPos[i];
            dirDraw[i] = rayDir[i];
        }
        return results;
    }
}
