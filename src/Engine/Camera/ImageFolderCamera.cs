/*
 * Stands in for a camera by showing image files from a folder. Files lists the candidates, devices
 * reports one camera when that list is not empty, and Open hands the list to a FilePreview. The
 * preview loads its first picture on construction, and Next steps through the rest in a circle.
 */
namespace Motor;

/// <summary>
/// The desktop's camera: one device when a folder holds PNG or JPEG files; the preview shows one
/// file at a time, in name order, and the still is that picture. Files that do not decode are
/// skipped with a log line. Permission is always given.
/// </summary>
public sealed class ImageFolderCamera(string folder) : ICameraService
{
    /// <summary>
    /// Open compares against this exact text, so callers must pass the name they got from devices.
    /// </summary>
    public const string DeviceName = "Pasta de imagens";
    static readonly string[] Extensions = [".png", ".jpg", ".jpeg"];

    public string Folder { get; } = folder;

    /// <summary>The folder of the setting "camera.imageFolder", else the user's Pictures folder.</summary>
    public static ImageFolderCamera FromSettings()
    {
        var configured = Settings.Current.GetString("camera", "imageFolder");
        if (string.IsNullOrWhiteSpace(configured))
            configured = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Pictures");
        return new ImageFolderCamera(configured);
    }

    public IReadOnlyList<string> Files()
    {
        try
        {
            // A missing folder gives an empty list without a warning; only a failed read is
            // logged.
            if (!Directory.Exists(Folder)) return [];
            // The extension test ignores case, but the ordinal order does not, and it puts 10.png
            // before 2.png. ToList runs the lazy query inside the try, so errors while enumerating
            // are caught here.
            return Directory.EnumerateFiles(Folder)
                .Where(f => Extensions.Contains(Path.GetExtension(f).ToLowerInvariant()))
                .OrderBy(f => f, StringComparer.Ordinal).ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Câmera: a pasta '{Folder}' não pôde ser lida: {e.Message}");
            return [];
        }
    }

    /// <summary>
    /// Scans the folder on each read, so a photo added while the program runs is noticed. An
    /// extension is enough to count; decoding is tried only in Open.
    /// </summary>
    public IReadOnlyList<CameraDevice> devices => Files().Count > 0 ? [new CameraDevice(DeviceName, true)] : [];

    public bool RequestPermission() => true;

    public CameraPreview? Open(string deviceName)
    {
        if (deviceName != DeviceName) return null;
        var preview = new FilePreview(Files());
        // Files may exist and none decode. Null then keeps callers from getting a preview that
        // shows only the 1x1 placeholder.
        return preview.HasPicture ? preview : null;
    }

    public string NoDeviceHint => $"Nenhuma câmera encontrada.\nColoque uma foto (PNG ou JPEG) em:\n{Folder}";

    sealed class FilePreview : CameraPreview
    {
        /// <summary>
        /// The list as it was at opening; files added later need a new preview.
        /// </summary>
        readonly IReadOnlyList<string> files;
        /// <summary>
        /// Starts before the first file, because Next advances before it loads.
        /// </summary>
        int index = -1;
        Texture2D shown = new(1, 1);
        bool playing;

        public FilePreview(IReadOnlyList<string> files)
        {
            this.files = files;
            Next();
        }

        public bool HasPicture { get; private set; }
        public string? CurrentFile => index >= 0 && index < files.Count ? files[index] : null;
        public override Texture2D texture => shown;
        public override bool isPlaying => playing;
        public override void Play() => playing = true;

        public override void Next()
        {
            // At most one try per file, so a folder of unreadable files ends the loop and leaves
            // the shown picture as it was. With 3 files, index 2 wraps to 0. An empty list skips
            // the body and so avoids a remainder by zero.
            for (int tried = 0; tried < files.Count; tried++)
            {
                index = (index + 1) % files.Count;
                var t = new Texture2D(1, 1) { name = Path.GetFileName(files[index]) };
                byte[] bytes;
                try { bytes = File.ReadAllBytes(files[index]); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Debug.LogWarning($"Câmera: '{files[index]}' não pôde ser lido: {e.Message}");
                    continue;
                }
                if (!t.LoadImage(bytes)) continue;
                t.Apply();
                // Replaced only after a successful decode, so a bad file does not disturb the
                // current picture.
                shown = t;
                HasPicture = true;
                return;
            }
        }

        public override Texture2D TakeStill()
        {
            // The caller gets a texture of its own, so changing the still leaves the preview
            // alone.
            var copy = new Texture2D(shown.width, shown.height) { name = shown.name };
            copy.SetPixels32(shown.GetPixels32());
            copy.Apply();
            return copy;
        }
    }
}
