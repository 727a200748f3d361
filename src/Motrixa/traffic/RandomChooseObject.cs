using Motor;

namespace OrvPackages.Traffic;

/// <summary>Shows one object of the list, drawn at random at start, and hides the others.</summary>
public class RandomChooseObject : Behaviour
{
    public List<GameObject> gameObjs = new();

    protected override void Start()
    {
        if (gameObjs.Count == 0)
        {
            Debug.LogError($"{name}: no objects to choose from");
            return;
        }
        int r = Rand.Range(0, gameObjs.Count);
        foreach (var go in gameObjs)
            if (go != null) go.SetActive(false);
        if (gameObjs[r] != null) gameObjs[r].SetActive(true);
    }
}
