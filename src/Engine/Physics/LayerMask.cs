namespace Motor;

/// <summary>A set of the 32 object layers as bits; layer names are per process.</summary>
public struct LayerMask
{
    public const int Default = 0, TransparentFX = 1, IgnoreRaycast = 2, Water = 4, UI = 5,
        Ground = 8, NPCsObstacle = 9, Player = 10, NPC = 11, Vehicle = 12, Pedestrian = 13, Trigger = 14;

    static readonly string[] names = CreateNames();

    public int value;
    public LayerMask(int value) { this.value = value; }
    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);
    public readonly bool Contains(int layer) => layer is >= 0 and < 32 && (value & (1 << layer)) != 0;

    static string[] CreateNames()
    {
        var n = new string[32];
        Array.Fill(n, "");
        n[Default] = "Default";
        n[TransparentFX] = "TransparentFX";
        n[IgnoreRaycast] = "Ignore Raycast";
        n[Water] = "Water";
        n[UI] = "UI";
        n[Ground] = "Ground";
        n[NPCsObstacle] = "NPCsObstacle";
        n[Player] = "Player";
        n[NPC] = "NPC";
        n[Vehicle] = "Vehicle";
        n[Pedestrian] = "Pedestrian";
        n[Trigger] = "Trigger";
        return n;
    }

    /// <summary>The layer's index, or -1 for an unknown name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        for (int i = 0; i < 32; i++)
            if (names[i] == name) return i;
        return -1;
    }
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] : "";

    /// <summary>Mask of the named layers; unknown names are left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int m = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) m |= 1 << l;
        }
        return m;
    }

    /// <summary>Names a free layer (scene set-up); the built-in names cannot be changed.</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layer));
        if (names[layer].Length > 0 && names[layer] != name)
            throw new InvalidOperationException($"Layer {layer} is already named \"{names[layer]}\"");
        names[layer] = name;
    }
}
