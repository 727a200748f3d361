using Motor;

namespace Qor;

/// <summary>Chooses the one motorcycle under control among several, and points the bike camera at it.</summary>
public sealed class QorBikeSwitch : Behaviour
{
    public Transform[] Bikes = [];
    public Transform? MyCamera;

    /// <summary>An index outside the list leaves every bike without control.</summary>
    public void CurrentBikeActive(int current)
    {
        var cam = MyCamera != null ? MyCamera.GetComponent<QorBikeCamera>() : null;
        for (int i = 0; i < Bikes.Length; i++)
        {
            var bike = Bikes[i] != null ? Bikes[i].GetComponent<QorBikeControl>() : null;
            if (bike == null) continue;
            if (i == current && cam != null)
            {
                cam.target = Bikes[i];
                cam.Switch = 0;
                cam.cameraSwitchView = bike.bikeSetting.cameraSwitchView;
                cam.BikerMan = bike.bikeSetting.bikerMan;
            }
            bike.activeControl = i == current;
        }
    }
}
