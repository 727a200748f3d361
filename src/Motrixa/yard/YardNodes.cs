/*
 * Holds the slash-separated scene paths of the training yard's nodes as compile-time constants,
 * plus a table giving the tag, layer and use of the nodes. Each path starts at Root, the name
 * YardGenerator also gives the yard's root object, followed by the section and the node inside it.
 * The generator types section and node names as its own literals, so renaming a node means editing
 * both places. The seed shifts the courses by whole metres but leaves the names alone, so a path
 * holds for every seed.
 */
namespace OrvPackages.Traffic;

/// <summary>
/// The yard's nodes that scripts name in their <c>objects</c>, by path from the scene root, with the
/// object tag and layer each carries. Renaming one breaks the scripts that name it.
/// </summary>
public static class YardNodes
{
    /// <summary>
    /// One row of the table: the tag and layer are kept as names, not numbers. YardGenerator turns
    /// a layer name into its number when it builds a node, and falls back to Default with a warning
    /// when the name is unknown.
    /// </summary>
    public readonly record struct Node(string path, string tag, string layer, string use);

    /// <summary>
    /// Shared with YardGenerator, which names its root object from this constant. Changing it moves
    /// the node and every path here together, but not paths already written out in scripts.
    /// </summary>
    public const string Root = "Patio";
    /// <summary>
    /// Both starts hang directly under the root, not in a section, so the seeded gaps never move
    /// them: the motorcycle starts 8 m west of the car at the same z.
    /// </summary>
    public const string CarStart = Root + "/Largada";
    public const string MotoStart = Root + "/Largada_Moto";

    /// <summary>
    /// Poles 1 and 2 stand on the kerb side, 3 and 4 on the lane side; within each pair the odd one
    /// is near and the even one far. For example, BayPole1 is "Patio/Baliza/Poste_1".
    /// </summary>
    public const string BayPole1 = Root + "/Baliza/Poste_1", BayPole2 = Root + "/Baliza/Poste_2";
    public const string BayPole3 = Root + "/Baliza/Poste_3", BayPole4 = Root + "/Baliza/Poste_4";
    public const string BayCurb = Root + "/Baliza/Gramado", BayEnd = Root + "/Baliza/Fim";
    /// <summary>
    /// Right and left say on which side of the car the bay lies, not a side of the bay itself.
    /// Guide, start and pose nodes come in matching pairs, so an exercise should take all three
    /// from the same side.
    /// </summary>
    public const string BayGuideRight = Root + "/Baliza/Guia_Direita", BayGuideLeft = Root + "/Baliza/Guia_Esquerda";
    public const string BayStartRight = Root + "/Baliza/Largada_Direita", BayStartLeft = Root + "/Baliza/Largada_Esquerda";
    /// <summary>
    /// One bay, two headings: the right-hand pose faces north and the left-hand one south.
    /// </summary>
    public const string BayPoseRight = Root + "/Baliza/Vaga_Direita", BayPoseLeft = Root + "/Baliza/Vaga_Esquerda";

    /// <summary>
    /// In these paths E goes with left and D with right, while the circuit's L goes with east and O
    /// with west. An E in a path is therefore not east.
    /// </summary>
    public const string GarageLeft = Root + "/Garagem/Parede_E", GarageRight = Root + "/Garagem/Parede_D";
    public const string GarageBack = Root + "/Garagem/Parede_Fundo";
    public const string GaragePoleLeft = Root + "/Garagem/Poste_E", GaragePoleRight = Root + "/Garagem/Poste_D";
    public const string GarageEnd = Root + "/Garagem/Fim";
    /// <summary>
    /// The front nodes serve driving in and the back nodes reversing in; the two line-ups stand
    /// before the same garage but face opposite ways.
    /// </summary>
    public const string GarageGuideFront = Root + "/Garagem/Guia_Frente", GarageGuideBack = Root + "/Garagem/Guia_Re";
    public const string GarageStartFront = Root + "/Garagem/Largada_Frente", GarageStartBack = Root + "/Garagem/Largada_Re";
    public const string GaragePoseFront = Root + "/Garagem/Vaga_Frente", GaragePoseBack = Root + "/Garagem/Vaga_Re";

