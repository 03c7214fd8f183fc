using System.Numerics;
using Wildreach.Game.Content.Animation;
using Wildreach.Game.Content.Meshes;
using Wildreach.Game.Player;
using Wildreach.Game.Settings;
using Wildreach.Platform.Animation;
using Wildreach.Platform.Audio;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Scenes;

/// <summary>The hero with its music layers, the camera rig, the sun, the sky and the minimap camera.</summary>
public static class WorldHero
{
    public static readonly Rgba32 TunicColour = new(38, 92, 168);
    public const string LevelUpEffect = "LevelUpEffect";
    public const string MinimapCameraName = "MinimapCamera";

    /// <summary>Units of ground around the hero that receive shadows: the fight's surroundings, small enough to stay cheap and crisp.</summary>
    public const float ShadowRange = 45f;

    /// <summary>The hero standing at <paramref name="feet"/>, facing north; <paramref name="groundAt"/> tells its feet what they land on (grass when null).</summary>
    public static GameObject BuildHero(Scene scene, Vector3 feet, GameSounds sounds, Func<Vector3, Ground>? groundAt = null)
    {
        // Companions know the hero by its tag (through its receiver), whatever name the player chose.
        var hero = scene.CreateObject("Player");
        hero.Tag = "Player";
        hero.Layer = WorldLayers.Player;
        hero.Transform.Position = feet + new Vector3(0, 0.05f, 0);
        hero.AddComponent(new CapsuleCollider { Radius = 0.4f, Height = 1.8f, Center = new Vector3(0, 0.9f, 0) });
        hero.AddComponent(new Rigidbody { Mass = 80f });
        hero.AddComponent(new CharacterMotor { MaxSlopeDegrees = World.WorldLayout.WalkableSlopeDegrees + 5f });
        hero.AddComponent<AudioSource>();
        hero.AddComponent(new BaseCharacterController { attackSounds = [.. sounds.Swings], deathSounds = [.. sounds.Deaths] });
        var bounds = scene.CreateObject("Bounds", hero);
        bounds.Tag = "PlayerBounds";
        bounds.Layer = WorldLayers.Player;
        bounds.AddComponent(new CapsuleCollider { Radius = 0.5f, Height = 1.9f, Center = new Vector3(0, 0.95f, 0), IsTrigger = true });
        var model = HeroModel.Build(hero, TunicColour);
        model.root.AddComponent(new Animator { Controller = HeroAnimations.Build(new PlayerAttackFinisher()) });
        model.root.AddComponent<AudioSource>();
        model.root.AddComponent(new Footsteps { steps = sounds.Footsteps, groundAt = groundAt ?? (_ => Ground.Grass) });

        var sparkle = scene.CreateObject(LevelUpEffect, hero);
        sparkle.Transform.LocalPosition = new Vector3(0, 1f, 0);
        sparkle.AddComponent(new ParticleBurst { Count = 48, Speed = 5f, Lifetime = 1.5f, Size = 0.18f, Gravity = -3f });

        var ambience = scene.CreateObject("Ambience", hero);
        ambience.Layer = WorldLayers.Area;
        ambience.Transform.LocalPosition = new Vector3(0, 1, 0);
        ambience.AddComponent(new SphereCollider { Radius = 0.5f, IsTrigger = true });
        ambience.AddComponent(new AudioSource { Loop = true });
        ambience.AddComponent(new AreaEnabler { ambiances = sounds.AmbienceTracks });
        ambience.AddComponent<AreaSky>();

        var fight = scene.CreateObject("FightMusic", hero);
        fight.Layer = WorldLayers.Trigger;
        fight.AddComponent(new SphereCollider { Radius = 30f, IsTrigger = true });
        fight.AddComponent(new AudioSource { Loop = true, Volume = 0f });
        fight.AddComponent(new SliderEnabler { fightMusics = sounds.FightTracks });
        return hero;
    }

    /// <summary>The ground a foot lands on in each area of the world.</summary>
    public static Func<Vector3, Ground> GroundOf(World.WorldMap map) => p => map.AreaAt(p.X, p.Z) switch
    {
        World.WorldArea.Desert => Ground.Sand,
        World.WorldArea.Snow => Ground.Snow,
        _ => Ground.Grass,
    };

    public static (RpgCamera Rig, GameObject Camera) BuildCamera(Scene scene, GameObject hero)
    {
        var rig = scene.CreateObject("CameraRig");
        var camera = rig.AddComponent(new RpgCamera { startingDistance = 9f, minAngle = -20f });
        var eye = scene.CreateObject("Main Camera", rig);
        eye.Tag = "MainCamera";
        // Scenery between the camera and the hero's body gives way while it is in the way.
        eye.AddComponent(new Camera { FieldOfView = 55f, Near = 0.3f, KeepInView = hero.Transform, KeepInViewHeight = 1f });
        eye.AddComponent<CameraShake>();
        eye.AddComponent<AudioListener>();
        eye.AddComponent(new HeroCloseUp { hero = hero.Transform });
        rig.Transform.Position = hero.Transform.Position + new Vector3(0, 4, 9);

        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Angles.LookRotation(new Vector3(0.45f, -0.8f, 0.35f));
        sun.AddComponent(new SunLight { ShadowFocus = hero.Transform, ShadowRange = ShadowRange });
        scene.CreateObject("Sky").AddComponent(new Atmosphere { DrawDistance = 320f });

        var minimap = scene.CreateObject(MinimapCameraName);
        minimap.AddComponent(new MinimapCamera { Target = hero.Transform, Size = 110f });
        minimap.AddComponent<MinimapFollow>();
        return (camera, eye);
    }
}
