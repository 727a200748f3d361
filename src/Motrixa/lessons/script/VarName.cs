namespace OrvPackages.Traffic;

/// <summary>A slot a command reads, with the caption authors see and, for an enumeration slot, its type.</summary>
public readonly record struct VarName(string name, string label, Type? enumType)
{
    public VarName(string name, string label) : this(name, label, null) { }
}
