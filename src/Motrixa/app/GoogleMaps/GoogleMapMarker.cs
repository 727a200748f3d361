namespace GoogleMaps;

/// <summary>One marker group: one style, any number of locations.</summary>
public sealed class GoogleMapMarker
{
    public enum GoogleMapMarkerSize { Tiny = 0, Small = 1, Mid = 2, Normal = 3 }

    public GoogleMapMarkerSize size = GoogleMapMarkerSize.Normal;
    public GoogleMapColor color = GoogleMapColor.red;
    public string? label;
    public GoogleMapLocation[] locations = [];
    /// <summary>Address of a custom icon image; empty for the standard pin.</summary>
    public string icon = "";
    public bool iconShadow;
}
