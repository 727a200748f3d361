using System.Collections;
using Motor;

namespace NewUI;

/// <summary>The main menu's small options popup, opened and closed by its animator.</summary>
public class ScreenMainOptions : Behaviour
{
    public Animator? animator;
    public float timeToClose = 0.1f;

    protected override void Awake() => animator ??= GetComponent<Animator>();

    protected override void OnEnable() => animator?.SetTrigger("Open");

    public void OnCloseClick() => StartCoroutine(Close());

    IEnumerator Close()
    {
        animator?.SetTrigger("Close");
        yield return new WaitForSeconds(timeToClose);
        gameObject.SetActive(false);
    }
}
