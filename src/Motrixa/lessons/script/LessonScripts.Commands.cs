/*
 * Turns the JSON actions and conditions of a step into DataAction and DataCondition records.
 * Commands walks a list and hands each object to ReadAction or ReadCondition, which resolve the
 * tag and let ReadSlots match the keys to the slots that ScriptSlots gives for that type. Value
 * converts a JSON value to a boxed one and SetSlot stores it in the record's field, so the types
 * these two use must agree. Speech names are resolved at once, while ids and other references are
 * only noted in uses for CheckReferences.
 */
using System.Numerics;
using System.Text.Json;
using A = OrvPackages.Traffic.DataAction.ActionType;
using C = OrvPackages.Traffic.DataCondition.ConditionType;

namespace OrvPackages.Traffic;

public static partial class LessonScripts
{
    sealed partial class Reader
    {
        /// <summary>
        /// Must be set, with its speeches already read, before steps are read: Value looks speech
        /// names up in it.
        /// </summary>
        public LessonScript script = null!;

        /// <summary>
        /// Reads one command list of a step. A missing key gives an empty list without an error,
        /// and a command that read returns as null is left out, so the result can be shorter than
        /// the list in the file.
        /// </summary>
        List<T> Commands<T>(JsonElement step, string key, string stepPlace, int scope, Func<JsonElement, string, int, T?> read) where T : class
        {
            var list = new List<T>();
            if (!step.TryGetProperty(key, out var arr)) return list;
            if (arr.ValueKind != JsonValueKind.Array) { Error($"{stepPlace}.{key}", $"expected a list, got {Got(arr)}"); return list; }
            int i = 0;
            foreach (var c in arr.EnumerateArray())
            {
                // The index moves on before the entry is judged, so places keep matching the file
                // after a bad entry.
                string at = $"{stepPlace}.{key}[{i++}]";
                if (c.ValueKind != JsonValueKind.Object) { Error(at, $"expected an object, got {Got(c)}"); continue; }
                if (read(c, at, scope) is { } command) list.Add(command);
            }
            return list;
        }

        /// <summary>
        /// Returns the command's tag, or null after reporting an error. A leading digit or minus is
        /// refused because Enum.TryParse also accepts numbers: "3" would otherwise pass as the
        /// member whose value is 3.
        /// </summary>
        string? Tag(JsonElement c, string place)
        {
            if (c.TryGetProperty("type", out var t) && t.ValueKind == JsonValueKind.String && t.GetString() is { Length: > 0 } tag && !char.IsDigit(tag[0]) && tag[0] != '-')
                return tag;
            Error(place + ".type", $"expected a tag name{(c.TryGetProperty("type", out var bad) ? $", got {Got(bad)}" : "")}");
            return null;
        }

        /// <summary>
        /// Builds the record for one action, or returns null when its tag is unusable. A bad slot
        /// does not drop the action: it is reported and the field keeps its default.
        /// </summary>
        DataAction? ReadAction(JsonElement c, string place, int scope)
        {
            var tag = Tag(c, place);
            if (tag == null) return null;
            // TryParse can yield a value no member has, for instance by combining a
            // comma-separated list of names; IsDefined refuses it. Case must match.
            if (!Enum.TryParse<A>(tag, false, out var type) || !Enum.IsDefined(type)) { Error(place + ".type", $"unknown tag '{tag}'"); return null; }
            // A tag can be a defined member and still have no action behind it, so the conversion
            // is tried here and reported with the place in the script.
            if (DataAction.ConvertEnumToAction(type) == null) { Error(place + ".type", $"tag '{tag}' has no action class"); return null; }
            var record = new DataAction { type = type };
            // Actions hold their vector as a string and conditions as a Vector3, hence the flag
            // that both readers pass down to Value.
            ReadSlots(c, place, scope, ScriptSlots.Of(type), (slot, value) => SetSlot(record, slot, value), vectorAsText: true);
            return record;
        }

