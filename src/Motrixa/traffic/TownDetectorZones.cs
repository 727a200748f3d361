/*
 * Lists the watched places of the town as a fixed table and finds the scene object behind an
 * entry. Each Zone pairs a block name with an object name, and Locate searches the baked city for
 * that pair, first inside the block and then among the town's separate colliders. The lookup rests
 * on exact strings, so the table, the constants and the names given when the town is baked have to
 * change together. Nothing is cached, and each call searches the blocks again.
 */
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// The places of the town where a scored drive's rules are watched, each a trigger (or a solid)
/// under a block's "Triggers" by a stable name, with the tag the learner's detectors read. A pilot
/// or a script finds one with <see cref="Locate"/>. Renaming one breaks whoever routes through it.
/// </summary>
public static class TownDetectorZones
{
    /// <summary>
    /// Block and name together identify a zone, since one block holds several: V_1_2 has both
    /// TurnRight and IgnoreSidewalk. Locate reads just those two; tag and use describe the object
    /// and do not affect the search.
    /// </summary>
    public readonly record struct Zone(string block, string name, string tag, string use);

    /// <summary>
    /// These are object names to be matched exactly, not display text.
    /// </summary>
    public const string WrongWay = "CaminhoProibido", OneWay = "SentidoUnico", ExamCrosswalk = "Faixa_Exame";
    public const string Instruction = "Instrucao", CarExit = "Desembarque", Accident = "Acidente", Blitz = "Blitz";
    public const string FootDown = "Pe_No_Chao", TurnLeft = "Conversao_Esquerda", TurnRight = "Conversao_Direita";
    /// <summary>
    /// The slash in StopWatch is a step in the hierarchy: "Pare/Detector" is the child "Detector"
    /// of the sign's own trigger "Pare".
    /// </summary>
    public const string Turn = "Cruzamento", IgnoreSidewalk = "Entrada_Garagem", StopWatch = "Pare/Detector";
    public const string Detour = "Desvio";

    /// <summary>
    /// No two entries share both block and name, which keeps a lookup unambiguous. A new entry
    /// needs an object baked under the same block and name, otherwise Locate returns null for it.
    /// </summary>
    public static readonly Zone[] All =
    {
        new("V_3_2", WrongWay, "WrongWay", "on the rails east of the level crossing, past the sidewalk: no way for cars"),
        new("V_2_1", OneWay, "Direction_Detran", "across the one-way avenue, south of the learner's start: only northwards"),
        new("H_1_3", ExamCrosswalk, "CrossWalk_Detran", "over the mid-block crosswalk and 2.5 m either side: stop 2 s in it"),
        new("H_2_3", Instruction, "Instruction", "across the north-east street: off the examiner's route"),
        new("H_1_2", CarExit, "CarExit", "the eastbound lane, mid-street: no getting out here"),
        new("H_2_2", Accident, "Accident", "the westbound lane, mid-street"),
        new("H_2_1", Blitz, "RunAwayBlitz", "the eastbound lane past the checkpoint's cones"),
        new("H_2_1", "Blitz/Cone_1", "Cone", "first of the checkpoint's cones at the south kerb"),
        new("H_1_1", FootDown, "FootInfraction", "both lanes, 20 m mid-street: no foot down on the motorcycle"),
        new("V_3_2", TurnLeft, "TurnLeft", "northbound lane before the T at the north-east corner: left only"),
        new("V_1_2", TurnRight, "TurnRight", "northbound lane before the T at the north-west corner: right only"),
        new("J_3_2", Turn, "TurnDetection", "the T junction east of the lit one, inside its crosswalks: signal the way taken"),
        new("V_1_2", IgnoreSidewalk, "Untagged", "InfractionIgnoreTrigger over the east sidewalk: a garage entrance, the sidewalk costs nothing"),
        new("J_1_2", "Pare", "Stop", "the stop sign's volume on the east arm"),
        new("J_1_2", StopWatch, "Untagged", "VehicleDetector over the junction: the stop holds while a car crosses"),
        new("J_3_2", "Sinal_O", "TrafficDisrespect", "the west street's stop at the T under wardens from the start"),
        new("J_3_2", "Sinal_N", "TrafficDisrespect", "the north street's stop at the T under wardens"),
        new("J_3_2", "Sinal_S", "TrafficDisrespect", "the south street's stop at the T under wardens"),
        new("V_2_2", Detour, "Untagged", "VehicleChangeLane: town cars leave the left lane before the parked car and the works"),
        new("V_2_2", "Obras/Barreira", "Obstacle", "works barrier closing the left lane"),
        new("V_2_2", "Obras/Cone_1", "Cone", "first cone of the works' taper"),
        new("V_2_2", "Carro_Estacionado", "NPCVehicle", "a car parked at the left kerb of the closed lane, at the street's middle"),
        new("V_2_2", "Trabalhador", "NPCPedestrian", "a worker standing in the closed lane between the cones and the barrier"),
        new("V_1_1", "Ciclista_Parado", "NPCBike", "a cyclist stopped at the northbound kerb, south of the bump; its child \"Distancia\" marks the 1.5 m"),
    };

    /// <summary>The zone's object in a baked town (a trigger under its block, or a solid among the town's colliders), or null.</summary>
    public static Transform? Locate(TrafficCity city, Zone zone)
    {
        // The place under "Triggers" wins over one directly under the block. A matching block
        // without the object does not end the search; the loop goes on and then falls through to
        // the colliders.
        foreach (var block in city.blocks)
            if (block.name == zone.block && (block.transform.Find("Triggers/" + zone.name) ?? block.transform.Find(zone.name)) is { } found)
                return found;
        // Solids lie flat in one group beside the city, with block and path joined by underscores:
        // V_2_2 and "Obras/Cone_1" give "Colisores/V_2_2_Obras_Cone_1". The replacement covers
        // just the part in parentheses, so the slash after "Colisores" still separates parent from
        // child. A city without a parent gives null.
        return city.transform.parent?.Find("Colisores/" + (zone.block + "/" + zone.name).Replace('/', '_'));
    }
}
