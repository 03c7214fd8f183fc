using System.Numerics;
using Wildreach.Game.Content.Data;
using Wildreach.Game.Creatures;
using Wildreach.Platform.Animation;
using Wildreach.Platform.Audio;
using Wildreach.Platform.Navigation;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Scenes.Creatures;

/// <summary>The clips a creature plays, by what happens.</summary>
public sealed record CreatureSounds(AudioClip[] Attack, AudioClip[] Death, AudioClip[] Reaction)
{
    public static readonly CreatureSounds None = new([], [], []);
}

/// <summary>
/// One template per kind of creatures.json, built inactive so a spawner or the summoning switches copies on after
/// placing them. Root: Creature, NavAgent, body box (Creature or Companion layer), AudioSource, Healther; children:
/// "Model" (mesh parts, Animator, CreatureEvents), "Detector" (sight sphere), "Minimap" (marker), and "Ranged" for shooters.
/// </summary>
public sealed class CreatureTemplates
{
    private static readonly Rgba32 EnemyMarker = new(220, 40, 36), PackMarker = new(60, 220, 80);

    private readonly Dictionary<string, Prefab> byName = new(StringComparer.Ordinal);
    private readonly List<Prefab> companions = new();
    private readonly List<Prefab> wild = new();

    /// <param name="controllerFor">The animator controller for a kind; its attack recoveries carry the given finisher hook.</param>
    public CreatureTemplates(CreatureCatalog catalog, Func<CreatureKind, StateMachineHook, AnimatorController> controllerFor,
        Func<CreatureKind, CreatureSounds>? soundsFor = null)
    {
        Catalog = catalog;
        Projectiles = new ProjectileTemplates(catalog.Creatures.projectiles);
        var finisher = new CreatureAttackFinisher();
        foreach (var kind in catalog.Creatures.kinds)
        {
            var controller = controllerFor(kind, finisher);
            var sounds = soundsFor?.Invoke(kind) ?? CreatureSounds.None;
            var relations = catalog.Factions.RelationsOf(kind.faction);
            var prefab = new Prefab(kind.name, root => Build(root, kind, controller, sounds, relations)) { StartsActive = false };
            byName.Add(kind.name, prefab);
            (kind.companion ? companions : wild).Add(prefab);
        }
    }

    public CreatureCatalog Catalog { get; }
    public ProjectileTemplates Projectiles { get; }
    public IReadOnlyList<Prefab> Companions => companions;
    public IReadOnlyList<Prefab> Wild => wild;

    public const string SkillTargetName = "SkillTarget";

    /// <summary>Physics steps between two looks of a creature's sight (0.1 s): a crowd's sights cost a fifth, and a
    /// creature notices or loses a fighter at most that late.</summary>
    public const int SightInterval = 5;

    public Prefab? ByName(string name) => byName.GetValueOrDefault(name);

    /// <summary>Makes every kind's meshes (about 120 KB a kind), so meeting a kind for the first time in play builds none.</summary>
    public void PrepareLooks()
    {
        foreach (var kind in Catalog.Creatures.kinds) CreatureLooks.Prepare(kind);
    }

    private void Build(GameObject root, CreatureKind kind, AnimatorController controller, CreatureSounds sounds, int[] relations)
    {
        root.Tag = kind.companion ? "Companion" : "Enemy";
        root.Layer = kind.companion ? WorldLayers.Companion : WorldLayers.Creature;
        var (rig, boxSize) = CreatureLooks.Build(root, kind);
        var projectile = kind.ranged ? Projectiles.ByName(kind.projectile) : null;
        root.AddComponent(new Creature
        {
            runSpeed = kind.runSpeed,
            detectionRadius = kind.sight,
            relations = relations,
            creatureName = kind.name,
            companion = kind.companion,
            maxHealth = kind.maxHealth,
            damage = kind.damage,
            canMeleeAttack = kind.melee,
            canRangedAttack = kind.ranged,
            rangedAttackDistance = kind.rangedDistance,
            projectileTemplate = projectile,
            maxMeleeAnim = kind.meleeClips + 1,
            attackSounds = sounds.Attack,
            deathSounds = sounds.Death,
            reactionSounds = sounds.Reaction,
            SlowWhenFar = true,
        });
        root.AddComponent(new NavAgent { Speed = kind.runSpeed, Acceleration = 30f, AngularSpeed = 540f, SlowWhenFar = true });
        root.AddComponent(new BoxCollider { Size = boxSize, Center = new Vector3(0f, boxSize.Y * 0.5f, 0f) });
        // Kinematic, so the physics moves the body by its velocity each step instead of re-placing it twice.
        root.AddComponent(new Rigidbody { IsKinematic = true });
        // Voices, blows and shots come from where the creature is: fading with distance, panned, silent far away.
        root.AddComponent(new AudioSource { Spatial = true });
        root.AddComponent(new Healther { faction = kind.faction });

        rig.root.AddComponent(new Animator { Controller = controller, SlowWhenFar = true });
        rig.root.AddComponent(new CreatureEvents { SlowWhenFar = true });

        var detector = root.Scene.CreateObject("Detector", root);
        detector.Layer = WorldLayers.Trigger;
        detector.AddComponent(new SphereCollider { Radius = kind.sight, IsTrigger = true, SenseInterval = SightInterval });
        detector.AddComponent<CreatureDetector>();

        if (!kind.companion)
        {
            // What the hero's direct skills look for within their reach (an overlap query on this layer only).
            var target = root.Scene.CreateObject(SkillTargetName, root);
            target.Layer = WorldLayers.SkillTarget;
            target.AddComponent(new SphereCollider { Radius = MathF.Max(boxSize.X, boxSize.Z) * 0.5f, Center = new Vector3(0f, boxSize.Y * 0.5f, 0f), IsTrigger = true });
        }

        var marker = root.Scene.CreateObject(Creature.MinimapName, root);
        marker.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        // A dot on the maps only: in the main view it would lie under the creature as a coloured blot.
        marker.AddComponent(new MeshRenderer { Mesh = MarkerMeshes.For(kind.companion ? PackMarker : EnemyMarker), CastShadows = false, InMainView = false });

        if (!kind.ranged) return;
        var muzzle = root.Scene.CreateObject(Creature.RangedName, root);
        muzzle.Transform.LocalPosition = new Vector3(0f, boxSize.Y * 0.8f, boxSize.Z * 0.5f);
    }
}