        DataCondition? ReadCondition(JsonElement c, string place, int scope)
        {
            var tag = Tag(c, place);
            if (tag == null) return null;
            // The enum member is spelt with three s; scripts may write either spelling.
            if (tag == "Message") tag = nameof(C.Messsage);
            if (!Enum.TryParse<C>(tag, false, out var type) || !Enum.IsDefined(type)) { Error(place + ".type", $"unknown tag '{tag}'"); return null; }
            if (type == C.MinigamePrancha) { Error(place + ".type", $"tag '{tag}' has no condition class"); return null; }
            var record = new DataCondition { type = type };
            ReadSlots(c, place, scope, ScriptSlots.Of(type), (slot, value) => SetSlot(record, slot, value), vectorAsText: false);
            return record;
        }

        /// <summary>Each key is a slot's caption key or its raw slot name; a slot given under both is given twice.</summary>
        void ReadSlots(JsonElement c, string place, int scope, IReadOnlyList<SlotSpec> slots, Action<string, object> set, bool vectorAsText)
        {
            // Holds slot names, not the keys as written, so a caption key and the raw name of the
            // same slot collide.
            var given = new HashSet<string>();
            foreach (var p in c.EnumerateObject())
            {
                if (p.Name == "type") continue;
                string at = $"{place}.{p.Name}";
                // Caption keys are searched through the whole list first, so a key that is one
                // slot's caption and another's raw name goes to the caption.
                var spec = slots.FirstOrDefault(s => s.Key == p.Name) ?? slots.FirstOrDefault(s => s.slot == p.Name);
                if (spec == null) { Error(at, "unknown key"); continue; }
                if (!given.Add(spec.slot)) { Error(at, $"slot {spec.slot} is given twice"); continue; }
                // Null means that Value has already reported the problem, so the record's default
                // stays.
                if (Value(p.Value, spec, at, scope, vectorAsText) is { } value) set(spec.slot, value);
            }
        }

