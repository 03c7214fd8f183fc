using System.Globalization;
using Wildreach.Game.Core;
using Wildreach.Game.Scenes.Ui;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Skills;

/// <summary>
/// A catalogue shown as a list of entry buttons and one detail panel (<see cref="SkillHud"/>): it
/// loads its levels when the hub starts it, opens entries as the hero levels, shows the selected
/// entry, follows the balance and sells one level at a time. Each catalogue adds only its titles,
/// units and what a bought level raises.
/// </summary>
public abstract class CatalogueManager<TEntry> : Behaviour, IHubPart, ICatalogueOwner where TEntry : CatalogueEntry, new()
{
    public static readonly Rgba Affordable = Rgba.White, TooDear = new(1, 0, 0, 1);

    public SkillHud hud = null!;
    public GameObject focusIcon = null!;
    public UpgradeManager upgradeManager = null!;

    private Catalogue<TEntry>? _catalogue;
    protected int selected;
    private bool _shownAffordable;

    /// <summary>Set by the scene builder before the hub starts.</summary>
    public Catalogue<TEntry> Catalogue
    {
        get => _catalogue ?? throw new InvalidOperationException($"{GetType().Name} on '{GameObject.Name}' has no catalogue; the scene builder gives it one.");
        set => _catalogue = value;
    }

    public List<TEntry> Entries => Catalogue.Entries;
    ICatalogue ICatalogueOwner.Sold => Catalogue;
    public int Selected => selected;

    public virtual void Initialize(UpgradeManager u)
    {
        Catalogue.Load(u);
        upgradeManager = u;
        Select(selected);
        SetLocks();
    }

    /// <summary>Hides the lock of every entry the hero's level has reached; nothing locks again.</summary>
    public virtual void SetLocks()
    {
        foreach (var e in Entries)
            if (Catalogue.IsUnlocked(e)) ButtonOf(e).lck.SetActive(false);
    }

    /// <summary>Shows entry <paramref name="i"/> in the panel and puts the marker on its button.</summary>
    public void Select(int i)
    {
        if ((uint)i >= (uint)Entries.Count) return;
        selected = i;
        var e = Entries[i];
        var button = ButtonOf(e);
        ScreenKit.MoveMarker(focusIcon.RequireComponent<Platform.Ui.UiRect>(), button.GameObject);
        hud.icon.Icon = button.img.Icon;
        hud.title.Text = e.name;
        hud.values.Text = e.description;
        hud.subTitle.Text = Title(e) + " (" + Plain(e.level) + "/" + Plain(e.maxLevel) + ")";
        string suffix = Suffix(e);
        hud.current.Text = CurrentSign(e) + Plain(e.Bonus) + suffix;
        bool open = !e.Complete;
        hud.next.GameObject.Transform.Parent!.GameObject.SetActive(open);
        if (open)
        {
            int p = e.NextPrice;
            hud.price.Text = Plain(p);
            bool afford = Catalogue.Balance >= p;
            _shownAffordable = afford;
            hud.price.Color = afford ? Affordable : TooDear;
            hud.upgrade.Interactable = afford;
            hud.next.Text = (e.upPerLevel > 0 ? "+" : "") + Plain(e.upPerLevel * (e.level + 1)) + suffix;
        }
        hud.upgrade.GameObject.SetActive(open);
        ShowExtras(e);
    }

    public void SelectSame() => Select(selected);

    /// <summary>The panel's upgrade button: one level of the selected entry, or a refusal cue when it is not for sale.</summary>
    public void Upgrade()
    {
        var e = Entries[selected];
        if (!Catalogue.CanBuy(e))
        {
            Refuse();
            return;
        }
        upgradeManager.PlaySound(upgradeManager.buySound);
        Catalogue.TryBuy(e, Bought);
        Select(selected);
    }

    public void Refuse() => upgradeManager.PlaySound(upgradeManager.denySound);

    /// <summary>The panel title of an entry (before its level count).</summary>
    protected abstract string Title(TEntry e);

    /// <summary>The unit written after an entry's values.</summary>
    protected abstract string Suffix(TEntry e);

    /// <summary>The sign before the current bonus.</summary>
    protected abstract string CurrentSign(TEntry e);

    /// <summary>A level was bought and saved: hand it to what it raises.</summary>
    protected abstract void Bought(TEntry e);

    /// <summary>The panel's parts a plain catalogue does not use (equip, badge); skill catalogues show them.</summary>
    protected virtual void ShowExtras(TEntry e)
    {
        hud.equip.GameObject.SetActive(false);
        hud.equipped.SetActive(false);
        hud.effect.GameObject.SetActive(false);
    }

    void IHubPart.LevelChanged(int level) => SetLocks();

    void IHubPart.GoldChanged()
    {
        if (Catalogue.Family.Currency == Currency.Gold) BalanceChanged();
    }

    void IHubPart.GemsChanged()
    {
        if (Catalogue.Family.Currency == Currency.Gems) BalanceChanged();
    }

    // Of the panel only the price's colour and the upgrade button follow the balance: every kill pays,
    // so the panel is shown again only when the next level turns affordable or stops being so.
    private void BalanceChanged()
    {
        if ((uint)selected >= (uint)Entries.Count) return;
        var e = Entries[selected];
        if (!e.Complete && Catalogue.Balance >= e.NextPrice != _shownAffordable) SelectSame();
    }

    protected static SkillButton ButtonOf(TEntry e) =>
        e.skillButton ?? throw new InvalidOperationException($"Catalogue entry \"{e.key}\" has no list button; the scene builder makes one per entry.");

    /// <summary>Stores an equipped skill's number; the same number already stored (as at start-up) is not written again.</summary>
    protected static void SaveEquipped(Platform.Storage.ISettingsStore store, string key, int number)
    {
        if (store.GetInt(key) != number) store.SetInt(key, number);
    }

    protected static string Plain(int v) => v.ToString(CultureInfo.InvariantCulture);
}
