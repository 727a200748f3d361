using Motor;

namespace OrvPackages.Traffic;

/// <summary>Shows a light's state on its three lamps: the lit one in full colour, the others dark.</summary>
public class TownLampView : Behaviour
{
    public ZarpSemaphore? light;
    public readonly List<(MeshRenderer renderer, Color color)> lamps = new();

    const float Dim = 0.18f;

    protected override void LateUpdate()
    {
        if (light == null) return;
        int lit = (int)light.state;
        for (int i = 0; i < lamps.Count; i++)
        {
            var (renderer, color) = lamps[i];
            var shown = i == 2 - lit ? color : new Color(color.r * Dim, color.g * Dim, color.b * Dim);
            if (renderer.sharedMaterial is { } m && m.color != shown) m.color = shown;
        }
    }
}
