using StbImageSharp;

/// <summary>
/// An image answer: encoded PNG or JPEG bytes that were checked to decode, with their size.
/// The screens turn it into a texture.
/// </summary>
public sealed record WebImage(byte[] bytes, int width, int height, string format)
{
    static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>A texture of the image (its bytes were checked to decode when the answer arrived).</summary>
    public Motor.Texture2D ToTexture()
    {
        var texture = new Motor.Texture2D(width, height);
        texture.LoadImage(bytes);
        return texture;
    }

    public static bool TryDecode(byte[]? bytes, out WebImage? image, out string why)
    {
        image = null;
        why = "";
        string? format = FormatOf(bytes);
        if (format == null) { why = "imagem não é PNG nem JPEG"; return false; }
        try
        {
            // A full decode: a valid header over broken data must not pass as an image.
            var decoded = ImageResult.FromMemory(bytes!, ColorComponents.RedGreenBlueAlpha);
            if (decoded == null || decoded.Width <= 0 || decoded.Height <= 0) { why = "imagem sem pixels"; return false; }
            image = new WebImage(bytes!, decoded.Width, decoded.Height, format);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NullReferenceException or OverflowException)
        {
            why = "imagem corrompida (" + e.Message + ")";
            return false;
        }
    }

    public static string? FormatOf(byte[]? bytes)
    {
        if (bytes == null || bytes.Length < 8) return null;
        if (bytes.AsSpan(0, 8).SequenceEqual(PngSignature)) return "png";
        if (bytes[0] == 0xFF && bytes[1] == 0xD8 && bytes[2] == 0xFF) return "jpeg";
        return null;
    }
}
