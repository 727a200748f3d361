namespace OrvPackages.Traffic;

/// <summary>A HUD element with a text id.</summary>
public class HUDItemID : HUDItem, IHUDId
{
    public string id = "";

    public virtual string Id => id;
}
