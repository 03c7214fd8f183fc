using System.Globalization;
using Wildreach.Game.Core;
using Wildreach.Platform.Audio;
using Wildreach.Platform.Scene;
using static Wildreach.Game.Core.UpgradeManager;

namespace Wildreach.Game.Skills;

/// <summary>
/// The buildings of the world and their panel: loads their levels, shows the stages already bought, fills
/// the panel of the building whose button was used, and sells its next stage for gold.
/// </summary>
public sealed class BuildManager : Behaviour, IHubPart
{
    /// <summary>A building's catalogue entry: the shared fields and the look it is raised as.</summary>
    public sealed class BuildUpgrade : CatalogueEntry
    {
        public string look = "";
        public string[] titles = [];

        protected override void Defined(CatalogueRow row)
        {
            look = row.look;
            titles = row.titles;
        }
    }

    public List<Build> builds = new();
    public SkillHud hud = null!;
    public int selectedUpgrade;
    public UpgradeManager upgradeManager = null!;
    public AudioClip? buildSound;
    public BuildButton buildButton = null!;
    /// <summary>The building's name over its panel.</summary>
    public Platform.Ui.Label nameText = null!;
    /// <summary>Shown in the upgrade button's place once every stage stands.</summary>
    public GameObject completeMark = null!;

    private Catalogue<BuildUpgrade>? _catalogue;

    /// <summary>Set by the scene builder before the hub starts, in the order of <see cref="builds"/>.</summary>
    public Catalogue<BuildUpgrade> Catalogue
    {
        get => _catalogue ?? throw new InvalidOperationException($"BuildManager on '{GameObject.Name}' has no catalogue; the scene builder gives it one.");
        set => _catalogue = value;
    }

    public bool PanelOpen => hud.GameObject.ActiveSelf;

    /// <summary>The manager on the object tagged "GameController"; a scene without one is a wiring fault.</summary>
    public static BuildManager Of(Scene scene) =>
        (scene.FindWithTag("GameController") ?? throw new InvalidOperationException("Buildings need an object tagged \"GameController\"."))
        .RequireComponent<BuildManager>();

    public void Initialize(UpgradeManager u)
    {
        if (builds.Count != Catalogue.Entries.Count)
            throw new InvalidOperationException($"BuildManager on '{GameObject.Name}' holds {builds.Count} buildings for {Catalogue.Entries.Count} catalogue entries.");
        // A building has as many levels as stage objects, whatever its row says; saved levels read within that.
        for (int i = 0; i < builds.Count; i++) builds[i].Upgrade.maxLevel = builds[i].objects.Count;
        Catalogue.Load(u);
        upgradeManager = u;
        u.builds = Catalogue.Entries;
        for (int i = 0; i < builds.Count; i++) EnableObjects(i);
    }

    public void OpenPanel(int i)
    {
        if ((uint)i >= (uint)builds.Count) return;
        upgradeManager.PlaySound(upgradeManager.openSound);
        selectedUpgrade = i;
        hud.GameObject.SetActive(true);
        SetDetails();
    }

    public void ClosePanel()
    {
        upgradeManager.PlaySound(upgradeManager.closeSound);
        hud.GameObject.SetActive(false);
    }

    /// <summary>The panel's upgrade button: the next stage of the shown building, or a refusal cue when it is not for sale.</summary>
    public void UpgradeBuild()
    {
        var e = builds[selectedUpgrade].Upgrade;
        if (!Catalogue.CanBuy(e))
        {
            upgradeManager.PlaySound(upgradeManager.denySound);
            return;
        }
        upgradeManager.PlaySound(buildSound);
        Catalogue.TryBuy(e, Raised);
        SetDetails();
    }

    public void SetDetails()
    {
        var b = builds[selectedUpgrade];
        var e = b.Upgrade;
        string suffix = PassiveManager.StatSuffix(b.effect);
        nameText.Text = e.name;
        hud.icon.Icon = e.icon;
        hud.values.Text = e.description;
        hud.subTitle.Text = StatLabel(b.effect) + " Bonus (" + Plain(e.level) + "/" + Plain(e.maxLevel) + ")";
        hud.current.Text = "+" + Plain(e.Bonus) + suffix;
        bool open = !e.Complete;
        hud.next.GameObject.Transform.Parent!.GameObject.SetActive(open);
        if (open)
        {
            hud.title.Text = b.titles[e.level];
            int p = e.NextPrice;
            hud.price.Text = Plain(p);
            bool afford = upgradeManager.gold >= p;
            hud.price.Color = afford ? CatalogueManager<BuildUpgrade>.Affordable : CatalogueManager<BuildUpgrade>.TooDear;
            hud.upgrade.Interactable = afford;
            hud.next.Text = "+" + Plain(e.upPerLevel * (e.level + 1)) + suffix;
        }
        else hud.title.Text = "Completed";
        hud.upgrade.GameObject.SetActive(open);
        completeMark.SetActive(!open);
    }

    /// <summary>The stat as the panel's subtitle names it.</summary>
    public static string StatLabel(Stats s) => s switch
    {
        Stats.SpellPower => "Spell Power",
        Stats.MoveSpeed => "Move Speed",
        Stats.AttackSpeed => "Attack Speed",
        Stats.ExtraCoin => "Gold",
        Stats.ExtraExperience => "Exp",
        Stats.CriticDamage => "Critic Damage",
        _ => s.ToString(),
    };

    private void EnableObjects(int i)
    {
        var b = builds[i];
        for (int j = 0; j < b.level && j < b.objects.Count; j++) b.objects[j].SetActive(true);
        b.stakes.SetActive(b.level == 0);
    }

    /// <summary>A stage was paid for and saved: show it, count it on the button, and raise the stat.</summary>
    private void Raised(BuildUpgrade e)
    {
        var b = builds[e.Index];
        b.objects[e.level - 1].SetActive(true);
        b.stakes.SetActive(false);
        b.dust.Play();
        b.MoveOutside((upgradeManager.player ?? throw new InvalidOperationException("The hub found no hero to keep clear of a rising building.")).Transform);
        buildButton.SetLevelText();
        upgradeManager.SetEffections(e.effect);
    }

    void IHubPart.GoldChanged()
    {
        if (PanelOpen) SetDetails();
    }

    bool IHubPart.BackKey()
    {
        if (!PanelOpen) return false;
        ClosePanel();
        return true;
    }

    private static string Plain(int v) => v.ToString(CultureInfo.InvariantCulture);
}
