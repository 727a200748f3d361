/*
 * Checks how PedestrianDetector and ObjectDetectorTrigger keep their lists when a walker with two
 * colliders enters and leaves their trigger box. Walker builds the body with its bag, Zone builds
 * a detector at the origin, and MoveTo shifts the body and runs the frames that bring the trigger
 * events. Walkers start at z = -6, outside the boxes, so that entering is a real event.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;

namespace Motrixa.Tests.Population;

public class WalkerDetectorTests
{
    const float Frame = 0.02f;

    /// <summary>A walker on a kinematic body with two colliders, a body capsule's box and a bag beside it.</summary>
    static (NPCPedestrian walker, BoxCollider bag) Walker(Vector3 at, string tag = "NPCPedestrian")
    {
        NPCPedestrian w = null!;
        BoxCollider bag = null!;
        GameObject.Build("Pedestre", g =>
        {
            g.tag = tag;
            g.transform.position = at;
            g.AddComponent<BoxCollider>().size = new Vector3(0.5f, 1.8f, 0.5f);
            g.AddComponent<Motor.Rigidbody>().isKinematic = true;
            w = g.AddComponent<NPCPedestrian>();
            var b = g.transform.CreateChild("Bolsa");
            // The bag spans x 0.65 to 0.95 from the walker's centre and the body -0.25 to 0.25, so
            // one can be inside a zone while the other is out.
            b.localPosition = new Vector3(0.8f, 0, 0);
            bag = b.gameObject.AddComponent<BoxCollider>();
            bag.size = new Vector3(0.3f, 0.3f, 0.3f);
        });
        return (w, bag);
    }

    /// <summary>
    /// The box reaches 2 m from the origin along x and z. With no tags given the list is empty, and
    /// the detectors then list a walker whatever its tag.
    /// </summary>
    static T Zone<T>(params string[] tags) where T : Behaviour
    {
        var go = new GameObject("Zona");
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(4, 2, 4);
        var d = go.AddComponent<T>();
        if (d is PedestrianDetector p) p.tags = tags;
        if (d is ObjectDetectorTrigger o) o.tags = tags;
        return d;
    }

    /// <summary>
    /// Two frames are run so that the move and the trigger events it causes are done before the
    /// caller asserts.
    /// </summary>
    static void MoveTo(EngineRuntime rt, Component c, Vector3 at)
    {
        c.GetComponent<Motor.Rigidbody>()!.MovePosition(at);
        rt.StepFrames(2, Frame);
    }

    public enum Leave { LastColliderOut, Disabled, Destroyed }

    [Theory]
    [InlineData(Leave.LastColliderOut)]
    [InlineData(Leave.Disabled)]
    [InlineData(Leave.Destroyed)]
    public void A_walker_stays_listed_until_its_last_collider_leaves_or_it_is_gone(Leave leave)
    {
        var rt = new EngineRuntime();
        var zone = Zone<PedestrianDetector>();
        var objects = Zone<ObjectDetectorTrigger>();
        int changes = 0;
        objects.onChanged += () => changes++;
        var (w, _) = Walker(new Vector3(0, 0, -6));
        rt.StepFrames(1, Frame);
        MoveTo(rt, w, new Vector3(0, 0, 0));
        Assert.Equal(new Pedestrian[] { w }, zone.pedestrians);
        Assert.Equal(new[] { w.transform }, objects.detected);
        // At x = -2.5 the body spans -2.75 to -2.25, beyond the zone's edge at -2, while the bag
        // spans -1.85 to -1.55 and is still inside.
        MoveTo(rt, w, new Vector3(-2.5f, 0, 0));   // the body out, the bag still in
        Assert.Single(zone.pedestrians);
        switch (leave)
        {
            case Leave.LastColliderOut: MoveTo(rt, w, new Vector3(-6, 0, 0)); break;
            case Leave.Disabled: w.gameObject.SetActive(false); rt.StepFrames(2, Frame); break;
            case Leave.Destroyed: EngineObject.Destroy(w.gameObject); rt.StepFrames(2, Frame); break;
        }
        Assert.Empty(zone.pedestrians);
        Assert.Empty(objects.detected);
        // One change for the entry and one for the final exit; the second collider entering and
        // the body leaving first must not raise the event.
        Assert.Equal(2, changes);
    }

    [Fact]
    public void Only_accepted_tags_are_listed()
    {
        var rt = new EngineRuntime();
        var zone = Zone<PedestrianDetector>("NPCPedestrian");
        var (stranger, _) = Walker(new Vector3(0, 0, -6), tag: "Player");
        var (walker, _) = Walker(new Vector3(1, 0, -6));
        rt.StepFrames(1, Frame);
        MoveTo(rt, stranger, new Vector3(0, 0, 0));
        MoveTo(rt, walker, new Vector3(1, 0, 0));
        Assert.Equal(new Pedestrian[] { walker }, zone.pedestrians);
    }
}
