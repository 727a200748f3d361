using Motor;

namespace OrvPackages.Traffic;

/// <summary>A vehicle control layout ("carro", "moto"): pedals, gear, turn signals and the steering widget of the stored preference.</summary>
public partial class HUDInputVehicle : HUDItemID
{
    /// <summary>A steering widget and the steering type it serves.</summary>
    [Serializable]
    public class HUDSteer
    {
        public HUDItem? steer;
        public int type;
    }

    public HUDItem? accelerator, brake, clutch, gear;
    /// <summary>The steering widget in use, chosen from <see cref="steers"/>.</summary>
    public HUDItem? steer;
    public List<HUDSteer> steers = new();
    public InputArrow? arrows;
    public HUDItemID?[] custom = [];

    public void SetAllInnerVisible(bool visible)
    {
        accelerator?.SetVisible(visible);
        brake?.SetVisible(visible);
        clutch?.SetVisible(visible);
        gear?.SetVisible(visible);
        ChooseSteer();
        steer?.SetVisible(visible);
        arrows?.SetVisible(visible);
        FlagAll(custom, visible);
    }

    /// <summary>Takes the widget of the stored steering type; a type without a widget (tilt) takes the first, with a log line.</summary>
    void ChooseSteer()
    {
        if (steers.Count == 0) return;
        var (key, pref) = SteerPreference();
        if (key == null) return;
        var chosen = steers.Find(s => s.type == pref);
        if (chosen == null)
        {
            Debug.LogWarning($"HUD: layout '{id}' has no steering widget for {key} = {pref}; the first one is used");
            chosen = steers[0];
        }
        steer = chosen.steer;
    }

    public override void UpdateVisible(bool parentVisible)
    {
        bool g = parentVisible && IsVisible;
        // Widgets not chosen are pushed hidden: two steering widgets on at once would both write the steering.
        for (int i = 0; i < steers.Count; i++)
            if (steers[i].steer != steer) Push(steers[i].steer, false);
        Push(accelerator, g);
        Push(brake, g);
        Push(clutch, g);
        Push(gear, g);
        Push(steer, g);
        arrows?.UpdateVisible(g);
        PushAll(custom, g);
    }
}
