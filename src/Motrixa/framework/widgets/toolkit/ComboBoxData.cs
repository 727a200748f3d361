/*
 * Holds the inner drop-down that ComboBox listens to and refills.
 */
using Motor;

namespace NewUI;

public class ComboBoxData : Behaviour
{
    public Dropdown? dropdown;
}
