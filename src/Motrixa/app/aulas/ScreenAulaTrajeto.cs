using GoogleMaps;
using Motor;

namespace NewUI;

/// <summary>The route page: the map with its zoom, the lesson's duration and information rows.</summary>
public class ScreenAulaTrajeto : Behaviour
{
    public const int StartZoom = 10;

    public Image? imageMap;
    public GameObject? mapRoot;
    public GameObject? textEmptyMap;
    public GameObject? firstLine;

    public void SetData(Sprite? sprite)
    {
        mapRoot?.SetActive(sprite != null);
        textEmptyMap?.SetActive(sprite == null);
        UpdateMap(sprite);
    }

    // The map pictures this page was handed; each one replaced is freed, so zooms and lessons do not pile up textures.
    Sprite? ownMap;

    public void UpdateMap(Sprite? sprite)
    {
        if (imageMap != null) imageMap.sprite = sprite;
        if (ownMap != null && ownMap != sprite) AulaRows.Release(ownMap);
        ownMap = sprite;
    }

    public void ClearLines() => AulaRows.Clear(firstLine);

    public void AddLine(string label, string value)
    {
        if (firstLine == null) return;
        var row = AulaRows.Add(firstLine);
        AulaRows.SetText(row, "TextLabel", label);
        AulaRows.SetText(row, "TextValue", value);
    }

    public void ResetZoom(GoogleMap map)
    {
        map.zoom = StartZoom;
        map.autoLocateCenter = true;
    }

    public void ChangeZoom(GoogleMap map, int delta)
    {
        int level = Math.Clamp(map.zoom + delta, 1, 20);
        if (level == map.zoom) return;
        map.zoom = level;
        map.autoLocateCenter = false;
        FillMapPathCenter(map);
        // A zoom that does not download keeps the picture there is.
        map.LoadMap(texture => { if (texture != null) UpdateMap(ScreenAula.TextureToSprite(texture)); });
    }

    public void FillMapPathCenter(GoogleMap map)
    {
        var all = map.paths.SelectMany(p => p.locations).ToList();
        map.centerLocation = all.Count == 0
            ? new GoogleMapLocation(0, 0)
            : new GoogleMapLocation(all.Average(l => l.latitude), all.Average(l => l.longitude));
    }
}
