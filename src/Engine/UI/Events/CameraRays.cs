using System.Numerics;

namespace Motor;

/// <summary>
/// Rays for world-space canvases from the cameras: the topmost camera (highest depth) whose
/// viewport holds the point casts it.
/// </summary>
public sealed class CameraRays : IScreenRayProvider
{
    public bool TryGetRay(Vector2 screenPoint, out Ray ray)
    {
        ray = default;
        // Looked up, not created: a runtime without cameras has nothing to pick with.
        var rs = EngineRuntime.Current.GetSystem<RenderSystem>();
        if (rs == null) return false;
        var cams = rs.CamerasByDepth();
        for (int i = cams.Count - 1; i >= 0; i--)
        {
            var cam = cams[i];
            if (!cam.IsAlive || !cam.isActiveAndEnabled || !cam.pixelRect.Contains(screenPoint)) continue;
            ray = cam.ScreenPointToRay(new Vector3(screenPoint, 0));
            return true;
        }
        return false;
    }
}
