/*
 * Builds lights, waypoints and controllers for the signal tests without a whole town, and turns a
 * light's lamps into a short text to compare. Light makes the lamps through Child, and Controller
 * takes the finished lights, so lights are built first.
 */
using System.Numerics;
using Motor;
using OrvPackages.Traffic;
using State = OrvPackages.Traffic.ZarpSemaphore.SemaphoreState;

namespace Motrixa.Tests.Signals;

/// <summary>Hand-built lights and controllers: a light with its three lamps and a red trigger beside it.</summary>
static class LightKit
{
    public static Waypoint Waypoint(string name, WaypointType type = WaypointType.Vehicle)
    {
        var w = new GameObject(name).AddComponent<Waypoint>();
        w.type = type;
        return w;
    }

    public static ZarpSemaphore Light(string name, State initial, int streetIndex = 0, bool trigger = true, Transform? parent = null)
    {
        // Assigned inside the build callback, so the return below relies on GameObject.Build
        // having run it by then.
        ZarpSemaphore light = null!;
        GameObject.Build(name, g =>
        {
            if (parent != null) g.transform.SetParent(parent, false);
            light = g.AddComponent<ZarpSemaphore>();
            light.state = initial;
            light.streetIndex = streetIndex;
            light.redLight = Child(g.transform, "Vermelho");
            light.yellowLight = Child(g.transform, "Amarelo");
            light.greenLight = Child(g.transform, "Verde");
            // Without a trigger the light's redTrigger is left unset, a case that Lamps checks
            // for.
            if (!trigger) return;
            // Made as a separate root object and not as a child, so moving the light does not move
            // its trigger.
            light.redTrigger = new GameObject(name + "_Sinal").transform;
            light.redTrigger.gameObject.tag = Constants.Tags.RED_SIGNAL;
        });
        return light;
    }

    static Transform Child(Transform parent, string name)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        return t;
    }

    /// <summary>
    /// Each light keeps the street index given to it earlier; nothing here checks it against the
    /// number of streets, so a test can pass one out of range.
    /// </summary>
    public static ZarpSemaphoreMaster Controller(int streets, params ZarpSemaphore[] lights)
    {
        ZarpSemaphoreMaster master = null!;
        GameObject.Build("SemaphoreMaster", g =>
        {
            master = g.AddComponent<ZarpSemaphoreMaster>();
            master.numberOfStreets = streets;
            master.semaphores = lights;
        });
        return master;
    }

    /// <summary>"R+G-Y+" style text of the lamps and the trigger: which are lit (+) and dark (-), and T when the trigger is on.</summary>
    public static string Lamps(ZarpSemaphore s) =>
        $"R{(s.redLit ? '+' : '-')}Y{(s.yellowLit ? '+' : '-')}G{(s.greenLit ? '+' : '-')}{(s.redTrigger != null && s.redTrigger.gameObject.activeSelf ? "T" : "")}";
}
