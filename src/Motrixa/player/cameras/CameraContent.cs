using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The camera configurations of the learner's avatars, as scene content: the car's chase view, its
/// view from the driver's seat with both mirrors and the windscreen, the orbit around it and a view
/// from above that only lessons choose; the motorcycle's chase, its rider's eye, orbit and view from
/// above; the walker's chase and orbit.
/// </summary>
public static class CameraContent
{
    /// <summary>The driver's viewpoints, in the order the look keys step through them (left mirror, windscreen, right mirror).</summary>
    static readonly (string name, Vector3 at, Vector3 euler)[] Seat =
    [
        ("Vista retrovisor esquerdo", new Vector3(-0.38f, 1.5f, -0.15f), new Vector3(-2, -62, 0)),
        ("Vista para-brisa", new Vector3(-0.38f, 1.5f, -0.15f), new Vector3(3, 0, 0)),
        ("Vista retrovisor direito", new Vector3(-0.38f, 1.5f, -0.15f), new Vector3(-2, 58, 0)),
    ];

    /// <summary>Puts the car's camera target and its viewpoints on <paramref name="car"/> (its front is +z).</summary>
    public static CameraTarget Car(GameObject car)
    {
        var views = Seat.Select(v => Node(car.transform, v.name, v.at, v.euler)).ToArray();
        var target = car.GetComponent<CameraTarget>() ?? car.AddComponent<CameraTarget>();
        target.configs =
        [
            new CameraConfig { id = "externa", target = car.transform, distance = 6f, height = 2.5f, hDamping = 2f, rDamping = 3f, vDamping = 5f },
            new CameraConfig { id = "interna", target = views[1], mode = CameraModeEnum.AttachTo, group = CameraGroupEnum.Internal,
                internalTargets = views, indexInternal = 1 },
            Around(car.transform, 8f, 3f),
            Above(car.transform),
        ];
        return target;
    }

    /// <summary>
    /// The rider's looks, in the order of the car's (left, ahead, right), so a lesson's viewpoint index
    /// means the same on both: a head check over each shoulder and the road ahead, a little down.
    /// </summary>
    static readonly (string name, Vector3 euler)[] RiderLooks =
    [
        ("Vista ombro esquerdo", new Vector3(5, -110, 0)),
        ("Vista frontal", new Vector3(8, 0, 0)),
        ("Vista ombro direito", new Vector3(5, 110, 0)),
    ];

    /// <summary>How far in front of the head's centre the eye sits, clear of the helmet and its visor.</summary>
    const float EyeAhead = 0.2f;

    /// <summary>
    /// Puts the motorcycle's camera target on <paramref name="bike"/> (its front is +z). Its chase
    /// keeps behind the bike's heading: one along the direction of travel swings in front of a
    /// reversing bike and stays there once it stops. The inside views stand at the rider's <paramref name="head"/>, beside
    /// it under the same parent, so they lean with the rider but not with a loose ragdoll.
    /// </summary>
    public static CameraTarget Moto(GameObject bike, Transform head)
    {
        var views = RiderLooks.Select(v => Node(head.parent!, v.name, Eye(head.localPosition, v.euler), v.euler)).ToArray();
        var target = bike.GetComponent<CameraTarget>() ?? bike.AddComponent<CameraTarget>();
        target.configs =
        [
            new CameraConfig { id = "externa", target = bike.transform, distance = 5f, height = 2.2f, hDamping = 2f, rDamping = 3f, vDamping = 5f,
                mode = CameraModeEnum.Follow },
            new CameraConfig { id = "interna", target = views[1], mode = CameraModeEnum.AttachTo, group = CameraGroupEnum.Internal,
                internalTargets = views, indexInternal = 1 },
            Around(bike.transform, 6f, 2.5f),
            Above(bike.transform),
        ];
        return target;
    }

    /// <summary>The eye of a look: turned with the head, ahead of its centre along the level look.</summary>
    static Vector3 Eye(Vector3 head, Vector3 euler) => head + Rotation.Euler(0, euler.Y, 0).Forward() * EyeAhead;

    /// <summary>Puts the walker's camera target on <paramref name="walker"/>.</summary>
    public static CameraTarget Walker(GameObject walker)
    {
        var target = walker.GetComponent<CameraTarget>() ?? walker.AddComponent<CameraTarget>();
        target.configs =
        [
            new CameraConfig { id = "externa", target = walker.transform, distance = 3.5f, height = 1.8f, hDamping = 3f, rDamping = 3f, vDamping = 5f },
            Around(walker.transform, 4f, 2f),
        ];
        return target;
    }

    /// <summary>The orbit round an avatar, rising to its height and circling at 25° a second.</summary>
    static CameraConfig Around(Transform target, float distance, float height) =>
        new() { id = "around", target = target, distance = distance, height = height, hDamping = 1.5f, rDamping = 3f, vDamping = 25f,
            mode = CameraModeEnum.OrbitTo, group = CameraGroupEnum.Around };

    /// <summary>The view from high above a vehicle, which only lessons choose.</summary>
    static CameraConfig Above(Transform target) =>
        new() { id = "cima", target = target, distance = 2f, height = 22f, hDamping = 2f, rDamping = 3f, vDamping = 5f,
            mode = CameraModeEnum.Follow, isNavegable = false };

    static Transform Node(Transform parent, string name, Vector3 at, Vector3 euler)
    {
        var node = new GameObject(name).transform;
        node.SetParent(parent, false);
        node.SetLocalPositionAndRotation(at, Rotation.Euler(euler));
        return node;
    }
}
