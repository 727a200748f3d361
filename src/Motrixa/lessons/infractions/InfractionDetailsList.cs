namespace OrvPackages.Traffic;

/// <summary>The stored form of a detail list.</summary>
public sealed class InfractionDetailsList
{
    public List<InfractionDetails> list = new();
}
