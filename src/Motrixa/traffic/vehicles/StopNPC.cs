using Motor;

namespace OrvPackages.Traffic;

/// <summary>A barrier for NPC rays that stands while any of its detectors holds a vehicle.</summary>
public class StopNPC : Behaviour
{
    public VehicleDetector[] detectors = Array.Empty<VehicleDetector>();
    public int totalDetected;
    public Collider? col;

    protected override void Start() => col = GetComponent<Collider>();

    protected override void Update()
    {
        totalDetected = 0;
        foreach (var d in detectors)
            if (d != null) totalDetected += d.vehicles.Count;
        if (col != null) col.enabled = totalDetected > 0;
    }
}
