namespace GoogleMaps;

/// <summary>A line through locations; every path is drawn in one fixed colour, so <see cref="color"/> is not sent.</summary>
public sealed class GoogleMapPath
{
    public int weight = 5;
    public GoogleMapColor color = GoogleMapColor.blue;
    public bool fill;
    public GoogleMapColor fillColor = GoogleMapColor.blue;
    public GoogleMapLocation[] locations = [];
}