    public const string RampClimb = Root + "/Rampa/Subida", RampStopLineNode = Root + "/Rampa/Linha_Parada";
    /// <summary>
    /// The camera target is a child of the exercise node, so its path breaks if the exercise node
    /// is renamed or the camera is moved out of it.
    /// </summary>
    public const string Clutch = Root + "/Rampa/Embreagem", ClutchCamera = Root + "/Rampa/Embreagem/Camera";
    /// <summary>
    /// The two bounds enclose the stop line: with YardLayout's 6 m line and 1.5 m of permitted
    /// roll, they correspond to 4.5 m and 7.5 m along the climb.
    /// </summary>
    public const string ClutchUp = Root + "/Rampa/Limite_Cima", ClutchDown = Root + "/Rampa/Limite_Baixo";
    public const string RampEnd = Root + "/Rampa/Fim";
    /// <summary>
    /// The last segment comes from the generator's own constant, so the car's name has one source.
    /// It has to remain a const there, or this constant no longer compiles.
    /// </summary>
    public const string RampStart = Root + "/Rampa/Largada", ClutchCar = Root + "/Rampa/" + YardGenerator.ExerciseCarName;

    public const string Stop = Root + "/Circuito/Pare";
    /// <summary>
    /// A child of the stop node, yet its path is spelled from Root and not from Stop. Renaming the
    /// stop node therefore means editing both constants; the junction's arms below follow the same
    /// pattern.
    /// </summary>
    public const string StopDetector = Root + "/Circuito/Pare/Detector_N";
    public const string Crosswalk = Root + "/Circuito/Faixa";
    public const string Turn = Root + "/Circuito/Cruzamento";
    public const string TurnNorth = Root + "/Circuito/Cruzamento/Braco_N", TurnSouth = Root + "/Circuito/Cruzamento/Braco_S";
    public const string TurnEast = Root + "/Circuito/Cruzamento/Braco_L";
    /// <summary>
    /// The outer legs form one anticlockwise loop: east along the south, north along the east, west
    /// along the north, south along the west. The middle street cuts across it westbound, from the
    /// east leg to the west leg.
    /// </summary>
    public const string OneWaySouth = Root + "/Circuito/Mao_S", OneWayEast = Root + "/Circuito/Mao_L";
    public const string OneWayNorth = Root + "/Circuito/Mao_N", OneWayWest = Root + "/Circuito/Mao_O";
    public const string OneWayMiddle = Root + "/Circuito/Mao_Centro";
    /// <summary>
    /// Lies on the east leg beyond the junction, so a car reaches it by driving on north instead of
    /// turning into the middle street.
    /// </summary>
    public const string Instruction = Root + "/Circuito/Instrucao";
    public const string CircuitEnd = Root + "/Circuito/Fim";
    /// <summary>
    /// The start faces north up the east leg and the stop spot faces west, which agrees with the
    /// one-way directions above.
    /// </summary>
    public const string CircuitStart = Root + "/Circuito/Largada", CircuitStopSpot = Root + "/Circuito/Parada";
    public const string CircuitBeforeCrosswalk = Root + "/Circuito/Antes_Faixa", CircuitSignal = Root + "/Circuito/Sinal";

    /// <summary>
    /// The north trigger lies round the top of the loop and the end trigger outside the figure, so
    /// a script can tell a ridden loop from merely leaving the course.
    /// </summary>
    public const string EightZone = Root + "/Oito/Zona", EightEnd = Root + "/Oito/Fim", EightNorth = Root + "/Oito/Norte";
    public const string SlalomZone = Root + "/Cones/Zona", SlalomEnd = Root + "/Cones/Fim", SlalomFirst = Root + "/Cones/Cone_1";
    public const string PlankBoard = Root + "/Prancha/Tabua", PlankZone = Root + "/Prancha/Zona", PlankEnd = Root + "/Prancha/Fim";
    /// <summary>
    /// By YardLayout's measures these volumes begin 0.15 + 0.23 = 0.38 m from the board's centre
    /// line. A frame 0.4 m wide touches one when its own centre is 0.18 m out, just past the
    /// board's edge at 0.15 m.
    /// </summary>
    public const string PlankOffLeft = Root + "/Prancha/Fora_E", PlankOffRight = Root + "/Prancha/Fora_D";

