/*
 * Tests when a crosswalk holds walkers back and how it keeps count of them. Street builds one
 * crosswalk with an approach detector and a detector on the crossing itself, and Car adds a
 * kinematic vehicle that Roll pushes along +z. The vehicle tests step physics so that the
 * detectors fill, whereas the last test calls the enter and exit methods directly and reads the
 * state and triggers straight after.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using Light = OrvPackages.Traffic.ZarpSemaphore.SemaphoreState;

namespace Motrixa.Tests.Population;

public class CrosswalkTests
{
    /// <summary>
    /// Used both as the frame length and as the physics step, so that each stepped frame stands for
    /// one physics step.
    /// </summary>
    const float Frame = 0.02f;

    /// <summary>Drives its kinematic body along +z at a fixed speed each physics step.</summary>
    sealed class Roll : Behaviour
    {
        public float kmh;
        protected override void FixedUpdate()
        {
            var body = GetComponent<Motor.Rigidbody>()!;
            // Dividing by 3.6 turns km/h into metres a second: 30 km/h is 8.33 m/s, or about 0.17
            // m in a step of 0.02 s.
            body.MovePosition(body.position + new Vector3(0, 0, kmh / 3.6f * Time.fixedDeltaTime));
        }
    }

    sealed class Street
    {
        public readonly EngineRuntime rt = new();
        public readonly ZarpCrossWalk crosswalk;
        public readonly VehicleDetector approach, onCrosswalk;

        public Street()
        {
            rt.Time.fixedDeltaTime = Frame;
            ZarpCrossWalk c = null!;
            GameObject.Build("Faixa_Meio", g =>
            {
                c = g.AddComponent<ZarpCrossWalk>();
                c.npcTrigger = Box(g.transform, "Faixa_NPC", Vector3.Zero, new Vector3(4, 2, 3));
                c.playerTrigger = Box(g.transform, "Faixa_Jogador", Vector3.Zero, new Vector3(4, 2, 3));
            });
            crosswalk = c;
            // Centred at z = -7.5 and 10 long, the approach spans -12.5 to -2.5. The detector on
            // the crosswalk spans -1.5 to 1.5, so a gap of 1 separates them and a car 4 long can
            // touch both.
            approach = Box(crosswalk.transform, "Aproximacao", new Vector3(0, 0, -7.5f), new Vector3(4, 2, 10)).gameObject.AddComponent<VehicleDetector>();
            onCrosswalk = Box(crosswalk.transform, "Sobre", Vector3.Zero, new Vector3(4, 2, 3)).gameObject.AddComponent<VehicleDetector>();
            crosswalk.vehicleDetectors = new[] { approach };
            crosswalk.vehicleDetectorsOnCrosswalk = new[] { onCrosswalk };
            rt.StepFrames(1, Frame);
        }

        static BoxCollider Box(Transform parent, string name, Vector3 at, Vector3 size)
        {
            var t = parent.CreateChild(name);
            t.localPosition = at;
            var box = t.gameObject.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = size;
            return box;
        }

        public Vehicle Car(Vector3 at, float kmh)
        {
            Vehicle v = null!;
            GameObject.Build("Carro", g =>
            {
                g.transform.position = at;
                g.AddComponent<BoxCollider>().size = new Vector3(1.8f, 1.3f, 4f);
                g.AddComponent<Motor.Rigidbody>().isKinematic = true;
                v = g.AddComponent<Vehicle>();
                g.AddComponent<Roll>().kmh = kmh;
            });
            return v;
        }
    }

    [Theory]
    [InlineData(4f, false)]
    [InlineData(5.2f, true)]
    [InlineData(30f, true)]
    public void A_car_through_the_approach_holds_walkers_from_5_kmh(float kmh, bool passing)
    {
        var s = new Street();
        s.Car(new Vector3(0, 0, -9f), kmh);
        // The car starts between z = -11 and -7, and even at 30 km/h it moves only 1.7 in ten
        // steps. It is therefore inside the approach in every row, and speed alone decides the
        // result.
        s.rt.StepFrames(10, Frame);
        Assert.Single(s.approach.vehicles);
        Assert.Equal(passing, s.crosswalk.HasVehiclePassing);
    }

    [Fact]
    public void A_car_standing_on_the_crosswalk_holds_walkers_and_one_listed_twice_counts_twice()
    {
        var s = new Street();
        // Four long and centred at -2.5, the car reaches from -4.5 to -0.5 and overlaps both
        // detectors. Standing still it counts only on the crosswalk, which gives 1.
        var car = s.Car(new Vector3(0, 0, -2.5f), 0f);
        s.rt.StepFrames(3, Frame);
        Assert.Equal(1, s.crosswalk.CountVehiclePassing);
        car.GetComponent<Roll>()!.kmh = 20f;
        // Two steps at 20 km/h move it about 0.2, so it still overlaps both; now fast enough to
        // count in the approach as well, it is counted twice.
        s.rt.StepFrames(2, Frame);
        Assert.Equal(2, s.crosswalk.CountVehiclePassing);   // on the crosswalk and still in its approach
    }

    [Theory]
    [InlineData(new[] { Light.RED, Light.RED }, true)]
    [InlineData(new[] { Light.RED, Light.YELLOW }, false)]
    [InlineData(new[] { Light.GREEN }, false)]
    [InlineData(new Light[0], true)]
    public void Walkers_cross_at_lights_only_while_every_light_is_red(Light[] lights, bool allowed)
    {
        var s = new Street();
        foreach (var l in lights)
        {
            var light = new GameObject("Semaforo").AddComponent<ZarpSemaphore>();
            // The light lives through one frame before its state is set, so its start-up comes
            // before the value under test.
            s.rt.StepFrames(1, Frame);
            light.state = l;
            s.crosswalk.semaphores.Add(light);
        }
        Assert.Equal(lights.Length > 0, s.crosswalk.HasSemaphores);
        // With no lights the rule holds for an empty list and walkers may enter, which is why
        // HasSemaphores is checked separately.
        Assert.Equal(allowed, s.crosswalk.SemaphoresAllowPedesterEnter);
    }

    [Fact]
    public void The_state_and_triggers_follow_who_waits_and_who_crosses()
    {
        var s = new Street();
        var c = s.crosswalk;
        var a = new GameObject("A").AddComponent<NPCPedestrian>();
        Assert.Equal((ZarpCrossWalk.State.Empty, false, false), (c.state, c.npcTrigger!.enabled, c.playerTrigger!.enabled));
        c.EnterWaiting();
        // A waiting walker switches on only the NPC trigger; the player's trigger comes on once
        // somebody is crossing.
        Assert.Equal((ZarpCrossWalk.State.Wayting, true, false), (c.state, c.npcTrigger.enabled, c.playerTrigger.enabled));
        c.ExitWaiting();
        // One exit more than there were entries: the count must stop at 0 and not go negative.
        c.ExitWaiting();
        Assert.Equal(0, c.waytingPedestrians);
        c.EnterCrossing(a);
        // The same walker entering again is not counted again, so with the null entry the total is
        // 2. One exit for each is then enough to empty the crosswalk.
        c.EnterCrossing(a);
        c.EnterCrossing(null);   // the learner on foot counts as one person
        Assert.Equal((ZarpCrossWalk.State.Crossing, true, true, 2), (c.state, c.npcTrigger.enabled, c.playerTrigger.enabled, c.crossingPedestrians));
        c.ExitCrossing(a);
        c.ExitCrossing(null);
        Assert.Equal((ZarpCrossWalk.State.Empty, false, false), (c.state, c.npcTrigger.enabled, c.playerTrigger.enabled));
    }
}
