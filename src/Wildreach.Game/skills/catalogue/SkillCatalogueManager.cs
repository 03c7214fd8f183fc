using Wildreach.Platform.Animation;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Skills;

/// <summary>
/// A catalogue of skill upgrades with one equipped skill: every entry names a skill row by number and
/// adds its bonus to that row, the use button wears the equipped entry's icon, and a cover on the
/// button runs for the equipped skill's cooldown. The attack and the defence skills differ only in
/// their rows and what a use does.
/// </summary>
public abstract class SkillCatalogueManager<TEntry> : CatalogueManager<TEntry> where TEntry : CatalogueEntry, new()
{
    public Image useButtonImage = null!;
    public Animator cooldown = null!;

    /// <summary>The store key of the equipped skill's number.</summary>
    protected abstract string EquippedStoreKey { get; }

    /// <summary>The equipped skill's number (the rules' own field of each manager).</summary>
    protected abstract int EquippedNumber { get; set; }

    /// <summary>The equipped skill's cooldown in seconds, bonuses included; always above 0.</summary>
    protected abstract int EquippedCooldown { get; }

    /// <summary>Sums entry <paramref name="upNumber"/>'s kind of bonus over its skill into the skill's row.</summary>
    public abstract void AddUpgradeValues(int upNumber);

    public override void SetLocks()
    {
        base.SetLocks();
        for (int i = 0; i < Entries.Count; i++) AddUpgradeValues(i);
    }

    /// <summary>The first entry of the stored skill is selected and equipped; with none, nothing is equipped.</summary>
    public void FindEquippedOffensive()
    {
        for (int i = 0; i < Entries.Count; i++)
        {
            if (Entries[i].skillNumber != EquippedNumber) continue;
            Select(i);
            EquipLast();
            return;
        }
    }

    public void EquipLast()
    {
        var e = Entries[selected];
        useButtonImage.Icon = ButtonOf(e).img.Icon;
        EquippedNumber = e.skillNumber;
        SaveEquipped(upgradeManager.Platform.Settings, EquippedStoreKey, EquippedNumber);
        hud.equip.GameObject.SetActive(false);
        hud.equipped.SetActive(true);
        RetimeCooldown();
    }

    /// <summary>The panel's equip button: the equip sound, then the selected entry's skill is equipped.</summary>
    protected void EquipSelected()
    {
        upgradeManager.PlaySound(upgradeManager.equipSound);
        EquipLast();
    }

    /// <summary>The bonus of every entry of the same skill and kind as entry <paramref name="upNumber"/>, summed.</summary>
    /// <summary>
    /// The detail panel's skill part: the skill's name and base values, the badge of the entry's kind (none for the
    /// skill's main value), and equip or the equipped mark. The equipped skill's entry is shown at start even while
    /// still locked; it cannot be bought yet.
    /// </summary>
    protected void ShowSkill(TEntry e, int skillNumber, string name, string values, string? badge)
    {
        hud.title.Text = name;
        if (!Catalogue.IsUnlocked(e)) hud.upgrade.Interactable = false;
        hud.values.Text = values;
        hud.effect.GameObject.SetActive(badge != null);
        if (badge != null) hud.effect.Icon = badge;
        bool equipped = skillNumber == EquippedNumber;
        hud.equip.GameObject.SetActive(!equipped);
        hud.equipped.SetActive(equipped);
    }

    protected int SumOfKind(int upNumber)
    {
        var e = Entries[upNumber];
        int sum = 0;
        foreach (var other in Entries)
            if (other.skillNumber == e.skillNumber && other.effect == e.effect) sum += other.Bonus;
        return sum;
    }

    /// <summary>Shows the cover on the use button, running for the equipped skill's cooldown.</summary>
    protected void StartCooldown()
    {
        cooldown.GameObject.SetActive(true);
        cooldown.SetFloat("Cooldown", 1f / EquippedCooldown);
    }

    /// <summary>A cover already running follows a new cooldown (a bought level, another skill equipped) at once.</summary>
    protected void RetimeCooldown()
    {
        if (cooldown.GameObject.ActiveSelf) cooldown.SetFloat("Cooldown", 1f / EquippedCooldown);
    }
}
