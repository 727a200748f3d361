namespace OrvPackages.Traffic;

/// <summary>A plain HUD node with a text id.</summary>
public abstract class HUDIdNode : HUDNode, IHUDId
{
    public string id = "";

    public virtual string Id => id;
}
