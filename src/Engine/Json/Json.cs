using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace Motor;

/// <summary>
/// The JSON conventions of authored data and saved records: public fields and properties under
/// their declared names, in declaration order (base class first); enums as numbers; members missing
/// from the text keep the defaults of the declaration; unknown members are ignored; comments and
/// trailing commas are accepted on reading. Numbers are always invariant ("2.5").
/// </summary>
public static class Json
{
    public static JsonSerializerOptions Options { get; } = MakeOptions(false);
    static readonly JsonSerializerOptions prettyOptions = MakeOptions(true);

    public static string ToJson(object? obj, bool pretty = false) =>
        JsonSerializer.Serialize(obj, obj?.GetType() ?? typeof(object), pretty ? prettyOptions : Options);

    /// <summary>Reads <paramref name="text"/> as a T; throws <see cref="JsonException"/> on malformed text, a wrong kind of value or a bare null.</summary>
    public static T FromJson<T>(string text)
    {
        var value = JsonSerializer.Deserialize<T>(text, Options);
        return value ?? throw new JsonException($"the text holds null, not a {typeof(T).Name}");
    }

    /// <summary>Like <see cref="FromJson{T}"/> but never throws: false with the reason in <paramref name="error"/>.</summary>
    public static bool TryFromJson<T>(string? text, out T value, out string error)
    {
        value = default!;
        if (text == null) { error = "no text"; return false; }
        try
        {
            value = FromJson<T>(text);
            error = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
    }

    static JsonSerializerOptions MakeOptions(bool pretty)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = pretty,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
            TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { JsonMemberOrder.Apply } },
        };
        options.MakeReadOnly();
        return options;
    }
}
