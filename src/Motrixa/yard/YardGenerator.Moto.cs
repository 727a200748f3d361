using System.Numerics;
using Motor;
using L = OrvPackages.Traffic.YardLayout;

namespace OrvPackages.Traffic;

public sealed partial class YardGenerator
{
    /// <summary>
    /// The figure of eight, its loops one above the other along north: an island in each loop, cones
    /// on the outer ring but where the loops cross and at the gate south, the foot-down zone over it
    /// all and lawns at its sides. The rider goes in and out by the gate and turns past "Norte".
    /// </summary>
    void Eight(Transform eight)
    {
        float r = L.EightRadius, half = L.EightSpacing / 2f, length = L.EightSpacing + 2 * r + 1f;
        int cone = 1;
        foreach (var (name, z, towards) in new[] { ("Ilha_S", -half, 1f), ("Ilha_N", half, -1f) })
        {
            Lawn(eight, name, new Vector3(0, 0, z), new Vector2(L.EightIsland, L.EightIsland));
            for (int k = 0; k < 12; k++)
            {
                float a = k * MathF.PI / 6f;
                var at = new Vector3(r * MathF.Sin(a), 0, z + r * MathF.Cos(a));
                // Leave the ring open where it meets the other loop.
                if ((at.Z - z) * towards > r * 0.6f) continue;
                // The gate: the southmost cone of the south loop is left out.
                if (towards > 0 && at.Z - z < -r * 0.95f) continue;
                Cone(eight, "Cone_" + cone++, at);
            }
        }
        EdgedZone(eight, 2 * r + 1f, length);
        Story(eight, "Norte", new Vector3(0, 0, half + L.EightRide), new Vector3(3f, L.ZoneHeight, 2f));
        Story(eight, "Fim", new Vector3(0, 0, -(half + r + 2f)), new Vector3(3f, L.ZoneHeight, 1f));
    }

    /// <summary>The slalom: cones in a row along north, the zone over the row and lawns at its sides.</summary>
    void Slalom(Transform slalom)
    {
        float first = -(L.SlalomCones - 1) * L.SlalomSpacing / 2f;
        for (int k = 0; k < L.SlalomCones; k++) Cone(slalom, "Cone_" + (k + 1), new Vector3(0, 0, first + k * L.SlalomSpacing));
        float length = (L.SlalomCones + 1) * L.SlalomSpacing;
        EdgedZone(slalom, L.SlalomWidth, length);
        Story(slalom, "Fim", new Vector3(0, 0, length / 2f + 1f), new Vector3(L.SlalomWidth, L.ZoneHeight, 1f));
    }

    /// <summary>
    /// The plank, ridden north, with the zone over it and lawns at its sides, and a volume along each
    /// side of the board that the rider's frame reaches once a wheel has left the board.
    /// </summary>
    void Plank(Transform plank)
    {
        Solid(plank, "Tabua", new Vector3(0, L.PlankHeight / 2f, 0), new Vector3(L.PlankWidth, L.PlankHeight, L.PlankLength),
            "Untagged", "Ground", TownPalette.Sleeper);
        EdgedZone(plank, 1.5f, L.PlankLength + 1f);
        float off = L.PlankWidth / 2f + L.PlankOffside + L.PlankOffWidth / 2f;
        var side = new Vector3(L.PlankOffWidth, L.ZoneHeight, L.PlankLength);
        Story(plank, "Fora_E", new Vector3(-off, 0, 0), side);
        Story(plank, "Fora_D", new Vector3(off, 0, 0), side);
        Story(plank, "Fim", new Vector3(0, 0, L.PlankLength / 2f + 1.5f), new Vector3(1.5f, L.ZoneHeight, 1f));
    }

    /// <summary>The foot-down zone of a course, flanked by lawns along its length.</summary>
    void EdgedZone(Transform course, float width, float length)
    {
        Zone(course, "Zona", Vector3.Zero, new Vector3(width, L.ZoneHeight, length), "FootInfraction");
        float side = width / 2f + L.LawnWidth / 2f;
        Lawn(course, "Gramado_E", new Vector3(-side, 0, 0), new Vector2(L.LawnWidth, length));
        Lawn(course, "Gramado_D", new Vector3(side, 0, 0), new Vector2(L.LawnWidth, length));
    }
}
