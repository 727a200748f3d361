using Motor;

namespace OrvPackages.Traffic;

/// <summary>The learner's avatars as scripts name them ("player", "player.Custom", "player.Pedestrian", "player.Reference").</summary>
public interface IScriptPlayer
{
    GameObject? CurrentVehicle { get; }
    GameObject? MyVehicle { get; }
    GameObject? CurrentCustom { get; }
    GameObject? MyCustom { get; }
    GameObject? CurrentPedestrian { get; }
    GameObject? MyPedestrian { get; }
    /// <summary>The vehicle's reference node of that name, or null.</summary>
    Transform? GetReference(GameObject vehicle, string name);
    /// <summary>The driver of the current vehicle; null without one.</summary>
    IScriptDriver? CurrentDriver { get; }
    /// <summary>The custom avatar's reference node of that name ("EixoFrontal"), or null.</summary>
    Transform? GetCustomReference(string name);
}
