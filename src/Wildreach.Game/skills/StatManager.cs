using System.Globalization;
using Wildreach.Game.Core;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Skills;

/// <summary>The hero's six core stats, bought with gems, each with its own row of widgets on the stats page.</summary>
public sealed class StatManager : Behaviour, IHubPart, ICatalogueOwner
{
    public sealed class StatUpgrade : CatalogueEntry
    {
        public Slider slider = null!;
        public Button upgradeButton = null!;
        public GameObject maxButton = null!;
        public Label current = null!, next = null!, priceText = null!;
        public string plusText = "";

        protected override void Defined(CatalogueRow row) => plusText = row.suffix;
    }

    public UpgradeManager upgradeManager = null!;
    private Catalogue<StatUpgrade>? _catalogue;

    /// <summary>Set by the scene builder before the hub starts.</summary>
    public Catalogue<StatUpgrade> Catalogue
    {
        get => _catalogue ?? throw new InvalidOperationException($"{nameof(StatManager)} on '{GameObject.Name}' has no catalogue; the scene builder gives it one.");
        set => _catalogue = value;
    }

    public List<StatUpgrade> statUpgrades => Catalogue.Entries;
    ICatalogue ICatalogueOwner.Sold => Catalogue;

    public void Initialize(UpgradeManager u)
    {
        Catalogue.Load(u);
        upgradeManager = u;
        u.statUpgrades = statUpgrades;
        for (int i = 0; i < statUpgrades.Count; i++) SetStatDetails(i);
        EnableDisableUpgradeButtons();
    }

    /// <summary>The upgrade button of stat <paramref name="i"/>; a click it cannot pay for only sounds the refusal.</summary>
    public void UpgradeStat(int i)
    {
        if ((uint)i >= (uint)statUpgrades.Count) return;
        var e = statUpgrades[i];
        if (!Catalogue.CanBuy(e))
        {
            upgradeManager.PlaySound(upgradeManager.denySound);
            return;
        }
        upgradeManager.PlaySound(upgradeManager.buySound);
        Catalogue.TryBuy(e, bought =>
        {
            SetStatDetails(bought.Index);
            upgradeManager.SetEffections(bought.effect);
        });
        EnableDisableUpgradeButtons();
    }

    public void SetStatDetails(int i)
    {
        var e = statUpgrades[i];
        e.slider.MaxValue = e.maxLevel;
        e.slider.Value = e.level;
        int start = i < upgradeManager.allStats.Count ? upgradeManager.allStats[i].startingValue : 0;
        e.current.Text = Plain(start + e.Bonus) + e.plusText;
        if (e.Complete)
        {
            e.upgradeButton.GameObject.SetActive(false);
            e.maxButton.SetActive(true);
            return;
        }
        e.next.Text = "+" + Plain(e.upPerLevel) + e.plusText;
        e.priceText.Text = Plain(e.NextPrice);
    }

    /// <summary>Every stat's upgrade button is live exactly while the gems cover its next level.</summary>
    public void EnableDisableUpgradeButtons()
    {
        foreach (var e in statUpgrades) e.upgradeButton.Interactable = upgradeManager.gem >= e.NextPrice;
    }

    void IHubPart.GemsChanged() => EnableDisableUpgradeButtons();

    private static string Plain(int v) => v.ToString(CultureInfo.InvariantCulture);
}
