using Motor;

namespace NewUI;

/// <summary>Told by the scene editor that the nested template under a widget was swapped.</summary>
public interface IPrefabChangedHandler
{
    void OnPrefabChanged(GameObject newObject);
}
