using Motor;

namespace OrvPackages.Traffic;

/// <summary>The player manager of a driving scene with one learner car (its default, taken at start) and one walker.</summary>
public static class LearnerPlayers
{
    /// <param name="more">Adds further components to the manager's object while it is built.</param>
    public static PlayerManager Build(PlayerVehicle car, PlayerPedestrian walker, Action<GameObject>? more = null)
    {
        PlayerManager pm = null!;
        GameObject.Build("PlayerManager", g =>
        {
            pm = g.AddComponent<PlayerManager>();
            var vm = g.AddComponent<PlayerVehicleManager>();
            vm.playerVehicles.Add(car);
            vm.myVehicleDefault = car;
            vm.changeToDefaultVehicleOnStart = true;
            var fm = g.AddComponent<PlayerPedestrianManager>();
            fm.playerPedestrians.Add(walker);
            fm.myPedestrianDefault = walker;
            pm.playerVehicleManager = vm;
            pm.playerPedestrianManager = fm;
            more?.Invoke(g);
        });
        return pm;
    }
}
