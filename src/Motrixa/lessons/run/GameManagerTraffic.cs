using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Runs one practical lesson or exam: its type, pause state and result; turns counted infractions
/// into points, a game over or an exam failure.
/// </summary>
public partial class GameManagerTraffic : SingletonBehaviour<GameManagerTraffic>
{
    public enum GameState { PAUSE = 0, RESUME = 1 }

    public enum SimuladoType { AULA = 0, EXAME = 1 }

    /// <summary>The run result: both false when a run starts.</summary>
    public struct GameInfo
    {
        public bool missionFinish;
        public bool missionSucess;
    }

    /// <summary>The counter the run scores on.</summary>
    public const string PointsId = "pontuacao";

    public PointsManager? pointsManager;
    public GameState state = GameState.RESUME;
    public GameInfo gameInfo;
    public SimuladoType simuladoType;
    public List<InfractionEnum> gameOverInfractions = new();
    public PenaltyController? penaltyController;
    public bool wasMute;
    public AudioSource? infractionAudioSource;
}
