namespace OrvPackages.Traffic;

/// <summary>The ids of a driving run's menu screens.</summary>
public static class RunScreens
{
    public const string Final = "final";
    public const string Report = "relatorio";
    public const string Pause = "pause";
}
