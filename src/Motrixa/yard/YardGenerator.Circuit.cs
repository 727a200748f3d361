using System.Numerics;
using Motor;
using L = OrvPackages.Traffic.YardLayout;

namespace OrvPackages.Traffic;

public sealed partial class YardGenerator
{
    /// <summary>
    /// The closed circuit: a one-way loop of one lane driven anticlockwise (east on the south leg),
    /// and a one-way middle street from the east leg west to a T junction on the west leg. The middle
    /// street stops before the junction and watches the west leg's traffic coming down from the north;
    /// the south leg has the crosswalk; going on north past the middle street leaves the set route.
    /// </summary>
    void Circuit(Transform circuit)
    {
        float w = L.CircuitWidth, l = L.CircuitLength, h = L.LaneWidth / 2f, mid = l / 2f;
        CornerCutLawn(circuit, "Gramado_Sul", new Vector3(w / 2f, 0, mid / 2f), new Vector2(w - 2 * h, mid - 2 * h));
        CornerCutLawn(circuit, "Gramado_Norte", new Vector3(w / 2f, 0, (mid + l) / 2f), new Vector2(w - 2 * h, mid - 2 * h));

        var stop = Zone(circuit, "Pare", new Vector3(h + 1.5f, 0, mid), new Vector3(3f, L.ZoneHeight, L.LaneWidth), "Stop");
        var watch = Anchor(stop.transform, "Detector_N", new Vector3(-(h + 1.5f), 0, h + 6f), 0f);
        var watched = watch.gameObject.AddComponent<BoxCollider>();
        watched.size = new Vector3(L.LaneWidth, L.ZoneHeight, 12f);
        watched.isTrigger = true;
        watch.gameObject.AddComponent<VehicleDetector>();
        Mark(circuit, "Linha_Pare", new Vector3(h + 0.2f, 0, mid), new Vector2(0.4f, L.LaneWidth), TownPalette.Mark);
        Solid(circuit, "Placa_Pare", new Vector3(h + 1.5f, 1.25f, mid + h + 0.6f), new Vector3(0.6f, 0.6f, 0.05f), "Untagged", "Default",
            TownPalette.StopSign, 90f);

        Zone(circuit, "Faixa", new Vector3(w / 2f, 0, 0), new Vector3(3f, L.ZoneHeight, L.LaneWidth), "CrossWalk_Detran");
        for (int k = 0; k < 4; k++)
            Mark(circuit, "Faixa_Listra_" + (k + 1), new Vector3(w / 2f, 0, -1.2f + 0.8f * k), new Vector2(3f, 0.4f), TownPalette.Mark);

        var turn = Zone(circuit, "Cruzamento", new Vector3(0, 0, mid), new Vector3(L.LaneWidth, L.ZoneHeight, L.LaneWidth), "TurnDetection");
        var detection = turn.AddComponent<TrafficTurnDetection>();
        // Each arm faces the way its traffic runs, so the change of heading between two arms is the turn.
        detection.ways = new[]
        {
            Anchor(turn.transform, "Braco_N", new Vector3(0, 0, 3f), 180f),
            Anchor(turn.transform, "Braco_S", new Vector3(0, 0, -3f), 180f),
            Anchor(turn.transform, "Braco_L", new Vector3(3f, 0, 0), 270f),
        };

        var across = new Vector3(L.LaneWidth, L.ZoneHeight, 1f);
        Zone(circuit, "Mao_S", new Vector3(w / 4f, 0, 0), across, "Direction_Detran", 90f);
        Zone(circuit, "Mao_L", new Vector3(w, 0, l / 4f), across, "Direction_Detran", 0f);
        Zone(circuit, "Mao_N", new Vector3(w / 2f, 0, l), across, "Direction_Detran", 270f);
        Zone(circuit, "Mao_O", new Vector3(0, 0, l / 4f), across, "Direction_Detran", 180f);
        Zone(circuit, "Mao_Centro", new Vector3(w / 2f, 0, mid), across, "Direction_Detran", 270f);
        Zone(circuit, "Instrucao", new Vector3(w, 0, mid + h + 2f), across, "Instruction");
        Story(circuit, "Fim", new Vector3(w - 5f, 0, 0), new Vector3(2f, L.ZoneHeight, L.LaneWidth));
        CircuitLap(circuit, mid, h);
    }

    /// <summary>A lawn whose corners are cut back like a kerb's radius, so a car turns at a corner without riding over it.</summary>
    void CornerCutLawn(Transform circuit, string name, Vector3 foot, Vector2 size)
    {
        const float cut = 3.5f;
        Lawn(circuit, name, foot, size - new Vector2(2 * cut, 0));
        Lawn(circuit, name + "_Meio", foot, size - new Vector2(0, 2 * cut));
    }

    /// <summary>
    /// What the circuit's scripts stand on: the lap's start at the foot of the east leg, facing north;
    /// the spot at the stop line facing west; a volume before the crosswalk; the exam's
    /// start signal, silent until a script plays it.
    /// </summary>
    static void CircuitLap(Transform circuit, float mid, float h)
    {
        Anchor(circuit, "Largada", new Vector3(L.CircuitWidth, 0.05f, 8f), 0f);
        Anchor(circuit, "Parada", new Vector3(h + 3f, 0, mid), 270f);
        Story(circuit, "Antes_Faixa", new Vector3(L.CircuitWidth / 2f - 6f, 0, 0), new Vector3(2f, L.ZoneHeight, L.LaneWidth));
        var signal = circuit.CreateChild("Sinal").gameObject.AddComponent<AudioSource>();
        signal.playOnAwake = false;
        signal.clip = AudioClip.Tone("sinal_sonoro", 880f, 0.8f, 0.4f);
    }
}
