/*
 * Turns the JSON text of one scene pack into a ScenePack, checking it against the scene catalog on
 * the way. Parse reads the root, then ReadScenes and ReadEntries fill the pack, with
 * RequiredString and OptionalBool checking single values. Problems go into a shared error list and
 * reading carries on where it can, so one pass reports as many as possible. A pack is returned
 * only if its own text added no error.
 */
using System.Text.Json;
using Motor;
using OrvPackages.SceneManager;

public static partial class ScenePacks
{
    static readonly string[] Keys = ["id", "isPortrait", "scenes", "sprites", "strings"];

    /// <summary>One pack file; null (with its problems added to <paramref name="errors"/>) when it cannot be used.</summary>
    public static ScenePack? Parse(string label, string text, SceneCatalog catalog, List<string> errors, Func<string, Sprite?>? sprites = null)
    {
        // The list may already hold problems of earlier packs, so only growth counts: with 2
        // errors before and 2 after, this pack is good; with 3 after, it is dropped.
        int before = errors.Count;
        // The document is disposed on return, so the pack may keep only strings and bools read
        // from it, never a JsonElement.
        using var doc = ParseDocument(label, text, errors);
        if (doc == null) return null;
        var root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object) { errors.Add($"{label}: expected an object"); return null; }
        // Names are compared exactly, so "Id" is unknown. An unknown key does not stop the
        // reading, but it does cost the pack.
        foreach (var p in root.EnumerateObject())
            if (!Keys.Contains(p.Name)) errors.Add($"{label}: {p.Name}: unknown key");
        // The empty id is only a filler to let reading go on; RequiredString has then recorded an
        // error, so such a pack is not returned.
        var pack = new ScenePack
        {
            id = RequiredString(root, "id", label, errors) ?? "",
            isPortrait = OptionalBool(root, "isPortrait", label, errors),
        };
        ReadScenes(root, label, catalog, errors, pack);
        ReadEntries(root, "strings", label, errors, (name, value) => pack.data.strings.entries.Add(new EntryLists.EntryString { name = name, data = value }));
        ReadEntries(root, "sprites", label, errors, (name, file) => AddSprite(pack, name, file, sprites, label, errors));
        return errors.Count == before ? pack : null;
    }

    /// <summary>
    /// The "scenes" list is required, unlike "strings" and "sprites", though an empty list passes.
    /// </summary>
    static void ReadScenes(JsonElement root, string label, SceneCatalog catalog, List<string> errors, ScenePack pack)
    {
        if (!root.TryGetProperty("scenes", out var scenes) || scenes.ValueKind != JsonValueKind.Array)
        {
            errors.Add($"{label}: scenes: expected a list of scenes");
            return;
        }
        int i = 0;
        foreach (var s in scenes.EnumerateArray())
        {
            // Counts every element, including rejected ones, so the zero-based index matches the
            // place in the file.
            string place = $"scenes[{i++}]";
            if (s.ValueKind != JsonValueKind.Object) { errors.Add($"{label}: {place}: expected an object"); continue; }
            string? name = RequiredString(s, "sceneName", $"{label}: {place}", errors);
            // Read before the name is tested, so a scene with both values wrong gets both problems
            // reported.
            bool active = OptionalBool(s, "isActiveScene", $"{label}: {place}", errors);
            if (name == null) continue;
            if (!catalog.Contains(name)) errors.Add($"{label}: {place}.sceneName: '{name}' is not in the scene catalog");
            else pack.AllScenes.Add(new SceneConfig { sceneName = name, isActiveScene = active });
        }
    }

    /// <summary>A named list: [{"name": "...", "data": "..."}].</summary>
    static void ReadEntries(JsonElement root, string key, string label, List<string> errors, Action<string, string> add)
    {
        // A missing list is fine, but a key present with null or another kind is an error.
        if (!root.TryGetProperty(key, out var list)) return;
        if (list.ValueKind != JsonValueKind.Array) { errors.Add($"{label}: {key}: expected a list"); return; }
        int i = 0;
        foreach (var e in list.EnumerateArray())
        {
            string place = $"{label}: {key}[{i++}]";
            if (e.ValueKind != JsonValueKind.Object) { errors.Add($"{place}: expected an object"); continue; }
            string? name = RequiredString(e, "name", place, errors);
            string? data = RequiredString(e, "data", place, errors);
            if (name != null && data != null) add(name, data);
        }
    }

    /// <summary>A sprite is named by its asset name (letters, digits, '_', '.', '-'), never by a path.</summary>
    static void AddSprite(ScenePack pack, string name, string asset, Func<string, Sprite?>? sprites, string label, List<string> errors)
    {
        if (!Resources.IsValidName(asset))
        {
            errors.Add($"{label}: sprites: '{name}': '{asset}' is not an asset name");
            return;
        }
        // Without a loader, the name is checked but nothing is loaded, and the entry holds a null
        // sprite with no error. With a loader, a null result is an error; the entry is still
        // added, but Parse then discards the pack.
        var sprite = sprites?.Invoke(asset);
        if (sprites != null && sprite == null) errors.Add($"{label}: sprites: '{name}': sprite '{asset}' could not be loaded");
        pack.data.sprites.entries.Add(new EntryLists.EntrySprite { name = name, data = sprite! });
    }

    /// <summary>
    /// Needs obj to be a JSON object, since TryGetProperty throws on other kinds; callers check
    /// that first. An id of 5 gives "expected a non-empty text, got 5", and a missing id gives the
    /// same text without the "got" part.
    /// </summary>
    static string? RequiredString(JsonElement obj, string key, string place, List<string> errors)
    {
        if (obj.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s) return s;
        errors.Add($"{place}: {key}: expected a non-empty text{(obj.TryGetProperty(key, out var bad) ? $", got {bad.GetRawText()}" : "")}");
        return null;
    }

    /// <summary>
    /// Absent means false with no error. Only the JSON literals count, so the string "true" is
    /// reported and read as false.
    /// </summary>
    static bool OptionalBool(JsonElement obj, string key, string place, List<string> errors)
    {
        if (!obj.TryGetProperty(key, out var v)) return false;
        if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
        errors.Add($"{place}: {key}: expected true or false, got {v.GetRawText()}");
        return false;
    }
}
