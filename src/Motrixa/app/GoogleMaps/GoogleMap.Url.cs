/*
 * Builds the static-map request from the map's fields and signs a finished URL. BuildUrl appends
 * centre, size, markers and paths in turn, passing locations through LocationText and Escape, and
 * taking path text from Encode when encodedPoliline is set. SignURL is a separate last step: the
 * signature covers the text as it stands, so a later change to path or query invalidates it.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace GoogleMaps;

public sealed partial class GoogleMap
{
    const string PathColor = "0x0000FFFF";
    /// <summary>
    /// Holds "%" and "+" too, so a literal plus cannot be mistaken for an escaped space.
    /// </summary>
    const string Reserved = "@&;:<>=?\"'/\\!#%+$,{}|^[]`";

    /// <summary>The request URL without key or signature.</summary>
    public string BuildUrl()
    {
        var q = new StringBuilder();
        // With autoLocateCenter, both centre and zoom are left out of the request.
        if (!autoLocateCenter)
            q.Append("center=").Append(Escape(LocationText(centerLocation))).Append("&zoom=").Append(zoom.ToString(CultureInfo.InvariantCulture));
        q.Append("&size=").Append(Escape(size.ToString(CultureInfo.InvariantCulture) + "x" + size.ToString(CultureInfo.InvariantCulture)));
        q.Append("&scale=").Append(doubleResolution ? '2' : '1');
        q.Append("&maptype=").Append(mapType.ToString().ToLowerInvariant());
        q.Append("&sensor=false");
        foreach (var m in markers)
        {
            q.Append("&markers=size:").Append(m.size.ToString().ToLowerInvariant())
             .Append("|color:").Append(m.color.ToString()).Append("|label:").Append(m.label ?? "");
            if (!string.IsNullOrEmpty(m.icon))
                q.Append("|icon:").Append(Escape(m.icon)).Append("|shadow:").Append(m.iconShadow ? "True" : "False");
            foreach (var l in m.locations) q.Append('|').Append(Escape(LocationText(l)));
        }
        foreach (var p in paths)
        {
            q.Append("&path=weight:").Append(p.weight.ToString(CultureInfo.InvariantCulture)).Append("|color:").Append(PathColor);
            if (p.fill) q.Append("|fillcolor:").Append(p.fillColor.ToString());
            // Encoded text can itself contain "|", "?" or "\", so it is escaped before joining the
            // "|"-separated list. Only this branch limits the number of points; the plain one
            // writes them all.
            if (encodedPoliline) q.Append("|enc:").Append(Escape(Encode(p.locations)));
            else foreach (var l in p.locations) q.Append('|').Append(Escape(LocationText(l)));
        }
        // Separators are appended as plain "|" above and become "%7c" here in one pass.
        return (baseURL + StaticMapPath + "?" + q).Replace("|", "%7c");
    }

    /// <summary>The address, or "latitude,longitude" in plain decimals with a point.</summary>
    public static string LocationText(GoogleMapLocation l) =>
        !string.IsNullOrEmpty(l.address) ? l.address : Number(l.latitude) + "," + Number(l.longitude);

    // Decimal keeps 15 significant digits and never switches to exponent notation.
    static string Number(double d) =>
        double.IsFinite(d) && Math.Abs(d) < 1e15 ? ((decimal)d).ToString(CultureInfo.InvariantCulture) : d.ToString("G15", CultureInfo.InvariantCulture);

    /// <summary>UTF-8 bytes: a space as "+", controls, non-ASCII and the reserved set as "%" and two lower-case hex digits.</summary>
    public static string Escape(string text)
    {
        var o = new StringBuilder(text.Length);
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            // Works byte by byte, so one non-ASCII character gives several escapes: "São Paulo"
            // becomes "S%c3%a3o+Paulo", and the comma between coordinates becomes "%2c".
            if (b == (byte)' ') o.Append('+');
            else if (b < 0x20 || b > 0x7E || Reserved.Contains((char)b)) o.Append('%').Append(b.ToString("x2", CultureInfo.InvariantCulture));
            else o.Append((char)b);
        }
        return o.ToString();
    }

    /// <summary>Signs path and query (from the "/" after the host, "?" included) with HMAC-SHA1 under the URL-safe Base64 key.</summary>
    public static string SignURL(string url, string keyString)
    {
        int hostStart = url.IndexOf("://", StringComparison.Ordinal);
        // Starts after "://" so that its slashes are not taken for the path; without a scheme,
        // "h/p?q=1" is signed from "/p?q=1".
        int pathStart = url.IndexOf('/', hostStart < 0 ? 0 : hostStart + 3);
        if (pathStart < 0) pathStart = url.Length;
        // Maps the URL-safe alphabet back to the standard one; the key must keep its "=" padding,
        // or FromBase64String throws FormatException.
        var key = Convert.FromBase64String(keyString.Replace('-', '+').Replace('_', '/'));
        // ASCII encoding turns any other character into "?", so the URL must be escaped before
        // signing.
        var mac = HMACSHA1.HashData(key, Encoding.ASCII.GetBytes(url[pathStart..]));
        // Appended with "&", so the URL must already have a query.
        return url + "&signature=" + Convert.ToBase64String(mac).Replace('+', '-').Replace('/', '_');
    }
}
