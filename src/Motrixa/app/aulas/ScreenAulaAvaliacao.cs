using Motor;

namespace NewUI;

/// <summary>The evaluation page: the thanks panel once the lesson is evaluated, else the way to the evaluation dialog.</summary>
public class ScreenAulaAvaliacao : Behaviour
{
    public GameObject? finalScreen;
    public DialogAvaliacao? dialogAvaliacao;

    public void Config(bool evaluated) => finalScreen?.SetActive(evaluated);

    public void OnClick_Evaluate() => dialogAvaliacao?.OpenDialog(evaluated =>
    {
        if (!evaluated) return;
        finalScreen?.SetActive(true);
        GetComponentInParent<ScreenAula>(true)?.MarkEvaluated();
    });
}
