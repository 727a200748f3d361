namespace SchoolServer;

/// <summary>Reads the encoded-polyline text: per point, latitude and longitude deltas in 1e-5 degrees, five bits a character.</summary>
public static class Polyline
{
    /// <summary>The points of the text; a truncated value ends the line there.</summary>
    public static List<(double Lat, double Lng)> Decode(string text)
    {
        var points = new List<(double, double)>();
        int at = 0, lat = 0, lng = 0;
        while (at < text.Length)
        {
            if (!TryValue(text, ref at, out int dLat) || !TryValue(text, ref at, out int dLng)) break;
            lat += dLat;
            lng += dLng;
            points.Add((lat / 1e5, lng / 1e5));
        }
        return points;
    }

    static bool TryValue(string text, ref int at, out int value)
    {
        int result = 0, shift = 0;
        value = 0;
        while (at < text.Length && shift < 35)
        {
            int b = text[at++] - 63;
            if (b is < 0 or > 63) return false;
            result |= (b & 0x1F) << shift;
            shift += 5;
            if (b < 0x20)
            {
                value = (result & 1) != 0 ? ~(result >> 1) : result >> 1;
                return true;
            }
        }
        return false;
    }
}
