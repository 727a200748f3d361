/*
 * Builds the learner on foot in code, without a stored prefab. Build places the root, adds the
 * character mover, the body parts, the animator and the camera content, and finishes with the
 * PlayerPedestrian it returns. The animator controller is made on first use and then shared by the
 * walkers built here.
 */
using System.Numerics;
using Motor;
using static OrvPackages.Traffic.PrefabParts;

namespace OrvPackages.Traffic;

/// <summary>The learner on foot: capsules on a character mover that climbs a curb, with "Walk" and "Run" animations and a camera target.</summary>
public static class LearnerWalkerPrefab
{
    public const string Id = "aluno";
    public const float Height = 1.8f, Radius = 0.3f, StepOffset = 0.15f;
    public static readonly Color Shirt = new(0.16f, 0.47f, 0.82f);
    public static readonly Color Trousers = new(0.18f, 0.2f, 0.28f);
    public static readonly Color Skin = new(0.85f, 0.64f, 0.5f);

    /// <summary>
    /// Null until Controller is first read; changing the cached object afterwards affects the
    /// walkers already using it.
    /// </summary>
    static AnimatorController? controller;

    /// <summary>Idle, walk and run, blended over 0.2 s by the bools "Walk" and "Run".</summary>
    public static AnimatorController Controller => controller ??= MakeController();

    static AnimatorController MakeController()
    {
        var c = new AnimatorController()
            .AddParameter("Walk", AnimatorControllerParameterType.Bool)
            .AddParameter("Run", AnimatorControllerParameterType.Bool);
        // PlayerPedestrianDriverInput compares the current state's name with "Walk" and "Run" to
        // find the speed it blends from, so a renamed state would count as speed 0.
        c.AddState("Idle");
        c.AddState("Walk", 1.1f);
        c.AddState("Run", 0.7f);
        // The three conditions exclude each other: Run wins even while Walk is also true, Walk
        // needs Run false, and Idle needs both false.
        c.AddTransition(null, "Run", 0.2f, new AnimatorCondition(AnimatorConditionMode.If, "Run"));
        c.AddTransition(null, "Walk", 0.2f, new AnimatorCondition(AnimatorConditionMode.If, "Walk"), new AnimatorCondition(AnimatorConditionMode.IfNot, "Run"));
        c.AddTransition(null, "Idle", 0.2f, new AnimatorCondition(AnimatorConditionMode.IfNot, "Walk"), new AnimatorCondition(AnimatorConditionMode.IfNot, "Run"));
        return c;
    }

    public static PlayerPedestrian Build(string name, Vector3 position, Quaternion rotation)
    {
        PlayerPedestrian p = null!;
        GameObject.Build(name, g =>
        {
            g.transform.SetPositionAndRotation(position, rotation);
            var cc = g.AddComponent<CharacterController>();
            cc.height = Height;
            cc.radius = Radius;
            // The mover's centre is at 0.9, half of 1.8, which puts the root at the feet.
            cc.center = new Vector3(0, Height / 2f, 0);
            cc.stepOffset = StepOffset;
            var t = g.transform;
            Part(t, PrimitiveType.Capsule, "Pernas", Trousers, new Vector3(0, 0.45f, 0), new Vector3(0.34f, 0.45f, 0.28f));
            Part(t, PrimitiveType.Capsule, "Tronco", Shirt, new Vector3(0, 1.2f, 0), new Vector3(0.46f, 0.38f, 0.3f));
            Part(t, PrimitiveType.Sphere, "Cabeca", Skin, new Vector3(0, 1.68f, 0), new Vector3(0.24f, 0.26f, 0.24f));
            Part(t, PrimitiveType.Cube, "Nariz", Skin, new Vector3(0, 1.68f, 0.13f), new Vector3(0.05f, 0.05f, 0.06f));
            g.AddComponent<Animator>().runtimeAnimatorController = Controller;
            // Added before PlayerPedestrian, whose Awake searches its children for a CameraTarget.
            CameraContent.Walker(g);
            p = g.AddComponent<PlayerPedestrian>();
            p.idPedestrian = Id;
        });
        return p;
    }
}
