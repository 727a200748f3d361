using System.Reflection;
using System.Text.Json.Serialization.Metadata;

namespace Motor;

/// <summary>
/// Puts members in declaration order. Reflection lists properties and fields apart, so the order
/// is rebuilt from field metadata: an auto-property sits where its hidden backing field was
/// declared. Other properties follow the fields of their class.
/// </summary>
internal static class JsonMemberOrder
{
    public static void Apply(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.Properties.Count < 2) return;
        var sorted = info.Properties.OrderBy(p => Key(info.Type, p)).ToList();
        info.Properties.Clear();
        foreach (var p in sorted) info.Properties.Add(p);
    }

    static (int depth, int group, int token) Key(Type type, JsonPropertyInfo p)
    {
        var member = p.AttributeProvider as MemberInfo;
        if (member == null) return (int.MaxValue, 0, 0);
        var declaring = member.DeclaringType ?? type;
        int depth = Depth(declaring);
        if (member is FieldInfo f) return (depth, 0, f.MetadataToken);
        var backing = declaring.GetField($"<{member.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        return backing != null ? (depth, 0, backing.MetadataToken) : (depth, 1, member.MetadataToken);
    }

    static int Depth(Type t)
    {
        int d = 0;
        for (var b = t.BaseType; b != null; b = b.BaseType) d++;
        return d;
    }
}
