using Motor;
using OrvPackages.Traffic;

/// <summary>Developer keys of the town: F5 breaks the lit junction's lights, F6 posts wardens at it.</summary>
public class TownDevKeys : Behaviour
{
    public const KeyCode BreakKey = KeyCode.F5, WardenKey = KeyCode.F6;

    public CityManager? manager;

    protected override void Update()
    {
        if (manager == null) return;
        if (Input.GetKeyDown(BreakKey)) Report("broken lights", manager.DevBreakLights());
        if (Input.GetKeyDown(WardenKey)) Report("wardens", manager.DevPostWardens());
    }

    static void Report(string what, string? id) =>
        Debug.Log(id == null ? $"Town: no light controller for {what}" : $"Town: {what} at {id}");
}
