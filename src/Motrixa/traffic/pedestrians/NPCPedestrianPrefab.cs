using System.Numerics;
using Motor;
using static OrvPackages.Traffic.PrefabParts;

namespace OrvPackages.Traffic;

/// <summary>A town walker: capsules with a turning head on a character mover that climbs a kerb, "Walk" and "Waiting" animations.</summary>
public static class NPCPedestrianPrefab
{
    public const float Height = 1.75f, Radius = 0.3f, StepOffset = 0.2f;
    static readonly Color[] Shirts =
    {
        new(0.8f, 0.25f, 0.2f), new(0.95f, 0.75f, 0.2f), new(0.3f, 0.65f, 0.35f), new(0.55f, 0.35f, 0.7f), new(0.9f, 0.9f, 0.88f),
    };
    static readonly Color[] Skins = { new(0.85f, 0.64f, 0.5f), new(0.62f, 0.43f, 0.3f), new(0.42f, 0.28f, 0.2f) };
    static readonly Color Trousers = new(0.2f, 0.22f, 0.3f);

    static AnimatorController? controller;

    /// <summary>Idle, walk and waiting at the kerb, blended over 0.2 s by the bools "Walk" and "Waiting".</summary>
    public static AnimatorController Controller => controller ??= MakeController();

    static AnimatorController MakeController()
    {
        var c = new AnimatorController()
            .AddParameter("Walk", AnimatorControllerParameterType.Bool)
            .AddParameter("Waiting", AnimatorControllerParameterType.Bool);
        c.AddState("Idle");
        c.AddState("Walk", 1.1f);
        c.AddState("Waiting");
        c.AddTransition(null, "Walk", 0.2f, new AnimatorCondition(AnimatorConditionMode.If, "Walk"));
        c.AddTransition(null, "Waiting", 0.2f, new AnimatorCondition(AnimatorConditionMode.If, "Waiting"), new AnimatorCondition(AnimatorConditionMode.IfNot, "Walk"));
        c.AddTransition(null, "Idle", 0.2f, new AnimatorCondition(AnimatorConditionMode.IfNot, "Walk"), new AnimatorCondition(AnimatorConditionMode.IfNot, "Waiting"));
        return c;
    }

    /// <summary>
    /// How fast a town walker turns toward its next waypoint: at the driver's default a walker going
    /// round a corner at walking pace swung well over a metre off the sidewalk's line.
    /// </summary>
    public const float TurnRate = 4f;

    /// <summary>The walker k (its colours chosen by k), under parent; the pool puts it on a sidewalk.</summary>
    public static NPCPedestrian Build(string name, int k, Transform parent)
    {
        NPCPedestrian w = null!;
        GameObject.Build(name, g =>
        {
            g.tag = Constants.Tags.NPC_PEDESTRIAN;
            var cc = g.AddComponent<CharacterController>();
            cc.height = Height;
            cc.radius = Radius;
            cc.center = new Vector3(0, Height / 2f, 0);
            cc.stepOffset = StepOffset;
            var t = g.transform;
            var skin = Skins[k % Skins.Length];
            Part(t, PrimitiveType.Capsule, "Pernas", Trousers, new Vector3(0, 0.44f, 0), new Vector3(0.32f, 0.44f, 0.26f));
            Part(t, PrimitiveType.Capsule, "Tronco", Shirts[k % Shirts.Length], new Vector3(0, 1.17f, 0), new Vector3(0.44f, 0.36f, 0.28f));
            // The head turns about the neck, so it is a pivot with the face below it.
            var head = t.CreateChild("Cabeca");
            head.localPosition = new Vector3(0, 1.52f, 0);
            Part(head, PrimitiveType.Sphere, "Rosto", skin, new Vector3(0, 0.12f, 0), new Vector3(0.23f, 0.25f, 0.23f));
            Part(head, PrimitiveType.Cube, "Nariz", skin, new Vector3(0, 0.12f, 0.12f), new Vector3(0.05f, 0.05f, 0.06f));
            var animator = g.AddComponent<Animator>();
            animator.runtimeAnimatorController = Controller;
            animator.headBone = head;
            g.AddComponent<HeadLookAtPlayer>().offSet = new Vector3(0, 1f, 0);
            g.AddComponent<NPCPedestrianDriverWaypoint>().velocityRotation = TurnRate;
            w = g.AddComponent<NPCPedestrian>();
        }, parent);
        return w;
    }
}
