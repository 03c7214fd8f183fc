/*
 * Turns a starting value and bought levels into the current value of each effect, then hands it to
 * the hero, the companions or a screen label. SetEffections does this for one index, summing four
 * row lists before it calls SetEffectsToObjects; Awake runs it for every record through
 * ApplyAllStats, after the parts are initialised and poolManager is looked up. Stat only reads the
 * last result, so a changed row counts once SetEffections has run again for its effect.
 */
using System.Globalization;
using Wildreach.Game.Combat;
using Wildreach.Game.Player;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Core;

/// <summary>
/// The sixteen stat effects: each is its starting value plus every bought level of every catalogue
/// row that raises it (the summon cooldown goes down instead), pushed to the hero or the pack.
/// </summary>
public sealed partial class UpgradeManager
{
    /// <summary>
    /// The order is a contract: a member's number indexes allStats, panelTexts and panelTextsMinus,
    /// so inserting or moving one shifts which record and label it uses.
    /// </summary>
    public enum Stats
    {
        Health, Defense, Damage, SpellPower, MoveSpeed, AttackSpeed, PackHealth, PackDamage, PackDefense, PackSpawn,
        PackCooldown, ExtraCoin, ExtraExperience, Regen, CriticChance, CriticDamage,
    }

    public const int StatCount = 16;

    public sealed class AllStat
    {
        public string name = "";
        public int startingValue;
        public int finalValue;
    }

    public List<AllStat> allStats = new();
    public List<Label> panelTexts = new();
    public List<string> panelTextsMinus = new();

    // The catalogues hand their rows in when they initialise; until then they add nothing.
    public IReadOnlyList<IStatEffect> statUpgrades = [], passiveUpgrades = [], builds = [], packUpgrades = [];

    public BaseCharacterController? baseCharacterController;
    public PoolManager? poolManager;

    private void ApplyAllStats()
    {
        if (allStats.Count != StatCount)
            Platform.Log.WarnOnce("hub-stats", $"The hub holds {allStats.Count} stat records, not {StatCount}; missing ones stay unapplied.");
        for (int i = 0; i < allStats.Count; i++) SetEffections(i);
    }

    /// <summary>The current value of one effect (its starting value plus what was bought).</summary>
    public int Stat(Stats s) => (int)s < allStats.Count ? allStats[(int)s].finalValue : 0;

    public void SetEffections(int value)
    {
        if ((uint)value >= (uint)allStats.Count) return;
        int sum = Contribution(statUpgrades, value) + Contribution(passiveUpgrades, value) +
                  Contribution(builds, value) + Contribution(packUpgrades, value);
        var stat = allStats[value];
        // With one row at level 3 × 2 and another at level 1 × 5 the sum is 11: a start of 100
        // becomes 111, while a cooldown starting at 30 becomes 19.
        stat.finalValue = value == (int)Stats.PackCooldown ? stat.startingValue - sum : stat.startingValue + sum;
        SetEffectsToObjects(value);
    }

    public void SetEffectsToObjects(int effect)
    {
        int v = allStats[effect].finalValue;
        // Defense, Damage and SpellPower match no case and only update their label; members past
        // PackCooldown return before the label, and their value is there to be read through Stat.
        switch ((Stats)effect)
        {
            case Stats.Health: baseCharacterController?.SetHealth(v); break;
            case Stats.MoveSpeed: baseCharacterController?.SetMoveSpeed(v); break;
            case Stats.AttackSpeed: baseCharacterController?.SetAttackSpeed(v); break;
            case Stats.PackHealth: poolManager?.SetCompanionHealth(v); break;
            case Stats.PackDamage: poolManager?.SetCompanionDamage(v); break;
            case Stats.PackDefense: poolManager?.SetCompanionDefense(v); break;
            case Stats.PackSpawn: poolManager?.SetCompanionMax(v); break;
            case Stats.PackCooldown: poolManager?.SetCompanionCooldown(v); break;
            case > Stats.PackCooldown: return;
        }
        if (effect < panelTexts.Count)
            panelTexts[effect].Text = v.ToString(CultureInfo.InvariantCulture) + (effect < panelTextsMinus.Count ? panelTextsMinus[effect] : "");
    }

    private static int Contribution(IReadOnlyList<IStatEffect> rows, int effect)
    {
        int sum = 0;
        for (int i = 0; i < rows.Count; i++)
            if ((int)rows[i].Effect == effect) sum += rows[i].Level * rows[i].UpPerLevel;
        return sum;
    }
}
