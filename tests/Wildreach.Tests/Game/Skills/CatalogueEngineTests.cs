/*
 * Tests the purchase rules of a catalogue without any screen: price, saving, locks and the reading
 * of saved levels. Pack builds a hub over a prepared save and loads a small catalogue from it; the
 * tests then hand out gold, call TryBuy and compare the entry, the hub's gold and the stored
 * level. Loading must come after the save is prepared, since an entry takes its level from there.
 */
using Wildreach.Game.Skills;
using Wildreach.Tests.Game.Combat;

namespace Wildreach.Tests.Game.Skills;

public class CatalogueEngineTests
{
    private static CatalogueRow Row(string key, int price = 100, int maxLevel = 3, int up = 10, int act = 1) =>
        new() { key = key, name = key, icon = "pack-health-1", effect = "PackHealth", price = price, maxLevel = maxLevel, upPerLevel = up, activationLevel = act };

    /// <summary>
    /// The level is put into the save before the hub exists. With no rows given, a single default
    /// row "a" is used, whose level is stored under "Pack0".
    /// </summary>
    private static (HuntFixture F, Catalogue<PackManager.PackUpgrade> C) Pack(int level0 = 0, params CatalogueRow[] rows)
    {
        var f = new HuntFixture(save: s => s.SetInt("Pack0", level0));
        var c = new Catalogue<PackManager.PackUpgrade>(CatalogueFamily.Pack, rows.Length > 0 ? rows : [Row("a")]);
        c.Load(f.Hub);
        return (f, c);
    }

    [Fact]
    public void Buying_CostsPriceTimesNextLevel_AndSavesEachLevelAtOnce()
    {
        var (f, c) = Pack();
        // A negative removal adds gold. The three levels cost 100 × 1, 100 × 2 and 100 × 3, so 400
        // of the 1000 remain.
        f.Hub.RemoveGold(-1000);
        var e = c.Entries[0];
        var paid = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            int before = f.Hub.gold;
            Assert.True(c.TryBuy(e, _ => { }));
            paid.Add(before - f.Hub.gold);
            Assert.Equal(i + 1, f.Platform.Settings.GetInt("Pack0"));
        }
        Assert.Equal([100, 200, 300], paid);
        Assert.True(e.Complete);
        // At the top level a purchase is refused and takes nothing, although gold is left.
        Assert.False(c.TryBuy(e, _ => { }));
        Assert.Equal(400, f.Hub.gold);
    }

    [Theory]
    [InlineData(200, true)]
    [InlineData(199, false)]
    public void ExactlyThePrice_IsEnough_OneShortIsRefusedAndChangesNothing(int gold, bool bought)
    {
        // From level 1 the next level is 2, so the price is 100 × 2 = 200.
        var (f, c) = Pack(level0: 1);
        f.Hub.RemoveGold(-gold);
        var before = f.Platform.Settings.GetInt("Pack0");
        bool applied = false;

        Assert.Equal(bought, c.TryBuy(c.Entries[0], _ => applied = true));

        // The callback must run for a completed purchase and stay silent for a refused one.
        Assert.Equal(bought, applied);
        Assert.Equal(bought ? 0 : gold, f.Hub.gold);
        Assert.Equal(bought ? 2 : before, f.Platform.Settings.GetInt("Pack0"));
    }

    /// <summary>Hears the hub's gold refresh, which comes with the payment.</summary>
    private sealed class GoldListener(Action onGold) : Wildreach.Game.Core.IHubPart
    {
        public void Initialize(Wildreach.Game.Core.UpgradeManager hub) { }
        public void GoldChanged() => onGold();
    }

    [Fact]
    public void Purchase_PaysFirst_ThenRaisesSavesAndApplies()
    {
        var seen = new List<string>();
        // The listener has to be registered while the hub is built, before the catalogue exists,
        // so its action is filled in later. Until then it does nothing, which also keeps the gift
        // of 100 gold out of the list.
        Action? onGold = null;
        var f = new HuntFixture(parts: hub => hub.RegisterPart(new GoldListener(() => onGold?.Invoke())));
        var c = new Catalogue<PackManager.PackUpgrade>(CatalogueFamily.Pack, [Row("a")]);
        c.Load(f.Hub);
        f.Hub.RemoveGold(-100);
        var e = c.Entries[0];
        string State() => $"level {e.level}, saved {f.Platform.Settings.GetInt("Pack0")}";
        onGold = () => seen.Add("paid at " + State());

        c.TryBuy(e, _ => seen.Add("applied at " + State()));

        Assert.Equal(["paid at level 0, saved 0", "applied at level 1, saved 1"], seen);
    }

    /// <summary>
    /// The stored hero level counts from zero and the shown one is one higher: stored 3 shows as 4
    /// and misses 5, stored 4 shows as 5 and opens the lock.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(5, 3, false)]
    [InlineData(5, 4, true)]
    public void Locks_OpenWhenTheShownLevelReachesTheActivationLevel(int activation, int storedHeroLevel, bool open)
    {
        var f = new HuntFixture(save: s => s.SetInt("Level", storedHeroLevel));
        var c = new Catalogue<PackManager.PackUpgrade>(CatalogueFamily.Pack, [Row("a", act: activation)]);
        c.Load(f.Hub);
        Assert.Equal(open, c.IsUnlocked(c.Entries[0]));
    }

    /// <summary>
    /// With a maxLevel of 3, a stored 7 reads as 3 and -4 as 0, while the store keeps the number it
    /// had.
    /// </summary>
    [Theory]
    [InlineData(7, 3)]
    [InlineData(-4, 0)]
    [InlineData(2, 2)]
    public void SavedLevelOutOfRange_ReadsAsTheNearestValidLevel_WithoutWritingTheStore(int stored, int level)
    {
        var (f, c) = Pack(level0: stored);
        Assert.Equal(level, c.Entries[0].level);
        Assert.Equal(stored, f.Platform.Settings.GetInt("Pack0"));
    }
}
