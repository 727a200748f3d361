using Motor;

namespace NewUI;

/// <summary>The evaluation page: the thanks panel once the lesson is evaluated.</summary>
public class ScreenAulaAvaliacao : Behaviour
{
    public GameObject? finalScreen;

    public void Config(bool evaluated) => finalScreen?.SetActive(evaluated);
}
