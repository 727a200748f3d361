using Motor;

namespace TestScrollRectFPS;

/// <summary>One page of the developer test screen's page switcher.</summary>
public class Page : Behaviour
{
    public string title = "";
}
