using Motor;

namespace OrvPackages.Traffic;

/// <summary>The ordered camera configurations an avatar offers to the camera manager.</summary>
public class CameraTarget : Behaviour
{
    public List<CameraConfig> configs = new();

    public CameraConfig this[int index] => configs[index];

    public int Count => configs.Count;

    /// <summary>Index of the first configuration whose id equals <paramref name="id"/> exactly, −1 when none.</summary>
    public int GetIndexById(string id) => configs.FindIndex(c => c.id == id);
}
