using System.Numerics;
using Motor;

/// <summary>
/// Sets its object down on whatever lies beneath: four rays around the position and, when all
/// four hit, a move along the ray direction to <see cref="heightOffset"/> above the highest hit.
/// Only the position changes, never the rotation.
/// </summary>
public class RaycastTransformAligner : Behaviour
{
    public enum WhenStrategy { Start = 0, WhenEnabled = 1, Manual = 2 }

    /// <summary>One alignment ray and the result of its last cast.</summary>
    public class RayInfo
    {
        public Vector3 point;
        public Vector3 direction;
        public float distance;
        public bool hit;
        public float hitDistance;
        public Vector3 hitPoint;

        public RayInfo(Vector3 point, Vector3 direction, float distance)
        {
            this.point = point;
            this.direction = direction.Normalized();
            this.distance = distance;
        }

        /// <summary>Casts against the default layers; a miss keeps the previous hit point and distance.</summary>
        public void Raycast()
        {
            if (Physics.Raycast(point, direction, out var h, distance))
            {
                hit = true;
                hitPoint = h.point;
                hitDistance = h.distance;
            }
            else hit = false;
        }

        /// <summary>The ray line and, where it hit, a flat 0.2 m square at the hit point.</summary>
        public void DrawGizmos(List<(Vector3 from, Vector3 to)> lines)
        {
            lines.Add((point, point + direction * distance));
            if (hit) AddRect(lines, hitPoint, new Vector3(0.1f, 0f, 0.1f), Quaternion.Identity);
        }
    }

    public float sizeX = 0.5f;
    public float sizeZ = 0.5f;
    public bool useLocalRotation;
    public float raycastOffset = -0.1f;
    public float distance = 2f;
    public float heightOffset = 0.1f;
    public WhenStrategy when = WhenStrategy.Start;

    /// <summary>Lines of the latest scene-view drawing (editor aid).</summary>
    public readonly List<(Vector3 from, Vector3 to)> gizmoLines = new();

    protected override void Start()
    {
        if (when == WhenStrategy.Start) Place();
    }

    protected override void OnEnable()
    {
        if (when == WhenStrategy.WhenEnabled) Place();
    }

    /// <summary>One alignment: cast the four rays and, when all hit, move the object.</summary>
    public void Place()
    {
        var rays = FindRays();
        foreach (var r in rays) r.Raycast();
        var pos = transform.position;
        var rot = transform.rotation;
        if (CalcNewPlace(rays, ref pos, ref rot)) transform.position = pos;
    }

    /// <summary>Front, left, right and back rays for the current pose.</summary>
    public List<RayInfo> FindRays()
    {
        var p = transform.position;
        var f = transform.forward * sizeZ;
        var r = transform.right * sizeX;
        Vector3 u;
        if (useLocalRotation) u = transform.up;
        else
        {
            u = VectorMath.Up;
            f.Y = 0f;
            r.Y = 0f;
        }
        var o = u * raycastOffset;
        return
        [
            new RayInfo(p + f + o, -u, distance),
            new RayInfo(p - r + o, -u, distance),
            new RayInfo(p + r + o, -u, distance),
            new RayInfo(p - f + o, -u, distance),
        ];
    }

    /// <summary>The new position when every ray hit: <see cref="heightOffset"/> above the nearest hit along the rays.</summary>
    public bool CalcNewPlace(List<RayInfo> rays, ref Vector3 pos, ref Quaternion rot)
    {
        if (rays.Count == 0) return false;
        RayInfo? nearest = null;
        foreach (var r in rays)
        {
            if (!r.hit) return false;
            if (nearest == null || r.hitDistance < nearest.hitDistance) nearest = r;
        }
        pos += nearest!.direction * (nearest.hitDistance - raycastOffset - heightOffset);
        return true;
    }

    /// <summary>Scene-view drawing of the selected object: the rays, their hits and the outline where it would stand.</summary>
    public void DrawGizmos()
    {
        gizmoLines.Clear();
        var rays = FindRays();
        foreach (var r in rays)
        {
            r.Raycast();
            r.DrawGizmos(gizmoLines);
        }
        var pos = transform.position;
        var rot = transform.rotation;
        if (CalcNewPlace(rays, ref pos, ref rot)) GizmosDrawRect(pos, new Vector3(sizeX, 0f, sizeZ), rot);
    }

    /// <summary>Outline with corners center + rot·(∓size.x, 0, ±size.z), joined in order and closed.</summary>
    public void GizmosDrawRect(Vector3 center, Vector3 size, Quaternion rot) => AddRect(gizmoLines, center, size, rot);

    static void AddRect(List<(Vector3 from, Vector3 to)> lines, Vector3 center, Vector3 size, Quaternion rot)
    {
        Span<Vector3> c =
        [
            center + Vector3.Transform(new Vector3(-size.X, 0f, size.Z), rot),
            center + Vector3.Transform(new Vector3(size.X, 0f, size.Z), rot),
            center + Vector3.Transform(new Vector3(size.X, 0f, -size.Z), rot),
            center + Vector3.Transform(new Vector3(-size.X, 0f, -size.Z), rot),
        ];
        for (int i = 0; i < 4; i++) lines.Add((c[i], c[(i + 1) % 4]));
    }
}
