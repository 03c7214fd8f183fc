using System.Globalization;

namespace Wildreach.Game.Skills;

/// <summary>What the defence skills' detail panel shows of the selected upgrade entry and its skill.</summary>
public sealed partial class DeffensiveManager
{
    protected override string Title(DeffensiveUpgrade e) => e.Effect switch
    {
        DeffensiveEffect.Value => "Upgrade Value",
        DeffensiveEffect.Cooldown => "Reduce Cooldown",
        // The Time upgrade lengthens the effect; the panel has always called it so.
        DeffensiveEffect.Time => "Reduce Time",
        _ => "Effect Pack",
    };

    protected override string Suffix(DeffensiveUpgrade e) => minus[e.effect];

    protected override string CurrentSign(DeffensiveUpgrade e) => e.upPerLevel >= 1 ? "+" : "";

    protected override void Bought(DeffensiveUpgrade e) => AddUpgradeValues(e.Index);

    /// <summary>The skill's name and base values, the badge of the entry's kind, equip or the equipped mark; the pack heal reads Yes or No.</summary>
    protected override void ShowExtras(DeffensiveUpgrade e)
    {
        var row = deffensives[e.skillNumber];
        string? badge = e.Effect switch
        {
            DeffensiveEffect.Value => null,
            DeffensiveEffect.Cooldown => upgradeManager.cdSprite,
            DeffensiveEffect.Time => upgradeManager.timeSprite,
            _ => upgradeManager.countSprite,
        };
        ShowSkill(e, e.skillNumber, row.skillName, Values(row), badge);
        if (e.Effect == DeffensiveEffect.EffectAll)
        {
            hud.current.Text = e.level == 1 ? "Yes" : "No";
            hud.next.Text = "Yes";
        }
    }

    /// <summary>What each line of <see cref="Values"/> is, shown beside it.</summary>
    public const string ValueNames = "Strength\nCooldown\nDuration\nWhole pack";

    /// <summary>The base values, one a line: strength, cooldown, duration, and whether the heal reaches the pack now.</summary>
    public static string Values(Deffensive row) =>
        Plain(row.startingValue) + "\n" + Plain(row.startingCoooldown) + " sec\n" + Plain(row.startingTime) + "sec \n" + (row.effecToAll == 1 ? "Yes" : "No");
}
