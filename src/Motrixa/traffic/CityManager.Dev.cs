namespace OrvPackages.Traffic;

public partial class CityManager
{
    /// <summary>Developer action: breaks the lights of the first indexed junction (the lit one); returns its id, or null when the town has none.</summary>
    public string? DevBreakLights()
    {
        var id = FirstLightId();
        if (id != null) BrokenSemaphore(id);
        return id;
    }

    /// <summary>Developer action: posts traffic wardens at the first indexed junction; returns its id, or null when the town has none.</summary>
    public string? DevPostWardens()
    {
        var id = FirstLightId();
        if (id != null) PutTrafficWarden(id);
        return id;
    }

    string? FirstLightId()
    {
        foreach (var master in semaphores)
            if (master != null) return LightId(master);
        return null;
    }
}
