using Motor;

namespace OrvPackages.Traffic;

/// <summary>One entry of an id table: the key a script writes after "h." or "i.", and its scene object.</summary>
public sealed class DictionaryObjects
{
    public string key = "";
    public GameObject? value;
}
