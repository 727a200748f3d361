using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The town's traffic warden as people see and hear it: capsules in a high-visibility vest, an
/// animator with the states "Go" and "Stop" that move the right arm, and the two whistles.
/// </summary>
public static class TownGuardaBody
{
    public static readonly Color Vest = new(0.78f, 1f, 0.05f, 1f);
    public static readonly Color Trousers = new(0.1f, 0.12f, 0.25f, 1f);
    public static readonly Color Skin = new(0.72f, 0.5f, 0.36f, 1f);
    public static readonly Color Cap = new(0.95f, 0.95f, 0.95f, 1f);

    /// <summary>The city manager's warden template (inactive, under the manager) with its body, animator and whistles.</summary>
    public static GameObject BuildTemplate(CityManager manager)
    {
        var go = NPCGuarda.BuildTemplate(manager.transform);
        var t = go.transform;
        Part(t, PrimitiveType.Capsule, "Pernas", Trousers, new Vector3(0, 0.45f, 0), new Vector3(0.32f, 0.45f, 0.26f));
        Part(t, PrimitiveType.Capsule, "Colete", Vest, new Vector3(0, 1.2f, 0), new Vector3(0.46f, 0.38f, 0.3f));
        Part(t, PrimitiveType.Sphere, "Cabeca", Skin, new Vector3(0, 1.72f, 0), new Vector3(0.24f, 0.26f, 0.24f));
        Part(t, PrimitiveType.Cylinder, "Quepe", Cap, new Vector3(0, 1.86f, 0), new Vector3(0.27f, 0.04f, 0.27f));
        var right = Arm(t, "BracoDireito", 0.3f);
        var left = Arm(t, "BracoEsquerdo", -0.3f);

        go.AddComponent<Animator>().runtimeAnimatorController = TownGuardaAnimator.Controller;
        var pose = go.AddComponent<TownGuardaAnimator>();
        pose.rightArm = right;
        pose.leftArm = left;

        var apito = go.AddComponent<TownGuardaApito>();
        apito.silvo_curto = Whistle(go, TownGuardaApito.ShortClip());
        apito.silvo_duplo = Whistle(go, TownGuardaApito.DoubleClip());
        return go;
    }

    static AudioSource Whistle(GameObject go, AudioClip clip)
    {
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        return s;
    }

    /// <summary>A shoulder pivot with the arm hanging from it; the animator turns the pivot.</summary>
    static Transform Arm(Transform body, string name, float side)
    {
        var pivot = body.CreateChild(name);
        pivot.localPosition = new Vector3(side, 1.48f, 0);
        var arm = Part(pivot, PrimitiveType.Capsule, "Manga", Vest, new Vector3(0, -0.34f, 0), new Vector3(0.13f, 0.34f, 0.13f));
        Part(arm, PrimitiveType.Sphere, "Luva", Cap, new Vector3(0, -1.05f, 0), new Vector3(1.2f, 0.35f, 1.2f));
        return pivot;
    }

    static Transform Part(Transform parent, PrimitiveType type, string name, Color color, Vector3 at, Vector3 scale)
    {
        var t = Primitives.Create(type, name, color).transform;
        t.SetParent(parent, false);
        t.localPosition = at;
        t.localScale = scale;
        // Unlit, so the vest reads as the same bright colour from every side.
        if (t.gameObject.GetComponent<MeshRenderer>() is { } r) r.material = new Material(color, name) { lit = color != Vest };
        return t;
    }
}
