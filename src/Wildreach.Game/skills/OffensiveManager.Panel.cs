using System.Globalization;

namespace Wildreach.Game.Skills;

/// <summary>What the attack skills' detail panel shows of the selected upgrade entry and its skill.</summary>
public sealed partial class OffensiveManager
{
    protected override string Title(OffensiveUpgrade e) => e.Effect == OffensiveEffect.Cooldown ? "Reduce Cooldown" : "Upgrade " + e.Effect;

    protected override string Suffix(OffensiveUpgrade e) => minus[e.effect];

    protected override string CurrentSign(OffensiveUpgrade e) => e.upPerLevel > 0 ? "+" : "";

    protected override void Bought(OffensiveUpgrade e) => AddUpgradeValues(e.Index);

    /// <summary>The skill's name and base values, the badge of the entry's kind, and equip or the equipped mark.</summary>
    protected override void ShowExtras(OffensiveUpgrade e)
    {
        var row = offensives[e.skillNumber];
        string? badge = e.Effect switch
        {
            OffensiveEffect.Damage => null,
            OffensiveEffect.Count => upgradeManager.countSprite,
            _ => upgradeManager.cdSprite,
        };
        ShowSkill(e, e.skillNumber, row.skillName, Values(row), badge);
    }

    /// <summary>What each line of <see cref="Values"/> is, shown beside it.</summary>
    public const string ValueNames = "Damage\nShots\nCooldown\nKind";

    /// <summary>The base values, one a line: damage, shots, cooldown and whether the skill flies or lands on its target.</summary>
    public static string Values(Offensive row) =>
        Plain(row.startingDamage) + "\n" + Plain(row.startingCount) + "x\n" + Plain(row.startingCoooldown) + "sec\n" +
        (row.templateFlies ? "Projectile" : "Direct");
}
