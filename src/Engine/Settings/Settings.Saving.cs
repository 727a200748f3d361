using System.Text.Json;
using System.Text.Json.Nodes;

namespace Motor;

public sealed partial class Settings
{
    /// <summary>
    /// Writes members of a section into the user's file (the program's own choices, such as the
    /// window size), keeping everything else the file holds; the file is replaced atomically. A user
    /// file that cannot be read or parsed is left as it is, with a log line: it may hold the user's
    /// own edits. False when nothing was written.
    /// </summary>
    public bool SaveUser(string section, JsonObject members)
    {
        if (UserFile == null) return false;
        JsonObject file;
        try
        {
            if (File.Exists(UserFile))
            {
                var text = File.ReadAllText(UserFile);
                if (JsonNode.Parse(text, null, DocumentOptions) is not JsonObject parsed)
                {
                    Debug.LogWarning($"Settings file '{UserFile}' is not a JSON object; '{section}' not saved");
                    return false;
                }
                file = parsed;
            }
            else file = new JsonObject();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Debug.LogWarning($"Settings file '{UserFile}' could not be read ({e.Message}); '{section}' not saved");
            return false;
        }
        if (file[section] is not JsonObject target)
        {
            if (file[section] != null) Debug.LogWarning($"Settings: user '{section}' is not a section; replaced");
            file[section] = target = new JsonObject();
        }
        if (root[section] is not JsonObject live) root[section] = live = new JsonObject();
        foreach (var (key, value) in members)
        {
            target[key] = value?.DeepClone();
            live[key] = value?.DeepClone();
        }
        var temp = $"{UserFile}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(UserFile)!);
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(System.Text.Encoding.UTF8.GetBytes(file.ToJsonString(new JsonSerializerOptions { WriteIndented = true })));
                stream.Flush(true);
            }
            File.Move(temp, UserFile, true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Settings file '{UserFile}' could not be written: {e.Message}");
            try { File.Delete(temp); } catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }
}
