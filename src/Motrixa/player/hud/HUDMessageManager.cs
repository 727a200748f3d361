using Motor;

namespace OrvPackages.Traffic;

/// <summary>The message channels of the HUD and the infraction panel.</summary>
public class HUDMessageManager : HUDItem
{
    public HUDMessage?[] messages = [];
    /// <summary>The infraction panel; filled by the scoring side.</summary>
    public HUDItem? infraction;

    /// <summary>The first channel with that id ("system", "speech", "subtitle"); null when none.</summary>
    public HUDMessage? GetMessage(string id)
    {
        foreach (var m in messages)
            if (Present(m) && m!.Id == id) return m;
        return null;
    }

    public override void UpdateVisible(bool parentVisible)
    {
        bool g = parentVisible && IsVisible;
        PushAll(messages, g);
        Push(infraction, g);
    }
}
