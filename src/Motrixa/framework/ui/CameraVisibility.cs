using Motor;

/// <summary>
/// The cameras' side of <see cref="RendererVisibility"/>: an object is seen while its mesh
/// renderer's world bounds meet the view volume of an enabled camera.
/// </summary>
public sealed class CameraVisibility : IRendererVisibility
{
    public static readonly CameraVisibility Frustums = new();

    public bool IsSeen(GameObject go) =>
        go.GetComponent<MeshRenderer>() is { } r && r.isActiveAndEnabled && r.IsVisibleFromAnyCamera();
}
