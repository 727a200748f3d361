/// <summary>Shows the notice of a limited demonstration account; the message dialog implements it.</summary>
public interface IDemoNoticePresenter
{
    /// <summary>Shows <paramref name="message"/>; calls <paramref name="onClosed"/> once when the learner presses OK or closes it.</summary>
    void Show(string message, Action onClosed);
}
