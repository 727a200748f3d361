/*
 * Decodes a photo's encoded bytes and writes them again as a JPEG in memory, giving null when
 * there is no photo or it cannot be decoded.
 */
using StbImageSharp;
using StbImageWriteSharp;

/// <summary>Re-encodes a face photo as the JPEG the face service expects.</summary>
public static class FaceJpeg
{
    public const int Quality = 75;

    public static byte[]? Encode(WebImage? photo)
    {
        if (photo == null) return null;
        try
        {
            // Four channels are forced whatever the source holds, because WriteJpg below is told
            // to read four per pixel.
            var img = ImageResult.FromMemory(photo.bytes, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            using var output = new MemoryStream();
            new ImageWriter().WriteJpg(img.Data, img.Width, img.Height, StbImageWriteSharp.ColorComponents.RedGreenBlueAlpha, output, Quality);
            return output.ToArray();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            return null;
        }
    }
}