        /// <summary>
        /// Converts one JSON value to the type its slot needs, boxed, or returns null after
        /// reporting an error. A case that breaks out of the switch ends at the general "expected
        /// ..., got ..." error; cases with a more exact message return by themselves.
        /// </summary>
        object? Value(JsonElement v, SlotSpec spec, string at, int scope, bool vectorAsText)
        {
            switch (spec.use)
            {
                case SlotUse.Int:
                    // TryGetInt32 takes plain whole numbers in the int range; 2.0 or 1e2 is
                    // refused.
                    if (v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n)) return n;
                    break;
                case SlotUse.Float:
                    // A number too large for a float, such as 1e50, can be read as infinity, which
                    // IsFinite refuses.
                    if (v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out float f) && float.IsFinite(f)) return f;
                    break;
                case SlotUse.Bool:
                    if (v.ValueKind is JsonValueKind.True or JsonValueKind.False) return v.GetBoolean();
                    break;
                case SlotUse.Vector:
                    if (vectorAsText && v.ValueKind == JsonValueKind.String) return v.GetString()!;
                    if (!vectorAsText && v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 3 && v.EnumerateArray().All(e => e.ValueKind == JsonValueKind.Number))
                    {
                        var e = v.EnumerateArray().Select(x => x.GetSingle()).ToArray();
                        return new Vector3(e[0], e[1], e[2]);
                    }
                    break;
                case SlotUse.Enum:
                    if (v.ValueKind == JsonValueKind.String)
                    {
                        int index = Array.IndexOf(spec.members!, v.GetString());
                        // With an enum type, the name's position in members picks the value at the
                        // same position of Enum.GetValues, which sorts by unsigned value, so
                        // members must be in that order. If the values are 0, 5 and 9, the third
                        // name gives 9. Without an enum type the position itself is the value,
                        // here 2. The cast needs an enum based on int.
                        if (index >= 0) return spec.enumType != null ? (int)Enum.GetValues(spec.enumType).GetValue(index)! : index;
                        Error(at, $"unknown member '{v.GetString()}' ({string.Join(", ", spec.members!)})");
                        return null;
                    }
                    break;
                case SlotUse.Speech:
                    if (v.ValueKind == JsonValueKind.String)
                    {
                        // Commands that name the same speech share one DataSpeech object.
                        if (script.speeches.TryGetValue(v.GetString()!, out var speech)) return speech;
                        Error(at, $"no speech named '{v.GetString()}'");
                        return null;
                    }
                    break;
                default:
                    if (v.ValueKind == JsonValueKind.String)
                    {
                        string text = v.GetString()!;
                        // Free text needs no check. Other text slots may refer to parts of the
                        // script not read yet, so they are noted with their place and scope for
                        // CheckReferences.
                        if (spec.use != SlotUse.Text) uses.Add(new Use(at, spec.use, text, scope));
                        return text;
                    }
                    break;
            }
            Error(at, $"expected {Expected(spec.use, vectorAsText)}, got {Got(v)}");
            return null;
        }

        /// <summary>
        /// Names the expected form for the error text and must be kept in step with what Value
        /// accepts.
        /// </summary>
        static string Expected(SlotUse use, bool vectorAsText) => use switch
        {
            SlotUse.Int => "a whole number",
            SlotUse.Float => "a number",
            SlotUse.Bool => "true or false",
            SlotUse.Vector => vectorAsText ? "a text" : "three numbers",
            SlotUse.Enum => "a member name",
            SlotUse.Speech => "a speech name",
            _ => "a text",
        };

        /// <summary>
        /// Stores a value from Value in the field its slot names. The casts unbox, so the type must
        /// match exactly: an int passed for floatValue would throw. A slot name without a case is
        /// ignored silently, so a new slot needs a case here.
        /// </summary>
        static void SetSlot(DataAction a, string slot, object v)
        {
            switch (slot)
            {
                case ValueType.intValue: a.intValue = (int)v; break;
                case ValueType.floatValue: a.floatValue = (float)v; break;
                case ValueType.stringValue: a.stringValue = (string)v; break;
                case ValueType.stringValue2: a.stringValue2 = (string)v; break;
                case ValueType.transformValue: a.transformValue = (string)v; break;
                case ValueType.vector3Value: a.vector3Value = (string)v; break;
                case ValueType.enumValue: a.enumValue = (int)v; break;
                case ValueType.enumValue2: a.enumValue2 = (int)v; break;
                case ValueType.boolValue: a.boolValue = (bool)v; break;
                case ValueType.boolValue2: a.boolValue2 = (bool)v; break;
                case ValueType.boolValue3: a.boolValue3 = (bool)v; break;
                case ValueType.boolValue4: a.boolValue4 = (bool)v; break;
                case ValueType.boolValue5: a.boolValue5 = (bool)v; break;
                case ValueType.objectValue: a.objectValue = v; break;
            }
        }

        /// <summary>
        /// The counterpart for conditions. It has fewer fields than the one for actions, and its
        /// vector3Value takes a Vector3 instead of a string.
        /// </summary>
        static void SetSlot(DataCondition c, string slot, object v)
        {
            switch (slot)
            {
                case ValueType.intValue: c.intValue = (int)v; break;
                case ValueType.floatValue: c.floatValue = (float)v; break;
                case ValueType.stringValue: c.stringValue = (string)v; break;
                case ValueType.transformValue: c.transformValue = (string)v; break;
                case ValueType.vector3Value: c.vector3Value = (Vector3)v; break;
                case ValueType.enumValue: c.enumValue = (int)v; break;
                case ValueType.boolValue: c.boolValue = (bool)v; break;
                case ValueType.boolValue2: c.boolValue2 = (bool)v; break;
                case ValueType.boolValue3: c.boolValue3 = (bool)v; break;
                case ValueType.boolValue4: c.boolValue4 = (bool)v; break;
            }
        }
    }
}
