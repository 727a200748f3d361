/*
 * Forwards static calls to the PhysicsWorld of the current runtime, which is looked up on use and
 * created if there is none yet. Ray, line and sphere casts skip one layer by default, while
 * overlap tests look at all of them. The array-returning queries run the same search as the
 * NonAlloc ones, but into a temporary buffer of fixed size that is then cut to the count, so their
 * results are capped. The world syncs moved transforms within each query, so a caller need not
 * call SyncTransforms first.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Motor;

/// <summary>Queries and settings of the current runtime's physics world.</summary>
public static class Physics
{
    /// <summary>
    /// A bit mask, not a layer number: a layer numbered 3 would give 8. The layerMask parameters
    /// below expect this form.
    /// </summary>
    public const int IgnoreRaycastLayer = 1 << LayerMask.IgnoreRaycast;
    /// <summary>Every layer but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    /// <summary>
    /// All 32 bits are set, so the layer test of the query filter passes whatever layer a collider
    /// is on.
    /// </summary>
    public const int AllLayers = ~0;

    /// <summary>
    /// Looked up per use instead of stored, so a change of the current runtime is noticed; Get
    /// keeps the last answer to make this cheap.
    /// </summary>
    static PhysicsWorld W => PhysicsWorld.Get();

    public static Vector3 gravity { get => W.gravity; set => W.gravity = value; }
    /// <summary>
    /// Read when a query is set up, and only for UseGlobal; Ignore and Collide decide for
    /// themselves.
    /// </summary>
    public static bool queriesHitTriggers { get => W.queriesHitTriggers; set => W.queriesHitTriggers = value; }

    /// <summary>
    /// The order of the two layers does not matter. A layer outside 0 to 31 throws.
    /// </summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true) => W.IgnoreLayerCollision(layer1, layer2, ignore);
    /// <summary>
    /// Uses the low five bits of each number instead of throwing, so 33 reads as layer 1.
    /// </summary>
    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => W.GetIgnoreLayerCollision(layer1, layer2);

    /// <summary>Nearest hit along the ray; shapes the ray starts inside are ignored.</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, null, out hitInfo);
    /// <summary>
    /// Does the same nearest-hit search and drops the details, so it costs as much as the overload
    /// that returns them.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Raycast(origin, direction, maxDistance, layerMask, queryTriggerInteraction, null, out _);
    /// <summary>
    /// The world normalizes the direction, so maxDistance and the reported distance are in world
    /// units, not multiples of the direction's length.
    /// </summary>
    public static bool Raycast(Ray ray, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Raycast(ray.origin, ray.direction, maxDistance, layerMask, queryTriggerInteraction, null, out hitInfo);

    /// <summary>Hits along the ray into the caller's buffer, nearest first, one per collider; returns how many.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.RaycastAll(ray.origin, ray.direction, results, maxDistance, layerMask, queryTriggerInteraction);
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.RaycastAll(origin, direction, results, maxDistance, layerMask, queryTriggerInteraction);
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // Caps the result at 64 colliders. When more lie along the ray the nearest 64 remain,
        // because the sorted insertion pushes out the farthest.
        var buffer = new RaycastHit[64];
        int n = W.RaycastAll(origin, direction, buffer, maxDistance, layerMask, queryTriggerInteraction);
        // The slice is a new array of exactly n hits; with no hit it is empty, not null.
        return buffer[..n];
    }

    /// <summary>Whether anything lies on the segment from <paramref name="start"/> to <paramref name="end"/>; the nearest hit.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hitInfo, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Raycast(start, end - start, Vector3.Distance(start, end), layerMask, queryTriggerInteraction, null, out hitInfo);
    /// <summary>
    /// When start equals end the distance is 0, which the world's Raycast turns down, so both
    /// overloads return false.
    /// </summary>
    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = DefaultRaycastLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        Linecast(start, end, out _, layerMask, queryTriggerInteraction);

    /// <summary>
    /// One slot is enough: the overlap search stops once its buffer is full, so the first confirmed
    /// collider ends it.
    /// </summary>
    public static bool CheckSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        OverlapSphereNonAlloc(position, radius, oneCollider, layerMask, queryTriggerInteraction) > 0;

    /// <summary>
    /// One slot per thread, reused between checks. An initializer on a ThreadStatic field runs for
    /// one thread only, hence the creation on demand in the property below.
    /// </summary>
    [ThreadStatic] static Collider[]? oneColliderBuffer;
    static Collider[] oneCollider => oneColliderBuffer ??= new Collider[1];

    /// <summary>
    /// A sphere is swept as a capsule of half length 0. An infinite range becomes 1,000,000 units
    /// here because SweepCapsule hands its distance to the tree unchanged. Unlike Raycast, it does
    /// not filter out shapes that contain the origin.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.SweepCapsule(radius, 0f, origin, direction, float.IsFinite(maxDistance) ? maxDistance : 1e6f, layerMask, queryTriggerInteraction, null, out hitInfo);

    /// <summary>
    /// The extents passed along only size the broad search; the exact test uses the sphere itself.
    /// For radius 1 they have length 1.73, so candidates come from a cube reaching that far each
    /// way.
    /// </summary>
    public static int OverlapSphereNonAlloc(Vector3 position, float radius, Collider[] results, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Overlap(SupportPrimitives.CreateSphere(radius), position, Quaternion.Identity, new Vector3(radius), results, layerMask, queryTriggerInteraction);
    public static Collider[] OverlapSphere(Vector3 position, float radius, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // Holds 256 colliders. The search stops when it is full and follows the tree's order, so
        // which ones are kept has nothing to do with distance.
        var buffer = new Collider[256];
        return buffer[..OverlapSphereNonAlloc(position, radius, buffer, layerMask, queryTriggerInteraction)];
    }
    /// <summary>
    /// The orientation matters only to the exact test. The broad search takes an unrotated cube
    /// with the length of halfExtents as its half side: (3, 4, 0) gives 5, enough for the box at
    /// any angle.
    /// </summary>
    public static int OverlapBoxNonAlloc(Vector3 center, Vector3 halfExtents, Collider[] results, Quaternion orientation,
        int layerMask = AllLayers, QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal) =>
        W.Overlap(SupportPrimitives.CreateBox((halfExtents).J()), center, orientation, halfExtents, results, layerMask, queryTriggerInteraction);
    public static Collider[] OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion orientation, int layerMask = AllLayers,
        QueryTriggerInteraction queryTriggerInteraction = QueryTriggerInteraction.UseGlobal)
    {
        // The same cap of 256, in tree order, as in OverlapSphere.
        var buffer = new Collider[256];
        return buffer[..OverlapBoxNonAlloc(center, halfExtents, buffer, orientation, layerMask, queryTriggerInteraction)];
    }

    /// <summary>Applies poses written to transforms since the last step (queries do this themselves).</summary>
    public static void SyncTransforms() => W.SyncTransforms();
}
