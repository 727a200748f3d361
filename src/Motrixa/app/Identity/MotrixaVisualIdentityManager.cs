/*
 * Holds the school's identity in memory and mirrors it to a local cache. TryLoadFromFile fills the
 * fields from the preference and the two image files, and SaveToFile writes them back. The sprites
 * are derived from the textures on first use and kept until Clear. Awake clears everything, so a
 * load has to come after it.
 */
using System.Numerics;
using Motor;
using OrvPackages.SceneManager;


/// <summary>
/// The learner's school: trade name, site, icon and splash, fetched after login and cached (texts
/// in a preference, images as PNG files in the user's cache folder). A failed fetch keeps what
/// was there, so an offline learner still sees the school; a cache that does not read is absent.
/// </summary>
public partial class MotrixaVisualIdentityManager : Behaviour
{
    /// <summary>
    /// The part stored as JSON in the preference; the images go to files of their own.
    /// </summary>
    public sealed class IdentityData
    {
        public string? nomeFantasia;
        public string? siteCfc;
    }

    public const string IconFileName = "visualIdentityIcon.png";
    public const string SplashFileName = "visualIdentitySplash.png";

    static SceneSingletonCache<MotrixaVisualIdentityManager> instance;

    /// <summary>The cached one while alive, else the first active one in the loaded scenes.</summary>
    public static MotrixaVisualIdentityManager? Instance => instance.Get();

    public IdentityData currentData = new();
    public Texture2D? currentIcon, currentSplash;
    Sprite? m_currentIconSprite, m_currentSplashSprite;
    /// <summary>
    /// Tells that a load has finished, not that a school was found: an empty cache sets it too, so
    /// check HasName for content.
    /// </summary>
    public bool isLoaded { get; set; }
    /// <summary>
    /// Clear resets it; TryLoadFromFile leaves it as it is.
    /// </summary>
    public bool wasSplashShown;

    public bool HasName => !string.IsNullOrEmpty(currentData?.nomeFantasia);
    public bool HasSite => !string.IsNullOrEmpty(currentData?.siteCfc);
    public bool HasIcon => currentIcon != null;
    public bool HasSplash => currentSplash != null;
    public static string IconPath => Path.Combine(UserFolders.CacheFolder, IconFileName);
    public static string SplashPath => Path.Combine(UserFolders.CacheFolder, SplashFileName);

    /// <summary>
    /// A null result is not kept, so a read before the texture arrives does not block a later one.
    /// </summary>
    public Sprite? currentIconSprite => m_currentIconSprite ??= currentIcon == null ? null : SpriteOf(currentIcon);

    public Sprite? currentSplashSprite
    {
        get
        {
            // Returns the kept sprite, or null without a texture; the size is therefore logged
            // only when a sprite is built.
            if (m_currentSplashSprite != null || currentSplash == null) return m_currentSplashSprite;
            Debug.Log("texture size: " + currentSplash.width + " x " + currentSplash.height);
            return m_currentSplashSprite = SpriteOf(currentSplash);
        }
    }

    /// <summary>
    /// The rectangle covers the whole texture and the pivot is its centre: a 200 x 100 image gives
    /// (0, 0, 200, 100) with the pivot at (100, 50).
    /// </summary>
    static Sprite SpriteOf(Texture2D t) => Sprite.Create(t, new Rect(0, 0, t.width, t.height), new Vector2(0.5f, 0.5f));

    protected override void Awake()
    {
        Clear();
    }

    /// <summary>
    /// Resets memory only; the preference and the image files stay, which is why Logout deletes
    /// them separately.
    /// </summary>
    public void Clear()
    {
        currentData = new IdentityData();
        currentIcon = currentSplash = null;
        m_currentIconSprite = m_currentSplashSprite = null;
        isLoaded = false;
        wasSplashShown = false;
    }

    public void DeleteLocalFiles() => DeleteCacheFiles();

    /// <summary>
    /// Static so that Logout can remove the images when no manager is in the scene. The preference
    /// is not touched here.
    /// </summary>
    public static void DeleteCacheFiles()
    {
        TryDeleteFile(IconPath);
        TryDeleteFile(SplashPath);
    }

    public void TryLoadFromFile()
    {
        var loader = SceneManager.Instance;
        loader?.RequireWaiting(this, true);
        currentData = ReadCachedData();
        // The name decides whether a cached school exists: without it, image files left on disk
        // are ignored.
        if (string.IsNullOrEmpty(currentData.nomeFantasia)) currentIcon = currentSplash = null;
        else
        {
            currentIcon = File.Exists(IconPath) ? readTexture(IconPath) : null;
            currentSplash = File.Exists(SplashPath) ? readTexture(SplashPath) : null;
        }
        isLoaded = true;
        loader?.RequireWaiting(this, false);
    }

    /// <summary>
    /// A missing preference gives an empty identity silently, an unreadable one gives the same with
    /// a warning, so the caller needs no error path.
    /// </summary>
    static IdentityData ReadCachedData()
    {
        var key = MotrixaConstants.StorageKeys.VisualIdentityData;
        if (!PlayerPrefs.HasKey(key)) return new IdentityData();
        if (Json.TryFromJson<IdentityData>(PlayerPrefs.GetString(key), out var data, out var why)) return data;
        Debug.LogWarning($"Preference '{key}' is not a valid identity ({why}); no cached school shown");
        return new IdentityData();
    }

    /// <summary>The decoded image, or null (logged) when the file does not read or decode.</summary>
    public static Texture2D? readTexture(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            var texture = new Texture2D(1, 1);
            // Undecodable bytes show up as a false result, apart from the read errors caught
            // below.
            if (!texture.LoadImage(bytes))
            {
                Debug.LogWarning($"Identidade visual: '{path}' não é uma imagem legível; ignorada");
                return null;
            }
            texture.Apply();
            return texture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Identidade visual: '{path}' não pôde ser lido: {e.Message}");
            return null;
        }
    }

    public static void SaveTexture(Texture2D texture, string path)
    {
        try
        {
            // WriteAllBytes does not create folders, so a first save into a missing cache folder
            // would fail without this.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllBytes(path, texture.EncodeToPNG());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Identidade visual: '{path}' não pôde ser gravado: {e.Message}");
        }
    }

    public static void TryDeleteFile(string path)
    {
        try
        {
            // A missing file is no error, and a failed deletion is ignored so that a logout or
            // save can go on.
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Makes the cache match memory. A null texture deletes its file; otherwise the previous
    /// school's image would return at the next TryLoadFromFile.
    /// </summary>
    public void SaveToFile()
    {
        Debug.Log("VisualIdentity.SaveToFile");
        Debug.Log("Icon:" + IconPath);
        Debug.Log("Splash:" + SplashPath);
        PlayerPrefs.SetString(MotrixaConstants.StorageKeys.VisualIdentityData, Json.ToJson(currentData));
        if (currentIcon != null) SaveTexture(currentIcon, IconPath); else TryDeleteFile(IconPath);
        if (currentSplash != null) SaveTexture(currentSplash, SplashPath); else TryDeleteFile(SplashPath);
    }
}
