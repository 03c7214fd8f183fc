using Wildreach.Game.Combat;
using Wildreach.Game.Core;
using Wildreach.Game.Player;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Skills;

/// <summary>
/// The hero's five defence skills (more maximum health, more speed, a heal that can reach the pack,
/// less damage per hit, more evasion), the upgrades that strengthen, lengthen or hasten them, the one
/// equipped skill, its use with the effect object that follows the hero, and the cooldown cover.
/// </summary>
public sealed partial class DeffensiveManager : SkillCatalogueManager<DeffensiveManager.DeffensiveUpgrade>
{
    public enum DeffensiveEffect { Value, Cooldown, Time, EffectAll }

    public sealed class DeffensiveUpgrade : CatalogueEntry
    {
        public DeffensiveEffect Effect => (DeffensiveEffect)effect;
    }

    /// <summary>One skill: its base values and the bonuses its upgrades add (recomputed, never stored).</summary>
    public sealed class Deffensive
    {
        public string skillName = "";
        public Prefab skillTemplate = null!;
        public int startingValue;
        public int valueEffect;
        public int startingCoooldown;
        public int cooldownEffect;
        public int startingTime;
        public int timeEffect;
        public int effecToAll;

        public int Value => startingValue + valueEffect;
        public int Cooldown => startingCoooldown - cooldownEffect;
        public int Duration => startingTime + timeEffect;
    }

    /// <summary>The skills by number, fixed in the rules.</summary>
    public const int MaxHealth = 0, Speed = 1, Heal = 2, DamageReducer = 3, DefensePlus = 4;

    public const string EquippedKey = "DeffensiveEquipped";

    public readonly string[] minus = ["", "sec", "sec", ""];
    public List<Deffensive> deffensives = new();
    public int equippedDeffensive;
    public PoolManager poolManager = null!;
    public GameObject player = null!;
    public BaseCharacterController baseCharacterController = null!;

    public List<DeffensiveUpgrade> deffensiveUpgrades => Entries;
    public int selectedDeffensive => selected;

    public override void Initialize(UpgradeManager u)
    {
        Catalogue.Load(u);
        upgradeManager = u;
        if (deffensives.Count == 0) throw new InvalidOperationException($"{nameof(DeffensiveManager)} on '{GameObject.Name}' has no skill rows; the scene builder gives it them.");
        // A stored number that names no skill (a damaged save) equips the first one.
        equippedDeffensive = SavedValues.Index(u.Platform.Settings.GetInt(EquippedKey), deffensives.Count);
        player = Scene.FindWithTag("Player") ?? throw new InvalidOperationException($"{nameof(DeffensiveManager)} on '{GameObject.Name}' found no object tagged \"Player\".");
        baseCharacterController = player.RequireComponent<BaseCharacterController>();
        poolManager = GameObject.RequireComponent<PoolManager>();
        Select(0);
        FindEquippedOffensive();
        SetLocks();
    }

    public void SelectDeffensiveUpgrade(int i) => Select(i);
    public void SelectSameDeffensiveUpgrade() => SelectSame();
    public void UpgradeDeffensive() => Upgrade();
    public void EquipDeffensive() => EquipSelected();

    protected override string EquippedStoreKey => EquippedKey;
    protected override int EquippedNumber { get => equippedDeffensive; set => equippedDeffensive = value; }
    protected override int EquippedCooldown => deffensives[equippedDeffensive].Cooldown;

    public override void AddUpgradeValues(int upNumber)
    {
        var e = Entries[upNumber];
        int sum = SumOfKind(upNumber);
        var row = deffensives[e.skillNumber];
        switch (e.Effect)
        {
            case DeffensiveEffect.Value: row.valueEffect = sum; break;
            case DeffensiveEffect.Cooldown:
                row.cooldownEffect = sum;
                RetimeCooldown();
                break;
            case DeffensiveEffect.Time: row.timeEffect = sum; break;
            case DeffensiveEffect.EffectAll: row.effecToAll = sum; break;
        }
    }

    /// <summary>The use button: covers it for the cooldown, grants the equipped skill's buff and shows its effect.</summary>
    public void UseDeffensiveSkill()
    {
        int k = equippedDeffensive;
        var row = deffensives[k];
        StartCooldown();
        var obj = poolManager.GetDefenseSkill(row.skillTemplate);
        obj.SetDetails(player, row.Duration, k == Speed);
        var hero = baseCharacterController;
        switch (k)
        {
            case MaxHealth:
                hero.AddMaxHealth(row.Value, row.Duration);
                break;
            case Speed:
                hero.AddSpeed(row.Value, row.Duration);
                obj.Transform.SetParent(player.Transform, keepWorld: true);
                break;
            case Heal:
                hero.AddHealth(row.Value);
                obj.Transform.Position = player.Transform.Position;
                obj.GameObject.SetActive(true);
                if (row.effecToAll == 1) HealPack(row);
                return;
            case DamageReducer:
                hero.SetDamageReducer(row.Value, row.Duration);
                break;
            case DefensePlus:
                hero.SetDefensePlus(row.Value, row.Duration);
                break;
            default:
                return;
        }
        obj.GameObject.SetActive(true);
    }

    /// <summary>Every living companion (its object active, not lying dead) gets the heal and an effect of its own; a corpse gets neither.</summary>
    private void HealPack(Deffensive row)
    {
        var pack = poolManager.companionPool;
        for (int i = 0; i < pack.Count; i++)
        {
            var companion = pack[i];
            if (!companion.GameObject.ActiveSelf || companion.dead) continue;
            var obj = poolManager.GetDefenseSkill(row.skillTemplate);
            obj.SetDetails(companion.GameObject, row.Duration, false);
            obj.Transform.Position = companion.Transform.Position;
            obj.GameObject.SetActive(true);
            companion.AddHealth(row.Value, true);
        }
    }
}
