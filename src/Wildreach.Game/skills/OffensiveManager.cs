using System.Collections;
using System.Numerics;
using Wildreach.Game.Combat;
using Wildreach.Game.Content.Meshes;
using Wildreach.Game.Core;
using Wildreach.Game.Creatures;
using Wildreach.Game.Scenes;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Time;
using static Wildreach.Game.Core.UpgradeManager;

namespace Wildreach.Game.Skills;

/// <summary>
/// The hero's attack skills: their rows, the upgrades that raise their damage and shot count or cut
/// their cooldown, the one equipped skill and its use: a timed run of shots, each a flying projectile
/// from the hero's hand or an effect dropped on a target near the hero, and the cooldown cover.
/// </summary>
public sealed partial class OffensiveManager : SkillCatalogueManager<OffensiveManager.OffensiveUpgrade>
{
    public enum OffensiveEffect { Damage, Count, Cooldown }

    public sealed class OffensiveUpgrade : CatalogueEntry
    {
        public OffensiveEffect Effect => (OffensiveEffect)effect;
    }

    /// <summary>One skill: its base values and the bonuses its upgrades add (recomputed, never stored).</summary>
    public sealed class Offensive
    {
        public string skillName = "";
        public Prefab skillTemplate = null!;
        /// <summary>The template is a projectile (it flies) rather than a direct effect.</summary>
        public bool templateFlies;
        public int startingDamage;
        public int damageEffect;
        public int startingCount;
        public int countEffect;
        public int startingCoooldown;
        public int cooldownEffect;
        public bool nearestTarget;
        public float between;
        public List<Vector3> angles = new();
        /// <summary>The wait after each shot, made once.</summary>
        internal WaitForSeconds wait = new(0f);

        public int Shots => startingCount + countEffect;
        public int Cooldown => startingCoooldown - cooldownEffect;
    }

    public const string EquippedKey = "OffensiveEquipped";
    public const string ModelName = PartNames.Model, RangedName = "Ranged";

    public readonly string[] minus = ["", "x", "sec"];
    public List<Offensive> offensives = new();
    public int equippedOffensive;
    public PoolManager poolManager = null!;
    public GameObject player = null!;
    public GameObject ranged = null!;
    public readonly LayerMask hitLayer = LayerMask.Of(WorldLayers.SkillTarget);
    public readonly float hitRange = 30f;

    /// <summary>Ahead of the hero where a direct skill lands with no target in range.</summary>
    public const float NoTargetDistance = 5f;

    private readonly List<Collider> _targets = new();

    public List<OffensiveUpgrade> offensiveUpgrades => Entries;
    public int selectedOffensive => selected;

    /// <summary>The equipped skill's row (the use button fires it even when no upgrade entry names it).</summary>
    public Offensive Equipped => offensives[equippedOffensive];

    public override void Initialize(UpgradeManager u)
    {
        Catalogue.Load(u);
        upgradeManager = u;
        if (offensives.Count == 0) throw new InvalidOperationException($"{nameof(OffensiveManager)} on '{GameObject.Name}' has no skill rows; the scene builder gives it them.");
        // A stored number that names no skill (a damaged save) equips the first one.
        equippedOffensive = SavedValues.Index(u.Platform.Settings.GetInt(EquippedKey), offensives.Count);
        poolManager = GameObject.RequireComponent<PoolManager>();
        var hero = Scene.FindWithTag("Player") ?? throw new InvalidOperationException($"{nameof(OffensiveManager)} on '{GameObject.Name}' found no object tagged \"Player\".");
        player = hero.Find(ModelName) ?? throw new InvalidOperationException($"'{hero.Name}' has no child \"{ModelName}\" for {nameof(OffensiveManager)} to aim from.");
        ranged = player.Find(RangedName) ?? throw new InvalidOperationException($"'{player.Name}' has no child \"{RangedName}\" for {nameof(OffensiveManager)} to fire from.");
        Select(0);
        FindEquippedOffensive();
        SetLocks();
    }

    public void SelectOffensiveUpgrade(int i) => Select(i);
    public void SelectSameOffensiveUpgrade() => SelectSame();
    public void UpgradeOffensive() => Upgrade();
    public void EquipOffensive() => EquipSelected();

