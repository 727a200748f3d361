/*
 * Reads and writes town designs as JSON. Load checks the name, the file's presence and its size,
 * then hands the text to Parse, which deserializes it and runs the validator; a caller gets a
 * fully checked town or null. Failures on that path go through Fail, which adds to the caller's
 * list and logs. ToJson and Save go the other way with the same options, so both directions agree
 * on the format.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Motor;

namespace OrvPackages.Traffic;

/// <summary>
/// Town design files under "town/" of the asset root. A town is loaded by a name from
/// <see cref="Names"/> only, never by a path, and is checked whole before anything uses it.
/// </summary>
public static class TownFiles
{
    /// <summary>The towns the product ships.</summary>
    public static readonly IReadOnlyList<string> Names = new[] { "cidade_grade" };

    /// <summary>
    /// 32 MiB, compared with the file's length before any of it is read into memory.
    /// </summary>
    const long MaxBytes = 32L * 1024 * 1024;

    /// <summary>
    /// Strict on purpose of early errors: an unknown or misspelt property fails the parse instead
    /// of being dropped, and enums are accepted by name, not by number.
    /// </summary>
    static readonly JsonSerializerOptions Options = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        WriteIndented = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new Vector3Converter(), new JsonStringEnumConverter(allowIntegerValues: false) },
    };

    /// <summary>
    /// The match is exact and case-sensitive. An unlisted name throws here, while Load tests the
    /// name first and reports it as a problem instead.
    /// </summary>
    public static string PathOf(string assetRoot, string name) =>
        Names.Contains(name) ? Path.Combine(assetRoot, "town", name + ".json") : throw new ArgumentException($"\"{name}\" is not a town of the list");

    /// <summary>The checked town, or null with every problem in <paramref name="problems"/> (each naming the file) and logged.</summary>
    public static TownDesignData? Load(string assetRoot, string name, List<string> problems)
    {
        if (!Names.Contains(name)) return Fail(problems, $"town \"{name}\" is not one of {string.Join(", ", Names)}");
        string path = PathOf(assetRoot, name);
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return Fail(problems, $"{path}: the file is missing");
            if (info.Length > MaxBytes) return Fail(problems, $"{path}: {info.Length} bytes, more than {MaxBytes}");
            // Reading stays inside the try because the file can vanish or be locked after the
            // checks above; that too ends as a reported problem.
            return Parse(File.ReadAllText(path), path, problems);
        }
        catch (IOException e) { return Fail(problems, $"{path}: {e.Message}"); }
        catch (UnauthorizedAccessException e) { return Fail(problems, $"{path}: {e.Message}"); }
    }

    /// <summary>
    /// The source is just a label for messages; no file is opened here.
    /// </summary>
    public static TownDesignData? Parse(string json, string source, List<string> problems)
    {
        TownDesignData? data;
        // The exception counts lines from zero, so one is added to match what an editor shows.
        try { data = JsonSerializer.Deserialize<TownDesignData>(json, Options); }
        catch (JsonException e) { return Fail(problems, $"{source}: line {e.LineNumber + 1}, {e.Path}: {e.Message}"); }
        catch (NotSupportedException e) { return Fail(problems, $"{source}: {e.Message}"); }
        // The JSON literal null deserializes without an error and is caught here.
        if (data == null) return Fail(problems, $"{source}: empty");
        var found = TownDesignValidator.Validate(data);
        if (found.Count == 0) return data;
        // Every finding is reported, so a designer can mend them in one go; a single one is enough
        // to refuse the town.
        foreach (var f in found) Fail(problems, $"{source}: {f}");
        return null;
    }

    public static string ToJson(TownDesignData data) => JsonSerializer.Serialize(data, Options);

    /// <summary>Writes through a temporary file and a rename, so a failed write never leaves half a town.</summary>
    public static void Save(TownDesignData data, string path)
    {
        // The temporary file sits beside the target, which keeps the final move within one folder.
        // One left by a failed write is overwritten next time.
        string temp = path + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write))
        {
            var bytes = System.Text.Encoding.UTF8.GetBytes(ToJson(data));
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        // The move comes after the stream is flushed and closed, so the target's name is given to
        // complete content.
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>
    /// The result is null in every case; the return type lets callers report and leave in one
    /// statement.
    /// </summary>
    static TownDesignData? Fail(List<string> problems, string text)
    {
        problems.Add(text);
        Debug.LogError("Town file: " + text);
        return null;
    }

    sealed class Vector3Converter : JsonConverter<Vector3>
    {
        public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            // A JSON null or an array of another length, such as [1, 2], is refused, and Parse
            // turns the exception into a problem.
            var v = JsonSerializer.Deserialize<float[]>(ref reader, options);
            if (v is not { Length: 3 }) throw new JsonException("a vector is an array of three numbers");
            return new Vector3(v[0], v[1], v[2]);
        }

        public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
        {
            writer.WriteStartArray();
            writer.WriteNumberValue(value.X);
            writer.WriteNumberValue(value.Y);
            writer.WriteNumberValue(value.Z);
            writer.WriteEndArray();
        }
    }
}
