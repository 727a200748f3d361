/*
 * Holds the reader's shared state and reads the script's parts outside the main missions: object
 * tables, speeches, run settings and sub-missions. The methods report through Error and go on with
 * a default or skip the entry, so one pass can gather many problems. Order matters: the script
 * field and its speeches must be set before steps are read, because commands look speeches up
 * there. CheckReferences comes last, when uses is complete and the script holds its objects and
 * sub-missions.
 */
using System.Text.Json;

namespace OrvPackages.Traffic;

public static partial class LessonScripts
{
    /// <summary>Reads one script, collecting every problem with its place; cross references are checked at the end.</summary>
    sealed partial class Reader(string label, ScriptContext context, List<string> errors)
    {
        /// <summary>A text slot to check once the whole script is read; scope -1 is a main mission, else the placed mission's index.</summary>
        readonly record struct Use(string place, SlotUse use, string value, int scope);

        /// <summary>
        /// Filled by Value while steps are read and consumed by CheckReferences.
        /// </summary>
        readonly List<Use> uses = new();
        static readonly string[] SpeechKeys = ["text", "audio", "duration"];
        static readonly string[] PlacedKeys = ["name", "objects", "steps"];

        /// <summary>
        /// Only records the problem in the caller's list and does not stop the reading, so callers
        /// must choose a fallback themselves.
        /// </summary>
        public void Error(string place, string message) => errors.Add($"{label}: {place}: {message}");

        /// <summary>
        /// The raw JSON shows a value as it was written: a text keeps its quotes, so "5" and 5 can
        /// be told apart in a message.
        /// </summary>
        static string Got(JsonElement v) => v.GetRawText();

        /// <summary>
        /// Returns null both for a missing key and for a wrong kind, but reports only the second. A
        /// caller that requires the key has to test for its absence itself. A JSON null counts as a
        /// wrong kind.
        /// </summary>
        public string? Text(JsonElement obj, string key, string place)
        {
            if (!obj.TryGetProperty(key, out var v)) return null;
            if (v.ValueKind == JsonValueKind.String) return v.GetString();
            Error(place, $"expected a text, got {Got(v)}");
            return null;
        }

        /// <summary>A map of keys to scene paths; a key given twice is read from the text, which a map would hide.</summary>
        public List<ScriptObjectPath> Objects(JsonElement obj, string key, string place)
        {
            var list = new List<ScriptObjectPath>();
            if (!obj.TryGetProperty(key, out var map)) return list;
            if (map.ValueKind != JsonValueKind.Object) { Error(place, $"expected an object of keys and scene paths, got {Got(map)}"); return list; }
            foreach (var p in map.EnumerateObject())
            {
                string at = $"{place}.{p.Name}";
                // The first entry with a key wins; the repeat is reported and skipped.
                if (list.Any(o => o.key == p.Name)) { Error(at, "key given twice"); continue; }
                // Ids add the prefix to the key: the key 'car' is named as 'h.car' or 'i.car'. A
                // key that begins with a prefix is reported, but its path is still read.
                if (HoldsPrefix(p.Name)) Error(at, "a key is written without its prefix");
                if (p.Value.ValueKind != JsonValueKind.String || string.IsNullOrEmpty(p.Value.GetString()))
                    Error(at, $"expected a scene path, got {Got(p.Value)}");
                else list.Add(new ScriptObjectPath(p.Name, p.Value.GetString()!));
            }
            return list;
        }

        /// <summary>
        /// Compares with each id prefix that IdProblem knows, so a new prefix has to be added in
        /// both places.
        /// </summary>
        static bool HoldsPrefix(string key) =>
            key.StartsWith(HistoryDecoder.SourceType.History, StringComparison.Ordinal) || key.StartsWith(HistoryDecoder.SourceType.Intern, StringComparison.Ordinal)
            || key.StartsWith(HistoryDecoder.SourceType.Game, StringComparison.Ordinal) || key.StartsWith(HistoryDecoder.SourceType.Player, StringComparison.Ordinal)
            || key.StartsWith(HistoryDecoder.SourceType.City, StringComparison.Ordinal);

        /// <summary>
        /// Reads the named speeches. An entry that is not an object is left out of the map, so a
        /// command that names it is reported as well.
        /// </summary>
        public Dictionary<string, DataSpeech> Speeches(JsonElement root)
        {
            var speeches = new Dictionary<string, DataSpeech>(StringComparer.Ordinal);
            if (!root.TryGetProperty("speeches", out var map)) return speeches;
            if (map.ValueKind != JsonValueKind.Object) { Error("speeches", $"expected an object of named speeches, got {Got(map)}"); return speeches; }
            foreach (var p in map.EnumerateObject())
            {
                string at = $"speeches.{p.Name}";
                if (speeches.ContainsKey(p.Name)) { Error(at, "speech given twice"); continue; }
                if (p.Value.ValueKind != JsonValueKind.Object) { Error(at, $"expected an object, got {Got(p.Value)}"); continue; }
                foreach (var k in p.Value.EnumerateObject())
                    if (!SpeechKeys.Contains(k.Name)) Error($"{at}.{k.Name}", "unknown key");
                var text = Text(p.Value, "text", at + ".text");
                // Text is silent about a missing key, so that case is reported here; testing for
                // the key avoids a second error when the text is of the wrong kind.
                if (text == null && !p.Value.TryGetProperty("text", out _)) Error(at + ".text", "expected a text");
                var audio = Text(p.Value, "audio", at + ".audio");
                // An invalid name is cleared so that it does not reach SpeechClips.Clip. The
                // search for the clip itself is made only when an asset root is set, and a clip
                // that is not found is reported but keeps its name.
                if (audio != null && !Motor.Resources.IsValidName(audio)) { Error(at + ".audio", $"'{audio}' is not an asset name"); audio = null; }
                else if (audio != null && Motor.Assets.Root != null && SpeechClips.AudioPath(audio) == null) Error(at + ".audio", $"no clip '{audio}' in {SpeechClips.AudioFolder}");
                float duration = 0;
                // The duration is optional and stays 0 when it is missing.
                if (p.Value.TryGetProperty("duration", out var d))
                {
                    if (d.ValueKind == JsonValueKind.Number && d.TryGetSingle(out duration) && duration >= 0) { }
                    else Error(at + ".duration", $"expected seconds (0 or more), got {Got(d)}");
                }
                speeches[p.Name] = new DataSpeech { text = text ?? "", audioSource = SpeechClips.Clip(p.Name, audio, duration) };
            }
            return speeches;
        }

