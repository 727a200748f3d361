using System.Numerics;

namespace GoogleMaps;

/// <summary>A place on the map: an address, or coordinates in decimal degrees when the address is empty.</summary>
public sealed class GoogleMapLocation
{
    public string address = "";
    public double latitude;
    public double longitude;

    public GoogleMapLocation() { }
    public GoogleMapLocation(double latitude, double longitude) { this.latitude = latitude; this.longitude = longitude; }
    public GoogleMapLocation(string address) => this.address = address;

    /// <summary>x = latitude, y = longitude, in single precision (the reduction works on these).</summary>
    public Vector2 Position => new((float)latitude, (float)longitude);
}
