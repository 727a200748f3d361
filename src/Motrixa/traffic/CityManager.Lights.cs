using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public partial class CityManager
{
    // Ids whose wardens stand already: a repeated lesson action changes the lights again, never doubles the wardens.
    readonly Dictionary<string, List<NPCGuarda>> wardens = new();

    /// <summary>Breaks every light of the controller and posts a warden at each even-numbered light; an unknown id does nothing.</summary>
    public void BrokenSemaphore(string idSemaphore) => ChangeLights(idSemaphore, broken: true);

    /// <summary>Puts every light of the controller under wardens (inverted lamps); an unknown id does nothing.</summary>
    public void PutTrafficWarden(string idSemaphore) => ChangeLights(idSemaphore, broken: false);

    /// <summary>The wardens posted for the id, in light order; empty when none.</summary>
    public IReadOnlyList<NPCGuarda> WardensOf(string idSemaphore) =>
        wardens.TryGetValue(idSemaphore, out var list) ? list : Array.Empty<NPCGuarda>();

    void ChangeLights(string idSemaphore, bool broken)
    {
        if (idSemaphore == null || !semaphoresMaster.TryGetValue(idSemaphore, out var master) || master == null) return;
        bool post = !wardens.ContainsKey(idSemaphore);
        var posted = new List<NPCGuarda>();
        for (int i = 0; i < master.semaphores.Length; i++)
        {
            var light = master.semaphores[i];
            if (light == null) continue;
            if (broken) light.BrokenSemaphore();
            else light.InvertSemaphore();
            if (post && i % 2 == 0 && PostWarden(light, broken ? "Guarda " + idSemaphore : $"Guarda {idSemaphore}_{i}", broken) is { } w)
                posted.Add(w);
        }
        // Without a template nothing stands there yet, so a later call may still post the wardens.
        if (post && posted.Count > 0) wardens[idSemaphore] = posted;
    }

    NPCGuarda? PostWarden(ZarpSemaphore light, string wardenName, bool raised)
    {
        if (prefabGuarda == null) { Debug.LogError($"{name}: no warden template to post at {light.name}"); return null; }
        var copy = Instantiate(prefabGuarda, transform, true);
        copy.name = wardenName;
        var anchor = light.redTrigger != null ? light.redTrigger : light.transform;
        // The red volume faces the traffic it holds: the warden stands past it, inside the junction, clear of the queue.
        var outward = light.redTrigger != null ? -anchor.forward : anchor.forward;
        var position = anchor.position - outward * 2.5f;
        if (raised) position += new Vector3(0, 0.1f, 0);
        copy.transform.SetPositionAndRotation(position, Rotation.LookRotation(-outward));
        var guarda = copy.GetComponent<NPCGuarda>();
        if (guarda == null) Debug.LogError($"{name}: the warden template carries no {nameof(NPCGuarda)}");
        else guarda.semaphore = light;
        // A template kept inactive in the scene starts its copies only once they are bound.
        copy.SetActive(true);
        return guarda;
    }
}
