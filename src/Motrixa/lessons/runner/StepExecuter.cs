using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// A step's run-time object: while active it tests its conditions every frame, AND stopping at the
/// first false and OR at the first true; when they hold it ends and activates its next steps, one
/// chosen by a point-and-click choice or a dialled number, or all of them.
/// </summary>
public sealed class StepExecuter : Behaviour
{
    public List<ActionExecuter> actions = new();
    public List<ConditionExecuter> conditions = new();
    public List<StepExecuter> nexts = new();
    public List<int> nextId = new();
    public List<int> cancelId = new();
    public string id = "";
    public int identifier;
    public Step.ConditionCheck conditionCheck;
    public bool currentCondition;
    public bool finish;
    public bool isPointClick;

    public void Play() => gameObject.SetActive(true);

    protected override void Update()
    {
        if (conditions.Count > 0 && Holds()) finish = true;
        if (!finish) return;
        gameObject.SetActive(false);
        for (int i = 0; i < conditions.Count; i++) conditions[i].gameObject.SetActive(false);
        Branch();
    }

    bool Holds()
    {
        bool and = conditionCheck == Step.ConditionCheck.AND;
        for (int i = 0; i < conditions.Count; i++)
        {
            bool result = conditions[i].TestCondition();
            if (and && !result) return false;
            if (!and && result) return true;
        }
        return and;
    }

    void Branch()
    {
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].condition is ConditionPointClick point)
            {
                isPointClick = true;
                int option = point.pointClickOption;
                if (option >= 0 && option < nexts.Count) nexts[option].Play();
                return;
            }
        for (int i = 0; i < conditions.Count; i++)
            if (conditions[i].condition is ConditionCellPhone phone)
            {
                int at = phone.IsCorrectNumber() ? 1 : 0;
                if (at < nexts.Count) nexts[at].Play();
                return;
            }
        for (int i = 0; i < nexts.Count; i++) nexts[i].Play();
    }
}
