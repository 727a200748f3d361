/*
 * Looks up the exercise car below the yard's "Rampa" object and registers it with a custom manager
 * added to the player's object, so the yard and PlayerManager.Instance must both exist before
 * Install runs.
 */
using Motor;
using OrvPackages.Traffic;

/// <summary>The half-clutch exercise's stand-in car, offered to the player manager as the learner's scripted avatar.</summary>
public static class YardClutchCar
{
    public static PlayerCustomManager? Install(Transform yard)
    {
        var car = yard.Find("Rampa/" + YardGenerator.ExerciseCarName)?.GetComponent<PlayerCustomMeiaEmbreagem>();
        var player = PlayerManager.Instance;
        // Checked before anything is attached, so a failed install leaves the player unchanged.
        if (car == null || player == null)
        {
            Debug.LogError("Yard: no half-clutch exercise car or no player manager, the exercise has no car");
            return null;
        }
        var customs = player.gameObject.AddComponent<PlayerCustomManager>();
        customs.playersCustom.Add(car);
        customs.myCustomDefault = car;
        customs.myCustom = car;
        player.playerCustomManager = customs;
        return customs;
    }
}
