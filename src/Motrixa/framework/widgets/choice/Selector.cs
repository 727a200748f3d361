using Motor;

namespace NewUI;

/// <summary>Keeps exactly one of its objects active (or none) and steps through them cyclically. The objects' active flags are its state.</summary>
public class Selector : Behaviour
{
    public GameObject?[] selectables = [];
    /// <summary>Selected whenever the selector is enabled; negative leaves the objects as they are.</summary>
    public int firstSelected = -1;

    protected override void OnEnable()
    {
        if (firstSelected >= 0) Select(firstSelected);
    }

    public void Select(int index) => SetEach((_, i) => i == index);
    public void Select(GameObject obj) => SetEach((go, _) => go == obj);
    public void Select(string name) => SetEach((go, _) => go.name == name);
    public void SelectNone() => Select(-1);
    public void SelectNext() => MoveSelection(1);
    public void SelectPrevious() => MoveSelection(-1);

    public void MoveSelection(int direction)
    {
        int count = selectables.Length;
        if (count == 0) return;
        int found = Array.FindIndex(selectables, go => go != null && go.activeSelf);
        if (found < 0)
        {
            Array.Find(selectables, go => go != null)?.SetActive(true);
            return;
        }
        int next = ((found + direction) % count + count) % count;
        Select(next);
    }

    void SetEach(Func<GameObject, int, bool> active)
    {
        for (int i = 0; i < selectables.Length; i++)
            if (selectables[i] is { } go && go.IsAlive) go.SetActive(active(go, i));
    }
}
