/*
 * Holds the inner slider whose value changes SimpleSlider passes on.
 */
using Motor;

namespace NewUI;

public class SimpleSliderData : Behaviour
{
    public Slider? slider;
}
