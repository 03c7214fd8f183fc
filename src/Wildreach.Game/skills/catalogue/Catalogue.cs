using Wildreach.Game.Core;

namespace Wildreach.Game.Skills;

/// <summary>
/// The one engine every catalogue runs on: levels loaded from the store (out-of-range values read
/// as the nearest valid level, the store untouched), the next price, affordability, locks, and the
/// purchase in its fixed order: money first, then the level, the save, and the effect.
/// </summary>
public sealed class Catalogue<TEntry> : ICatalogue where TEntry : CatalogueEntry, new()
{
    private UpgradeManager? _hub;

    public Catalogue(CatalogueFamily family, IReadOnlyList<CatalogueRow> rows)
    {
        Family = family;
        Entries = new List<TEntry>(rows.Count);
        for (int i = 0; i < rows.Count; i++)
        {
            var e = new TEntry();
            e.Define(family, rows[i], i);
            Entries.Add(e);
        }
    }

    /// <summary>The family's shipped data file, checked.</summary>
    public static Catalogue<TEntry> FromContent(CatalogueFamily family) => new(family, CatalogueFile.Load(family).entries);

    public CatalogueFamily Family { get; }
    public List<TEntry> Entries { get; }

    IEnumerable<CatalogueEntry> ICatalogue.AllEntries => Entries;

    public UpgradeManager Hub => _hub ?? throw new InvalidOperationException($"The {Family.Name} catalogue was used before the hub started it.");

    /// <summary>Reads every entry's level from the store.</summary>
    public void Load(UpgradeManager hub)
    {
        _hub = hub;
        var store = hub.Platform.Settings;
        foreach (var e in Entries) e.level = SavedValues.Level(store.GetInt(Family.StoreKey(e.Index)), e.maxLevel);
    }

    public int Balance => Family.Currency == Currency.Gems ? Hub.gem : Hub.gold;

    /// <summary>Whether the balance covers the next level (exactly the price is enough); a complete entry is never affordable.</summary>
    public bool CanAfford(TEntry e) => !e.Complete && Balance >= e.NextPrice;

    /// <summary>Locked families open an entry once the shown hero level (stored + 1) reaches its activation level.</summary>
    public bool IsUnlocked(TEntry e) => !Family.Locked || Hub.level + 1 >= e.activationLevel;

    public bool CanBuy(TEntry e) => IsUnlocked(e) && CanAfford(e);

    /// <summary>
    /// Buys one level of <paramref name="e"/> when it is open and paid for, else does nothing and returns false.
    /// Paying refreshes every price on screen (still at the old level); then the level rises, is saved, and
    /// <paramref name="apply"/> hands it to whatever it raises.
    /// </summary>
    public bool TryBuy(TEntry e, Action<TEntry> apply)
    {
        if (!CanBuy(e)) return false;
        int price = e.NextPrice;
        if (Family.Currency == Currency.Gems) Hub.RemoveGem(price);
        else Hub.RemoveGold(price);
        e.level++;
        Hub.Platform.Settings.SetInt(Family.StoreKey(e.Index), e.level);
        apply(e);
        return true;
    }

    public TEntry? ByKey(string key)
    {
        foreach (var e in Entries)
            if (e.key == key) return e;
        return null;
    }
}
