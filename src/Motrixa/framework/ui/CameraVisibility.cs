using System.Numerics;
using Plane = Motor.Plane;
using Motor;

/// <summary>
/// The cameras' side of <see cref="RendererVisibility"/>: an object is seen when its mesh
/// renderer's world bounds meet the view volume of an enabled camera.
/// </summary>
public static class CameraVisibility
{
    public static readonly IRendererVisibility Frustums = new FrustumVisibility(AllFrustums, RendererBounds);

    static IEnumerable<Plane[]> AllFrustums()
    {
        var rs = EngineRuntime.Current.GetSystem<RenderSystem>();
        if (rs == null) yield break;
        foreach (var cam in rs.Cameras)
            if (cam.IsAlive && cam.isActiveAndEnabled) yield return PlanesOf(cam);
    }

    static Bounds? RendererBounds(GameObject go) =>
        go.GetComponent<MeshRenderer>() is { } r && r.isActiveAndEnabled ? r.bounds : null;

    /// <summary>Six planes with normals into the camera's view volume: four sides through the eye, near and far.</summary>
    public static Plane[] PlanesOf(Camera cam)
    {
        var eye = cam.transform.position;
        var forward = cam.transform.forward;
        Vector3 Dir(float x, float y) => cam.ViewportToWorldPoint(new Vector3(x, y, 1f)) - eye;
        Vector3 lb = Dir(0, 0), lt = Dir(0, 1), rt = Dir(1, 1), rb = Dir(1, 0);
        var inside = eye + forward;
        Plane Side(Vector3 a, Vector3 b)
        {
            var n = Vector3.Cross(a, b);
            return Vector3.Dot(n, inside - eye) >= 0f ? new Plane(n, eye) : new Plane(-n, eye);
        }
        return
        [
            Side(lb, lt), Side(rt, rb), Side(rb, lb), Side(lt, rt),
            new Plane(forward, eye + forward * cam.nearClipPlane),
            new Plane(-forward, eye + forward * cam.farClipPlane),
        ];
    }
}