        /// <summary>
        /// Reads the run settings over the defaults of ScriptRun, so a script without "run" gets
        /// those defaults. The caller supplies the accepted keys, and keys outside that set are
        /// reported.
        /// </summary>
        public ScriptRun Run(JsonElement root, string[] keys)
        {
            var run = new ScriptRun();
            if (!root.TryGetProperty("run", out var obj)) return run;
            if (obj.ValueKind != JsonValueKind.Object) { Error("run", $"expected an object, got {Got(obj)}"); return run; }
            foreach (var p in obj.EnumerateObject())
                if (!keys.Contains(p.Name)) Error($"run.{p.Name}", "unknown key");
            var type = Text(obj, "simuladoType", "run.simuladoType");
            if (type != null)
            {
                // The match is exact and case-sensitive; another text is reported and the default
                // type stays.
                if (type is ScriptRun.Lesson or ScriptRun.Exam) run.simuladoType = type;
                else Error("run.simuladoType", $"unknown member '{type}' (AULA, EXAME)");
            }
            // A missing counter keeps the default of ScriptRun, while the next two settings fall
            // back to an empty text.
            run.pointsCounter = Text(obj, "pointsCounter", "run.pointsCounter") ?? run.pointsCounter;
            run.penaltyController = Text(obj, "penaltyController", "run.penaltyController") ?? "";
            run.infractionSound = Text(obj, "infractionSound", "run.infractionSound") ?? "";
            if (obj.TryGetProperty("gameOverInfractions", out var list))
            {
                if (list.ValueKind != JsonValueKind.Array) Error("run.gameOverInfractions", $"expected a list of infraction names, got {Got(list)}");
                else
                {
                    int i = 0;
                    foreach (var item in list.EnumerateArray())
                    {
                        string at = $"run.gameOverInfractions[{i++}]";
                        // Null stands for an item that is not a text, so it gets the same error as
                        // a name missing from InfractionNames.All. Neither is added to the list.
                        string? name = item.ValueKind == JsonValueKind.String ? item.GetString() : null;
                        if (name == null || !InfractionNames.All.Contains(name)) Error(at, $"unknown infraction {Got(item)}");
                        else run.gameOverInfractions.Add(name);
                    }
                }
            }
            return run;
        }

        /// <summary>
        /// Reads the sub-missions in file order. The position in the returned list is the scope
        /// stored with their text slots, so entries must not be dropped or reordered.
        /// </summary>
        public List<ScriptPlacedMission> PlacedMissions(JsonElement root, LessonScript script)
        {
            var list = new List<ScriptPlacedMission>();
            if (!root.TryGetProperty("placedMissions", out var arr)) return list;
            if (arr.ValueKind != JsonValueKind.Array) { Error("placedMissions", $"expected a list, got {Got(arr)}"); return list; }
            int i = 0;
            foreach (var p in arr.EnumerateArray())
            {
                string at = $"placedMissions[{i}]";
                var placed = new ScriptPlacedMission();
                if (p.ValueKind != JsonValueKind.Object) Error(at, $"expected an object, got {Got(p)}");
                else
                {
                    foreach (var k in p.EnumerateObject())
                        if (!PlacedKeys.Contains(k.Name)) Error($"{at}.{k.Name}", "unknown key");
                    placed.name = Text(p, "name", at + ".name") ?? "";
                    // The name is that of a single object, so a path with '/' is refused. An empty
                    // name is caught here first and is not also reported as a duplicate.
                    if (placed.name.Length == 0 || placed.name.Contains('/')) Error(at + ".name", "expected the sub-mission's object name");
                    else if (list.Any(o => o.name == placed.name)) Error(at + ".name", $"'{placed.name}' is already a sub-mission's name");
                    placed.objects = Objects(p, "objects", at + ".objects");
                    // Passing i as the scope lets CheckReferences look 'i.' ids up in the objects
                    // of this sub-mission.
                    placed.mission.missionSteps = Steps(p, at, i);
                }
                // Added even when the entry is bad: with a faulty entry 0 left out, the slots of
                // entry 1 would point past their own sub-mission.
                list.Add(placed);
                i++;
            }
            return list;
        }
    }
}
