namespace GoogleMaps;

/// <summary>Named colours of the map service; the name goes out as written.</summary>
public enum GoogleMapColor { black = 0, brown = 1, green = 2, purple = 3, yellow = 4, blue = 5, gray = 6, orange = 7, red = 8, white = 9 }