    protected override string EquippedStoreKey => EquippedKey;
    protected override int EquippedNumber { get => equippedOffensive; set => equippedOffensive = value; }
    protected override int EquippedCooldown => Equipped.Cooldown;

    /// <summary>Sums one entry's kind of bonus over every entry of its skill and effect into the skill's row.</summary>
    public override void AddUpgradeValues(int upNumber)
    {
        var e = Entries[upNumber];
        int sum = SumOfKind(upNumber);
        var row = offensives[e.skillNumber];
        switch (e.Effect)
        {
            case OffensiveEffect.Damage: row.damageEffect = sum; break;
            case OffensiveEffect.Count: row.countEffect = sum; break;
            case OffensiveEffect.Cooldown:
                row.cooldownEffect = sum;
                RetimeCooldown();
                break;
        }
    }

    /// <summary>One shot's damage: the skill's damage scaled by spell power, ±10 %, truncated.</summary>
    public int RandomiseDamage()
    {
        var row = Equipped;
        float d = upgradeManager.Stat(Stats.SpellPower) / 100f * (row.startingDamage + row.damageEffect);
        float r = Platform.Random.Range(-0.1f * d, 0.1f * d);
        return (int)(d + r);
    }

    /// <summary>The use button: starts one run of the equipped skill's shots.</summary>
    public void UseOffensiveSkillButton() => StartCoroutine(UseOffensiveSkill());

    /// <summary>Covers the button for the cooldown, then fires each shot, waiting <c>between</c> after each; the row is read afresh every shot.</summary>
    public IEnumerator UseOffensiveSkill()
    {
        StartCooldown();
        for (int i = 0; ; i++)
        {
            var row = Equipped;
            if (i >= row.Shots) yield break;
            var obj = poolManager.GetOffensiveSkill(row.skillTemplate);
            obj.enemyProjectile = false;
            obj.damage = RandomiseDamage();
            if (obj.projectile) Launch(obj, row, i);
            else Drop(obj, row);
            if (row.wait.Seconds != row.between) row.wait = new WaitForSeconds(row.between);
            yield return row.wait;
        }
    }

    private void Launch(OffensiveSkill obj, Offensive row, int shot)
    {
        var t = obj.Transform;
        var from = ranged.Transform.Position;
        t.Position = from;
        t.LookAt(from + player.Transform.Forward);
        if (row.angles.Count > 0)
        {
            var e = t.EulerAnglesDegrees + row.angles[Math.Min(shot, row.angles.Count - 1)];
            t.Rotation = Angles.YawPitch(e.Y, e.X) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, e.Z * MathF.PI / 180f);
        }
        obj.GameObject.SetActive(true);
        var rigid = obj.rigid ?? throw new InvalidOperationException($"Skill projectile '{obj.GameObject.Name}' has no rigid body to fly with.");
        rigid.Velocity = t.Forward * obj.speed;
    }

    /// <summary>A direct skill lands on a living target within range (the nearest, or one at random), else ahead of the hero.</summary>
    private void Drop(OffensiveSkill obj, Offensive row)
    {
        var at = player.Transform.Position;
        PhysicsWorld.Of(Scene).OverlapSphere(at, hitRange, hitLayer, _targets);
        // A corpse keeps its target volume while it lies there; it is no target.
        for (int i = _targets.Count - 1; i >= 0; i--)
            if (_targets[i].GameObject.GetComponentInParent<Creature>() is { dead: true }) _targets.RemoveAt(i);
        if (_targets.Count == 0)
        {
            obj.Transform.Position = at + NoTargetDistance * Vector3.Normalize(player.Transform.Forward);
        }
        else
        {
            int pick = row.nearestTarget ? Nearest(at) : Platform.Random.Range(0, _targets.Count);
            obj.Transform.Position = _targets[pick].GameObject.Transform.Position;
        }
        _targets.Clear();
        obj.GameObject.SetActive(true);
    }

    /// <summary>The first of the nearest: a later target replaces the best only when strictly nearer.</summary>
    private int Nearest(Vector3 from)
    {
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < _targets.Count; i++)
        {
            float d = Vector3.Distance(_targets[i].GameObject.Transform.Position, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }
}
