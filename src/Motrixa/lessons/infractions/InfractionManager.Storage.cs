using StorageModule;

namespace OrvPackages.Traffic;

// A detail list kept across packs, and merging one back into the counts.
public sealed partial class InfractionManager
{
    static string DetailsKey => Constants.StorageKeys.InfractionsDetails;

    public void StoreInfractionList(List<InfractionDetails> list) =>
        PrefsManager.Save(DetailsKey, new InfractionDetailsList { list = list });

    /// <summary>The stored list; empty when none is stored or the stored text does not read.</summary>
    public List<InfractionDetails> LoadInfractionList() =>
        PrefsManager.HasKey(DetailsKey) ? PrefsManager.Get<InfractionDetailsList>(DetailsKey)?.list ?? new() : new();

    public void DeleteInfractionList() => PrefsManager.Delete(DetailsKey);

    /// <summary>
    /// Adds each line's quantity to its kind, and the summary follows by the same quantity under the
    /// table's gravity for that kind (a kind the table does not know is left out, as a report would be).
    /// </summary>
    public void DirectFillMyInfractions(List<InfractionDetails> list)
    {
        foreach (var d in list)
        {
            if (d.quantidade <= 0) continue;
            var row = GetInfraction(d.infEnum);
            if (row == null) continue;
            my_infractions[d.infEnum] = my_infractions.TryGetValue(d.infEnum, out var n) ? n + d.quantidade : d.quantidade;
            resume.count += d.quantidade;
            CountGravity(row.gravity, d.quantidade);
        }
    }
}
