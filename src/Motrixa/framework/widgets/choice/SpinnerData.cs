/*
 * Carries the two buttons and the caption text that `CreateSpinner` fills and hands to the
 * `Spinner` front.
 */
using Motor;

namespace NewUI;

public class SpinnerData : Behaviour
{
    public Button? buttonLeft;
    public Button? buttonRight;
    public Text? textData;
}
