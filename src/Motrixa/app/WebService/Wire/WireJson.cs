using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

/// <summary>The one JSON form of the wire records: public fields by exact name, compact, unknown members ignored.</summary>
public static class WireJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        WriteIndented = false,
    };

    public static string Write<T>(T value) => JsonSerializer.Serialize(value, Options);

    /// <summary>Parses a record; false for a body that is not JSON of that shape or is JSON null.</summary>
    public static bool TryRead<T>(string? text, [NotNullWhen(true)] out T? value) where T : class
    {
        value = null;
        if (string.IsNullOrWhiteSpace(text)) return false;
        try { value = JsonSerializer.Deserialize<T>(text, Options); }
        catch (JsonException) { value = null; }
        catch (NotSupportedException) { value = null; }
        return value != null;
    }

    public static T Clone<T>(T value) where T : class =>
        JsonSerializer.Deserialize<T>(JsonSerializer.Serialize(value, Options), Options)!;
}
