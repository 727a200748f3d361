namespace OrvPackages.Traffic;

/// <summary>A HUD element that scripts find by text id.</summary>
public interface IHUDId
{
    string Id { get; }
}
