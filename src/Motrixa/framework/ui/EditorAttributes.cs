using Motor;

/// <summary>Marks a member the analytics tools may read (editor marker, no run-time effect).</summary>
[AttributeUsage(AttributeTargets.All)]
public sealed class ExposedToAnalyticsAttribute : Attribute { }

/// <summary>Marks an array or list field for a sortable-list drawer (editor marker, no run-time effect).</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SortableArray(string propName) : Attribute
{
    public string propName { get; } = propName;
}

/// <summary>Holds the component an editor's custom inspector shows; nothing at run time.</summary>
public class CustomInspectorMethods : Behaviour
{
    public Component? component;

    [AttributeUsage(AttributeTargets.All)]
    public sealed class HideInCustomInspector : Attribute { }
}
