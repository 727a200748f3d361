/*
 * Gathers the walkers under a parent transform into one array that other code reads once Collected
 * is true, and shows or hides them through this object's active state.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>The scene's NPC walkers, collected once under <see cref="pedestriansParent"/> at the first frame.</summary>
public class NPCPedestrianManager : SingletonBehaviour<NPCPedestrianManager>
{
    public Transform? pedestriansParent;
    public NPCPedestrian[] allPedestrians = Array.Empty<NPCPedestrian>();
    public bool Collected { get; private set; }

    protected override void Start() => FillAllNPCs();

    public void FillAllNPCs()
    {
        // Without a parent the array is empty, yet Collected still turns true.
        allPedestrians = pedestriansParent != null ? pedestriansParent.GetComponentsInChildren<NPCPedestrian>() : Array.Empty<NPCPedestrian>();
        Collected = true;
    }

    public void ShowAllNPCs() => gameObject.SetActive(true);

    public void HideAllNPCs() => gameObject.SetActive(false);
}
