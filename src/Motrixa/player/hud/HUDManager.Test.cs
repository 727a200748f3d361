using System.Numerics;
using Motor;

namespace OrvPackages.Traffic;

public partial class HUDManager
{
    /// <summary>A developer setup's button: the first two vehicles of the learner switched on side by side at the test spot.</summary>
    public void RestartTest()
    {
        var list = PlayerManager.Instance?.playerVehicleManager?.playerVehicles;
        if (list == null || list.Count < 2 || list[0] == null || list[1] == null)
        {
            Debug.LogWarning("HUD: restarting the test needs two learner vehicles; nothing moved");
            return;
        }
        Place(list[0], new Vector3(12.5f, 0, -70));
        Place(list[1], new Vector3(8.75f, 0, -70));
    }

    static void Place(PlayerVehicle v, Vector3 at)
    {
        v.gameObject.SetActive(true);
        v.Position = at;
    }
}
