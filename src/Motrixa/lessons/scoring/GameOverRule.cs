namespace OrvPackages.Traffic;

// The run manager's list of kinds that end the run, as the penalty controllers read it.
static class GameOverRule
{
    public static bool Ends(InfractionEnum kind) => GameManagerTraffic.Instance?.gameOverInfractions.Contains(kind) == true;
}
