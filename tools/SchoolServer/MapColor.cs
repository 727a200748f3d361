/*
 * Turns colour text into four bytes, trying the names first and then hexadecimal digits, and on
 * failure leaves the default value, whose alpha is 0 because the 255 applies only through the
 * constructor.
 */
using System.Globalization;

namespace SchoolServer;

/// <summary>A colour of a static-map request: a name of the service or "0xRRGGBB" with an optional alpha byte.</summary>
public readonly record struct MapColor(byte R, byte G, byte B, byte A = 255)
{
    static readonly Dictionary<string, MapColor> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = new(0, 0, 0), ["brown"] = new(150, 90, 40), ["green"] = new(0, 170, 0), ["purple"] = new(130, 40, 170),
        ["yellow"] = new(250, 210, 0), ["blue"] = new(0, 0, 255), ["gray"] = new(128, 128, 128), ["orange"] = new(255, 140, 0),
        ["red"] = new(230, 20, 20), ["white"] = new(255, 255, 255),
    };

    public static bool TryParse(string text, out MapColor color)
    {
        color = default;
        if (Named.TryGetValue(text, out color)) return true;
        if (!text.StartsWith("0x", StringComparison.OrdinalIgnoreCase) || (text.Length != 8 && text.Length != 10)) return false;
        if (!uint.TryParse(text.AsSpan(2), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint v)) return false;
        // Six digits gain an opaque alpha so that both lengths unpack alike: 0x102030 becomes
        // 0x102030FF, giving R 16, G 32, B 48, A 255.
        if (text.Length == 8) v = (v << 8) | 0xFF;
        color = new MapColor((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
