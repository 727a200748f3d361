using System.Text.Json.Serialization;

/// <summary>Answer of "InfoCandidatoIdentidadeVisual": the school's names and images (Base64 PNG or JPEG).</summary>
public sealed class GetIdentidadeVisualResponse
{
    public string? Nome;
    public string? Renach;
    public string? Cnpj;
    public string? NomeFantasia;
    public string? ImagemSplash;
    public string? IconeCFC;
    public string? SiteCFC;

    [JsonIgnore] public bool HasNomeFantasia => !string.IsNullOrEmpty(NomeFantasia);
    [JsonIgnore] public bool HasImagemSplash => !string.IsNullOrEmpty(ImagemSplash);
    [JsonIgnore] public bool HasIconeCFC => !string.IsNullOrEmpty(IconeCFC);

    /// <summary>The splash image, or null when the text is not Base64 of a PNG or JPEG (logged).</summary>
    [JsonIgnore] public WebImage? ImagemSplashAsTexture => byteToTex(ImagemSplash);
    [JsonIgnore] public WebImage? IconeCfcAsTexture => byteToTex(IconeCFC);

    public static WebImage? byteToTex(string? base64)
    {
        if (string.IsNullOrEmpty(base64)) return null;
        byte[] bytes;
        try { bytes = Convert.FromBase64String(base64); }
        catch (FormatException)
        {
            Motor.Debug.LogWarning("Identidade visual: imagem não está em Base64");
            return null;
        }
        return WebImage.TryDecode(bytes, out var image, out var why) ? image : LogBad(why);
    }

    static WebImage? LogBad(string why)
    {
        Motor.Debug.LogWarning("Identidade visual: " + why);
        return null;
    }
}
