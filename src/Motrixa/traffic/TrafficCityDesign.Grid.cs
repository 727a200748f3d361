using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public partial class TrafficCityDesign
{
    /// <summary>
    /// Where the view ray of the main camera through a viewport point meets the ground plane y = 0;
    /// a ray that never comes down ends at the camera's far distance, put on the ground.
    /// </summary>
    public static Vector3 GetViewCenterWorldPos(Vector2 viewport)
    {
        var camera = Camera.main;
        if (camera == null) return Vector3.Zero;
        var ray = camera.ViewportPointToRay(new Vector3(viewport, 0));
        if (ray.direction.Y < -1e-6f)
        {
            float t = -ray.origin.Y / ray.direction.Y;
            if (t <= camera.farClipPlane) return ray.GetPoint(t);
        }
        return ray.GetPoint(camera.farClipPlane).WithY(0);
    }

    /// <summary>
    /// A white grid of cells of <see cref="gridSize"/> over the ground in view, fading as more cells show:
    /// nothing below 100 cells, alpha 0.5 up to 5 050 cells, 0 from 10 000 on.
    /// </summary>
    public void DrawGrid(SceneLines sink)
    {
        var corners = new[] { new Vector2(0, 0), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 1) }.Select(GetViewCenterWorldPos).ToArray();
        int a = Cell(corners.Min(c => c.X)), e = Cell(corners.Max(c => c.X));
        int c = Cell(corners.Min(p => p.Z)), b = Cell(corners.Max(p => p.Z));
        long n = (long)Math.Abs(a - e - 2) * Math.Abs(c - b - 2);
        float alpha = Mathf.Clamp((10000f - n) / 9900f, 0f, 0.5f);
        if (n < 100 || alpha < 0.01f) return;
        sink.color = new Color(1, 1, 1, alpha);
        for (int j = a - 1; j <= e + 1; j++)
            sink.Line(new Vector3(j * gridSize, gridHeight, (c - 1) * gridSize), new Vector3(j * gridSize, gridHeight, (b + 1) * gridSize));
        for (int i = c - 1; i <= b + 1; i++)
            sink.Line(new Vector3((a - 1) * gridSize, gridHeight, i * gridSize), new Vector3((e + 1) * gridSize, gridHeight, i * gridSize));
    }

    int Cell(float coordinate) => (int)MathF.Floor(coordinate / gridSize);
}
