using System.Text.Json.Serialization;

namespace GoogleMaps;

/// <summary>Map style; the name goes out in lower case.</summary>
[JsonConverter(typeof(JsonStringEnumConverter<MapType>))]
public enum MapType { RoadMap = 0, Satellite = 1, Terrain = 2, Hybrid = 3 }
