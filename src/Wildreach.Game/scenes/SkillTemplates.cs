/*
 * Builds inactive prefabs for skill visuals, chosen by a look string. Offensive looks go through
 * Projectile, which adds a rigidbody, a trail and a separate crash prefab, or through Direct,
 * which makes a trigger volume with a lifetime; defensive looks go through Effect. Each of these
 * sets up the root's gameplay components first and then calls a look method that hangs meshes,
 * pulses and sparks on it, mostly by way of Part and Sparks. Meshes are cached per instance
 * through Shared, so one SkillTemplates object should serve all the templates that are meant to
 * share them.
 */
using System.Numerics;
using Wildreach.Game.Combat;
using Wildreach.Game.Content.Meshes;
using Wildreach.Game.Skills;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Scenes;

/// <summary>
/// The objects the skills show, one template per look: bolts, shards and missiles that fly with a
/// trail and burst where they end; a strike from the sky, a ring of fire and falling meteors that
/// land on a target; and the five defence effects that follow the hero.
/// </summary>
public sealed class SkillTemplates
{
    // Every copy a pool makes shares its template's meshes; each scene keeps its own.
    private readonly Dictionary<string, Mesh> _meshes = new(StringComparer.Ordinal);

    /// <summary>
    /// Returns the cached mesh for a key, calling make only on the first request. The compiler
    /// fills key with the source text of the make argument, so asking twice for the same look finds
    /// the mesh built the first time. The text holds variable names and not their values: a lambda
    /// that captures something which changes the geometry would get the first caller's mesh back,
    /// and needs an explicit key.
    /// </summary>
    private Mesh Shared(Func<Mesh> make, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(make))] string key = "")
    {
        if (!_meshes.TryGetValue(key, out var mesh)) _meshes[key] = mesh = make();
        return mesh;
    }

    /// <summary>
    /// These colours are handed to the mesh builders. Tints, trails and sparks carry their own Rgba
    /// values, so changing Ice recolours the shard's meshes but leaves its trail and burst as they
    /// were.
    /// </summary>
    private static readonly Rgba32 Ember = new(255, 150, 50), Fire = new(255, 95, 30), Ice = new(175, 235, 255), Arcane = new(200, 120, 255),
        Light = new(255, 248, 200), RockColour = new(105, 70, 52), Gold = new(255, 215, 110), Heal = new(120, 240, 130), Stone = new(150, 146, 136);

    /// <summary>Whether a look flies (a projectile) or lands on its target.</summary>
    public static bool Flies(string look) => look is SkillLooks.Bolt or SkillLooks.Shards or SkillLooks.Missile;

    /// <summary>
    /// Each flying look yields two prefabs, since its Burst is built first as an argument and
    /// stored in the projectile as the crash effect. The looks listed in Flies must be the ones
    /// that use Projectile here, so a new look has to be added to both. An unknown look throws.
    /// </summary>
    public Prefab Offensive(string look) => look switch
    {
        SkillLooks.Bolt => Projectile("FireBolt", 26f, 0.45f, Burst("FireBoltBurst", new Rgba(1f, 0.8f, 0.3f), new Rgba(1f, 0.25f, 0.05f, 0f), 26, 6.5f, -2f),
            r => Glowing(r, Shared(() => SkillMeshes.Ball("FireBoltCore", 0.28f, Ember)), Shared(() => SkillMeshes.Ball("FireBoltGlow", 0.55f, Fire)), new Rgba(1f, 0.45f, 0.15f, 0.5f)),
            new Rgba(1f, 0.65f, 0.2f, 0.95f), new Rgba(1f, 0.15f, 0.02f, 0f), 0.6f, 0.3f),
        SkillLooks.Shards => Projectile("IceShard", 30f, 0.35f, Burst("IceShardBurst", new Rgba(0.85f, 0.97f, 1f), new Rgba(0.5f, 0.8f, 1f, 0f), 16, 5f, -8f),
            r => Glowing(r, Shared(() => SkillMeshes.Shard(Ice)), Shared(() => SkillMeshes.Ball("IceShardGlow", 0.4f, Ice)), new Rgba(0.7f, 0.92f, 1f, 0.35f)),
            new Rgba(0.8f, 0.95f, 1f, 0.85f), new Rgba(0.4f, 0.75f, 1f, 0f), 0.35f, 0.25f),
        SkillLooks.Missile => Projectile("ArcaneMissile", 22f, 0.35f, Burst("ArcaneBurst", new Rgba(0.95f, 0.75f, 1f), new Rgba(0.6f, 0.2f, 1f, 0f), 18, 5f, 0f),
            r => Glowing(r, Shared(() => SkillMeshes.Ball("ArcaneCore", 0.18f, Arcane)), Shared(() => SkillMeshes.Ball("ArcaneGlow", 0.38f, Arcane)), new Rgba(0.8f, 0.5f, 1f, 0.45f)),
            new Rgba(0.85f, 0.55f, 1f, 0.9f), new Rgba(0.5f, 0.1f, 1f, 0f), 0.35f, 0.4f),
        SkillLooks.SkyStrike => Direct("SkyStrike", 2.2f, 1, SkyStrike),
        SkillLooks.FlameRing => Direct("FlameRing", 3.2f, 2, FlameRing),
        SkillLooks.Meteor => Direct("Meteor", 2.4f, 1, Meteor),
        _ => throw new ArgumentException($"No offensive skill looks like \"{look}\".", nameof(look)),
    };

    /// <summary>
    /// Only the look and an offset from the followed target are chosen here; how long the effect
    /// lasts is not. An unknown look throws, as in Offensive.
    /// </summary>
    public Prefab Deffensive(string look) => look switch
    {
        SkillLooks.Bubble => Effect("VigorWard", Vector3.Zero, Bubble),
        SkillLooks.Streaks => Effect("HasteStreaks", new Vector3(0, 0.05f, 0), Streaks),
        SkillLooks.Sparkles => Effect("HealingLight", Vector3.Zero, Sparkles),
        SkillLooks.StoneSkin => Effect("StoneSkin", Vector3.Zero, StoneSkin),
        SkillLooks.Blur => Effect("ShadowStep", Vector3.Zero, Blur),
        _ => throw new ArgumentException($"No defensive skill looks like \"{look}\".", nameof(look)),
    };

    // Flying shots: a trigger ball on the projectile layer that carries itself along its velocity.

    private Prefab Projectile(string name, float speed, float radius, Prefab crash, Action<GameObject> look, Rgba trailStart, Rgba trailEnd, float trailWidth, float trailLife) =>
        new(name, root =>
        {
            root.Layer = WorldLayers.Projectile;
            root.AddComponent(new SphereCollider { Radius = radius, IsTrigger = true });
            // Gravity is off so that the shot keeps a straight line. The body is created before
            // the skill component because that component is given a reference to it.
            var rigid = root.AddComponent(new Rigidbody { UseGravity = false });
            // The lifetime of 3 is the same for all flying looks, so a faster shot also has the
            // longer reach.
            root.AddComponent(new OffensiveSkill { projectile = true, speed = speed, time = 3, rigid = rigid, crashEffect = crash });
            look(root);
            root.AddComponent(new TrailRenderer { StartColor = trailStart, EndColor = trailEnd, StartWidth = trailWidth, Lifetime = trailLife, MinVertexDistance = 0.2f });
        }) { StartsActive = false };

    /// <summary>
    /// The solid core sits on the root itself, while the tinted glow is a blended child around it.
    /// Root and glow therefore move together, and the glow mesh has to be larger than the core to
    /// show: 0.55 against 0.28 for the fire bolt.
    /// </summary>
    private void Glowing(GameObject root, Mesh core, Mesh glow, Rgba glowTint)
    {
        root.AddComponent(new MeshRenderer { Mesh = core, CastShadows = false });
        Part(root, "Glow", glow, glowTint);
    }

    /// <summary>Where a flight ends: a flash and a spray of sparks, switched off when they are spent.</summary>
    private Prefab Burst(string name, Rgba start, Rgba end, int count, float speed, float gravity)
    {
        // The argument text is the same for every burst, so all of them share one flash mesh,
        // labelled with the name of the first burst built. That works because the geometry never
        // varies; the mesh is plain white and each burst gets its colour from the tint below.
        var flash = Shared(() => SkillMeshes.Ball(name + "Flash", 0.6f, new Rgba32(255, 255, 255)));
        return new Prefab(name, root =>
        {
            root.AddComponent(new ParticleBurst { Count = count, Speed = speed, Lifetime = 0.55f, Size = 0.14f, Gravity = gravity, StartColor = start, EndColor = end });
            root.AddComponent<BurstOnEnable>();
            // The timer has to outlast the sparks, whose lifetime is 0.55, and the flash, which
            // fades in 0.25. Raise it along with either of them, or the burst is cut off.
            root.AddComponent(new DisableTimer { time = 0.6f });
            Part(root, "Flash", flash, start.WithAlpha(0.7f)).AddComponent(new EffectPulse { grow = 0.2f, scaleFrom = new(0.4f), scaleTo = new(1.8f), alpha = 0.7f, fadeAfter = 0f, fadeTime = 0.25f });
        }) { StartsActive = false };
    }

    // Direct skills: a trigger volume that sits on its target and hurts every enemy entering it until its time runs out.

    private Prefab Direct(string name, float radius, int seconds, Action<GameObject> look) => new(name, root =>
    {
        // The trigger radius is set apart from the size of the visuals. The flame ring hurts
        // within 3.2 while its scorch disc is built at 3.3, so a change to one calls for a change
        // to the other.
        root.Layer = WorldLayers.Projectile;
        root.AddComponent(new SphereCollider { Radius = radius, IsTrigger = true });
        root.AddComponent(new OffensiveSkill { projectile = false, time = seconds });
        look(root);
    }) { StartsActive = false };

    /// <summary>
    /// The volume lives for 1 second and every layer is timed to finish inside it: fadeAfter plus
    /// fadeTime gives 0.5 for the bolt and the halo and 0.8 for the ring, and the sparks live 0.7.
    /// The pulses scale X and Z only, so the columns keep their full height.
    /// </summary>
    private void SkyStrike(GameObject root)
    {
        Part(root, "Bolt", Shared(() => SkillMeshes.Column("StrikeBolt", 26f, 0.4f, 0.2f, Light)), new Rgba(1f, 1f, 0.85f, 0.95f))
            .AddComponent(new EffectPulse { grow = 0.45f, scaleFrom = new(1.4f, 1f, 1.4f), scaleTo = new(0.3f, 1f, 0.3f), alpha = 0.95f, fadeAfter = 0.15f, fadeTime = 0.35f });
        Part(root, "Halo", Shared(() => SkillMeshes.Column("StrikeHalo", 22f, 1.2f, 0.5f, Gold)), new Rgba(1f, 0.9f, 0.5f, 0.35f))
            .AddComponent(new EffectPulse { grow = 0.3f, scaleFrom = new(0.3f, 1f, 0.3f), scaleTo = Vector3.One, alpha = 0.35f, fadeAfter = 0.1f, fadeTime = 0.4f });
        Part(root, "Ring", Shared(() => SkillMeshes.Disc("StrikeRing", 2.4f, Light)), new Rgba(1f, 0.95f, 0.7f, 0.6f))
            .AddComponent(new EffectPulse { grow = 0.35f, scaleFrom = new(0.2f, 1f, 0.2f), scaleTo = Vector3.One, alpha = 0.6f, fadeAfter = 0.3f, fadeTime = 0.5f });
        Sparks(root, new Rgba(1f, 1f, 0.8f), new Rgba(1f, 0.8f, 0.2f, 0f), 36, 9f, 0.7f, -6f);
    }

    /// <summary>
    /// Timed against the 2 seconds given to Direct: the scorch ends at 1.4 + 0.5 = 1.9 and the
    /// flames at 1.5 + 0.45 = 1.95.
    /// </summary>
    private void FlameRing(GameObject root)
    {
        Part(root, "Scorch", Shared(() => SkillMeshes.Disc("Scorch", 3.3f, new Rgba32(40, 20, 12))), new Rgba(0.3f, 0.12f, 0.05f, 0.55f))
            .AddComponent(new EffectPulse { grow = 0.3f, scaleFrom = new(0.2f, 1f, 0.2f), scaleTo = Vector3.One, alpha = 0.55f, fadeAfter = 1.4f, fadeTime = 0.5f });
        var flames = Part(root, "Flames", Shared(() => SkillMeshes.FlameCircle(2.9f, 16, Fire, Ember)), new Rgba(1f, 0.75f, 0.4f, 0.92f));
        flames.AddComponent(new EffectPulse { grow = 0.3f, scaleFrom = new(0.25f, 0.1f, 0.25f), scaleTo = Vector3.One, alpha = 0.92f, fadeAfter = 1.5f, fadeTime = 0.45f });
        flames.AddComponent(new Spinner { degreesPerSecond = 40f });
        var embers = Sparks(root, new Rgba(1f, 0.7f, 0.2f), new Rgba(1f, 0.2f, 0f, 0f), 44, 3.5f, 1.3f, 2.5f);
        // The interval is shorter than the embers' life of 1.3, so a new burst starts while
        // earlier embers are still in the air.
        embers.GetComponent<BurstOnEnable>()!.interval = 0.6f;
    }

    /// <summary>
    /// Two phases share one clock: the rock falls for 0.3 seconds, and the blast, the crater and
    /// the sparks all wait for that same 0.3. Change the fall time and the three delays together.
    /// The crater then ends at 0.3 + 0.5 + 0.2 = 1.0, exactly the volume's lifetime.
    /// </summary>
    private void Meteor(GameObject root)
    {
        // The rock is a child so that it can fall and draw its trail while the root, with its
        // trigger, stays on the target.
        var rock = root.Scene.CreateObject("Rock", root);
        rock.AddComponent(new MeshRenderer { Mesh = Shared(() => SkillMeshes.Ball("MeteorRock", 0.9f, RockColour, 0.3f)), CastShadows = false });
        rock.AddComponent(new TrailRenderer { StartColor = new Rgba(1f, 0.6f, 0.15f, 0.95f), EndColor = new Rgba(0.6f, 0.1f, 0f, 0f), StartWidth = 1f, Lifetime = 0.35f });
        rock.AddComponent(new SkyFall { from = new Vector3(3f, 16f, 8f), to = new Vector3(0f, 0.5f, 0f), time = 0.3f });
        Part(root, "Blast", Shared(() => SkillMeshes.Ball("MeteorBlast", 2.2f, Ember)), new Rgba(1f, 0.55f, 0.15f, 0.65f))
            .AddComponent(new EffectPulse { delay = 0.3f, grow = 0.3f, scaleFrom = new(0.2f), scaleTo = new(1.2f, 0.8f, 1.2f), alpha = 0.65f, fadeAfter = 0.05f, fadeTime = 0.5f });
        Part(root, "Crater", Shared(() => SkillMeshes.Disc("Crater", 2.6f, new Rgba32(45, 28, 20))), new Rgba(0.25f, 0.15f, 0.1f, 0.6f))
            .AddComponent(new EffectPulse { delay = 0.3f, grow = 0.15f, scaleFrom = new(0.3f, 1f, 0.3f), scaleTo = Vector3.One, alpha = 0.6f, fadeAfter = 0.5f, fadeTime = 0.2f });
        // Delay 0.3 plus life 0.7 also comes to 1.0, so a longer spark life would run past the end
        // of the skill.
        Sparks(root, new Rgba(1f, 0.75f, 0.3f), new Rgba(0.5f, 0.3f, 0.2f, 0f), 40, 8f, 0.7f, -9f).GetComponent<BurstOnEnable>()!.delay = 0.3f;
    }

    // Defence effects: they follow their target (or hang under the hero) for the skill's time.

    private Prefab Effect(string name, Vector3 offset, Action<GameObject> look) => new(name, root =>
    {
        root.AddComponent(new DefensiveSkill { offset = offset });
        look(root);
    }) { StartsActive = false };

    private void Bubble(GameObject root)
    {
        var ward = Part(root, "Ward", Shared(() => SkillMeshes.Ball("VigorWard", 1.25f, Gold)), new Rgba(1f, 0.85f, 0.4f, 0.28f));
        ward.Transform.LocalPosition = new Vector3(0, 1f, 0);
        ward.AddComponent(new Spinner { degreesPerSecond = 30f });
        // The effect's length is not known here, so the fade is put off to 1000 seconds and the
        // ward stays at its full look once it has grown.
        ward.AddComponent(new EffectPulse { grow = 0.3f, scaleFrom = new(0.3f), scaleTo = Vector3.One, alpha = 0.28f, fadeAfter = 1000f });
        Part(root, "Base", Shared(() => SkillMeshes.Disc("VigorBase", 1.2f, Gold)), new Rgba(1f, 0.8f, 0.35f, 0.35f));
        // Here the interval is longer than the sparks' life of 1, which makes the ward give off
        // separate puffs with a pause between them.
        Sparks(root, new Rgba(1f, 0.9f, 0.5f), new Rgba(1f, 0.7f, 0.2f, 0f), 20, 2f, 1f, 1.5f).GetComponent<BurstOnEnable>()!.interval = 1.5f;
    }

    private void Streaks(GameObject root)
    {
        // One trail source on each side of the body, low and slightly behind it. A trail is drawn
        // from movement, so these show while the hero runs, and the swirl below is what remains
        // when he stands still.
        foreach (float x in (ReadOnlySpan<float>)[-0.28f, 0.28f])
        {
            var foot = root.Scene.CreateObject("Streak", root);
            foot.Transform.LocalPosition = new Vector3(x, 0.12f, -0.15f);
            foot.AddComponent(new TrailRenderer { StartColor = new Rgba(0.7f, 0.95f, 1f, 0.85f), EndColor = new Rgba(0.3f, 0.7f, 1f, 0f), StartWidth = 0.3f, Lifetime = 0.45f, MinVertexDistance = 0.1f });
        }
        var ring = Part(root, "Swirl", Shared(() => SkillMeshes.FlameCircle(0.75f, 8, new Rgba32(120, 220, 255), new Rgba32(200, 245, 255))), new Rgba(0.6f, 0.9f, 1f, 0.45f));
        // Flattens the flame circle to a quarter of its height, which makes a low swirl out of the
        // mesh shape that the flame ring uses for tall fire.
        ring.Transform.LocalScale = new Vector3(1f, 0.25f, 1f);
        ring.AddComponent(new Spinner { degreesPerSecond = 300f });
    }

    /// <summary>
    /// The glow and the ring play once, with fades that end at 1.9 and 1.8. The sparks come again
    /// every 0.5 seconds, so they carry the effect if the skill lasts longer.
    /// </summary>
    private void Sparkles(GameObject root)
    {
        Part(root, "Glow", Shared(() => SkillMeshes.Column("HealGlow", 2.4f, 0.9f, 0.5f, Heal)), new Rgba(0.5f, 1f, 0.55f, 0.35f))
            .AddComponent(new EffectPulse { grow = 0.25f, scaleFrom = new(0.2f, 0.3f, 0.2f), scaleTo = Vector3.One, alpha = 0.35f, fadeAfter = 1f, fadeTime = 0.9f });
        Part(root, "Ring", Shared(() => SkillMeshes.Disc("HealRing", 1.3f, Heal)), new Rgba(0.5f, 1f, 0.55f, 0.55f))
            .AddComponent(new EffectPulse { grow = 0.5f, scaleFrom = new(0.2f, 1f, 0.2f), scaleTo = new(1.3f, 1f, 1.3f), alpha = 0.55f, fadeAfter = 0.6f, fadeTime = 1.2f });
        Sparks(root, new Rgba(0.75f, 1f, 0.75f), new Rgba(0.3f, 1f, 0.4f, 0f), 30, 2.2f, 1.1f, 3f).GetComponent<BurstOnEnable>()!.interval = 0.5f;
    }

    private void StoneSkin(GameObject root)
    {
        var shell = Part(root, "Shell", Shared(() => SkillMeshes.Ball("StoneShell", 0.9f, Stone, 0.15f)), new Rgba(0.75f, 0.68f, 0.58f, 0.38f));
        shell.Transform.LocalPosition = new Vector3(0, 0.95f, 0);
        // The uneven end scale stretches the ball into an upright shell, narrower than it is tall,
        // to suit a standing body. As with the ward, a fade at 1000 keeps it up for as long as the
        // effect is active.
        shell.AddComponent(new EffectPulse { grow = 0.25f, scaleFrom = new(0.3f), scaleTo = new(0.85f, 1.2f, 0.85f), alpha = 0.38f, fadeAfter = 1000f });
        var orbit = root.Scene.CreateObject("Orbit", root);
        // Built without Part, which would make the mesh blended: the stones are meant to look
        // solid inside the translucent shell.
        orbit.AddComponent(new MeshRenderer { Mesh = Shared(() => SkillMeshes.StoneOrbit(0.95f, 7, Stone)), CastShadows = false });
        orbit.AddComponent(new Spinner { degreesPerSecond = 120f });
    }

    private void Blur(GameObject root)
    {
        var ghosts = Part(root, "Afterimages", Shared(() => SkillMeshes.Afterimages(new Rgba32(190, 140, 255))), new Rgba(0.75f, 0.55f, 1f, 0.42f));
        ghosts.AddComponent(new Spinner { degreesPerSecond = 420f });
        // Sparks that live 0.8 and come every 0.4 keep about two bursts in view at a time.
        Sparks(root, new Rgba(0.8f, 0.6f, 1f), new Rgba(0.4f, 0.2f, 0.9f, 0f), 16, 1.5f, 0.8f, 0.5f).GetComponent<BurstOnEnable>()!.interval = 0.4f;
    }

    /// <summary>A blended child mesh in a tint (glows, rings, shells).</summary>
    private static GameObject Part(GameObject parent, string name, Mesh mesh, Rgba tint)
    {
        // Where an EffectPulse is added to the result, its alpha repeats the alpha of the tint
        // passed here. Keep the two equal when changing how strong a layer looks.
        var o = parent.Scene.CreateObject(name, parent);
        o.AddComponent(new MeshRenderer { Mesh = mesh, Tint = tint, Transparent = true, CastShadows = false, OnMinimap = false });
        return o;
    }

    /// <summary>
    /// Returns the new object so that callers can reach its BurstOnEnable and set a delay or an
    /// interval. They fetch it with a null-forgiving lookup, so that component must always be added
    /// here.
    /// </summary>
    private static GameObject Sparks(GameObject parent, Rgba start, Rgba end, int count, float speed, float life, float gravity)
    {
        var o = parent.Scene.CreateObject("Sparks", parent);
        // Raises the source to about the middle of a body, since the root lies at the target's
        // feet.
        o.Transform.LocalPosition = new Vector3(0, 0.8f, 0);
        o.AddComponent(new ParticleBurst { Count = count, Speed = speed, Lifetime = life, Size = 0.13f, Gravity = gravity, StartColor = start, EndColor = end });
        o.AddComponent<BurstOnEnable>();
        return o;
    }
}