    public const string Guide = Root + "/Guias/Guia_Alinhamento";
    /// <summary>
    /// Built on Guide, so they follow a rename of it. The extra "Linhas" level is the node the
    /// generator raises by GuideLift to hold both lines clear of the road.
    /// </summary>
    public const string GuideFixed = Guide + "/Linhas/Linha_Fixa", GuideMoving = Guide + "/Linhas/Linha_Movel";
    /// <summary>
    /// The generator numbers these in a loop from 1 to 3 and spaces them 5 m apart, at x = -5, 0
    /// and 5 in their section.
    /// </summary>
    public const string Answer1 = Root + "/Respostas/Resposta_1", Answer2 = Root + "/Respostas/Resposta_2";
    public const string Answer3 = Root + "/Respostas/Resposta_3";

    /// <summary>
    /// Untagged fills the tag column of the table and the other two the layer column; both columns
    /// are plain strings, so the compiler does not catch a swap.
    /// </summary>
    const string Untagged = "Untagged", Default = "Default", Ground = "Ground";

    /// <summary>
    /// Written by hand, not derived from the constants: a new path needs its own row. Every public
    /// path above except Root has one. YardGenerator's calls pass tags and layers themselves, so a
    /// change here does not alter the built node and has to be matched there. Where the use text
    /// opens with a type name, such as HistoryTrigger, it names the component to expect on the
    /// node.
    /// </summary>
    public static readonly Node[] All =
    {
        new(CarStart, Untagged, Default, "where the learner's car starts"),
        new(MotoStart, Untagged, Default, "where the learner's motorcycle starts"),
        new(BayPole1, "Cone", Default, "parking bay pole, near kerb side"),
        new(BayPole2, "Cone", Default, "parking bay pole, far kerb side"),
        new(BayPole3, "Cone", Default, "parking bay pole, near lane side"),
        new(BayPole4, "Cone", Default, "parking bay pole, far lane side"),
        new(BayCurb, "Out_Street", Ground, "lawn beyond the bay"),
        new(BayEnd, Untagged, Default, "HistoryTrigger: the car inside the bay"),
        new(BayGuideRight, Untagged, Default, "guide position, bay on the right"),
        new(BayGuideLeft, Untagged, Default, "guide position, bay on the left"),
        new(BayStartRight, Untagged, Default, "line-up in the lane, bay ahead on the right"),
        new(BayStartLeft, Untagged, Default, "line-up in the lane, bay ahead on the left"),
        new(BayPoseRight, Untagged, Default, "the car parked in the bay, facing north"),
        new(BayPoseLeft, Untagged, Default, "the car parked in the bay, facing south"),
        new(GarageLeft, "Obstacle", Default, "garage wall"),
        new(GarageRight, "Obstacle", Default, "garage wall"),
        new(GarageBack, "Obstacle", Default, "garage back wall"),
        new(GaragePoleLeft, "Cone", Default, "garage mouth pole"),
        new(GaragePoleRight, "Cone", Default, "garage mouth pole"),
        new(GarageEnd, Untagged, Default, "HistoryTrigger: the car inside the garage"),
        new(GarageGuideFront, Untagged, Default, "guide position, driving in"),
        new(GarageGuideBack, Untagged, Default, "guide position, reversing in"),
        new(GarageStartFront, Untagged, Default, "line-up before the garage, facing it"),
        new(GarageStartBack, Untagged, Default, "line-up before the garage, backing towards it"),
        new(GaragePoseFront, Untagged, Default, "the car parked in the garage, driven in"),
        new(GaragePoseBack, Untagged, Default, "the car parked in the garage, reversed in"),
        new(RampClimb, Untagged, Ground, "the ramp's climb"),
        new(RampStopLineNode, Untagged, Default, "HistoryTrigger: the stop line on the climb"),
        new(Clutch, Untagged, Default, "EmbreagemMinigame, inactive: enabling it starts the exercise"),
        new(ClutchCamera, Untagged, Default, "camera target of the exercise"),
        new(ClutchUp, Untagged, Default, "HistoryTrigger, upper bound of the exercise"),
        new(ClutchDown, Untagged, Default, "HistoryTrigger, lower bound of the exercise"),
        new(RampEnd, Untagged, Default, "HistoryTrigger: the top of the ramp"),
        new(RampStart, Untagged, Default, "line-up before the ramp's foot"),
        new(ClutchCar, "Player", Default, "PlayerCustomMeiaEmbreagem, inactive: the exercise's car"),
        new(Stop, "Stop", Default, "stop line of the middle street"),
        new(StopDetector, Untagged, Default, "VehicleDetector over the crossing traffic"),
        new(Crosswalk, "CrossWalk_Detran", Default, "crosswalk of the south leg"),
        new(Turn, "TurnDetection", Default, "TrafficTurnDetection of the junction"),
        new(TurnNorth, Untagged, Default, "junction arm"),
        new(TurnSouth, Untagged, Default, "junction arm"),
        new(TurnEast, Untagged, Default, "junction arm"),
        new(OneWaySouth, "Direction_Detran", Default, "one-way south leg, eastbound"),
        new(OneWayEast, "Direction_Detran", Default, "one-way east leg, northbound"),
        new(OneWayNorth, "Direction_Detran", Default, "one-way north leg, westbound"),
        new(OneWayWest, "Direction_Detran", Default, "one-way west leg, southbound"),
        new(OneWayMiddle, "Direction_Detran", Default, "one-way middle street, westbound"),
        new(Instruction, "Instruction", Default, "east leg past the turn: off the set route"),
        new(CircuitEnd, Untagged, Default, "HistoryTrigger: end of the circuit lap"),
        new(CircuitStart, Untagged, Default, "where a lap starts, at the foot of the east leg, facing north"),
        new(CircuitStopSpot, Untagged, Default, "where the car waits at the stop line, facing west"),
        new(CircuitBeforeCrosswalk, Untagged, Default, "HistoryTrigger: the approach to the crosswalk"),
        new(CircuitSignal, Untagged, Default, "AudioSource: the exam's start signal"),
        new(EightZone, "FootInfraction", Default, "over the figure of eight"),
        new(EightEnd, Untagged, Default, "HistoryTrigger: out of the figure of eight"),
        new(EightNorth, Untagged, Default, "HistoryTrigger: round the top of the north loop"),
        new(SlalomZone, "FootInfraction", Default, "over the cone slalom"),
        new(SlalomFirst, "Cone", Default, "first slalom cone"),
        new(SlalomEnd, Untagged, Default, "HistoryTrigger: past the last cone"),
        new(PlankBoard, Untagged, Ground, "the plank"),
        new(PlankZone, "FootInfraction", Default, "over the plank"),
        new(PlankEnd, Untagged, Default, "HistoryTrigger: off the plank's end"),
        new(PlankOffLeft, Untagged, Default, "HistoryTrigger: a wheel off the board, west side"),
        new(PlankOffRight, Untagged, Default, "HistoryTrigger: a wheel off the board, east side"),
        new(Guide, Untagged, Default, "the alignment guide object"),
        new(GuideFixed, Untagged, Default, "PixelLineRenderer: the guide's fixed line"),
        new(GuideMoving, Untagged, Default, "PixelLineRenderer: the guide's moving line"),
        new(Answer1, Untagged, Default, "point-and-click anchor"),
        new(Answer2, Untagged, Default, "point-and-click anchor"),
        new(Answer3, Untagged, Default, "point-and-click anchor"),
    };
}
