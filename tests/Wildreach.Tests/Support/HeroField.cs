/*
 * Builds a small physics scene with terrain, the hero and the camera rig, for tests that need the
 * hero without the whole game. Build registers the scene, loads it, and only then makes the
 * headless host and steps it, handing back a field whose properties are all filled. Tests then
 * advance it with Seconds or Frames and read the hero, controller and camera parts from it.
 */
using System.Numerics;
using Wildreach.Game.Player;
using Wildreach.Game.Scenes;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Support;

/// <summary>The hero, its camera rig and a plain field (flat, or with a hill) in a small headless scene.</summary>
public sealed class HeroField
{
    public const float Ground = 10f;

    private HeroField(PlatformContext p) => Platform = p;

    public PlatformContext Platform { get; }
    public HeadlessHost Host { get; private set; } = null!;
    public Scene Scene => Platform.Scenes.Active!;
    public GameObject Hero { get; private set; } = null!;
    public BaseCharacterController Controller { get; private set; } = null!;
    public RpgCamera Rig { get; private set; } = null!;
    public CameraShake Shake { get; private set; } = null!;
    public GameObject Eye { get; private set; } = null!;

    /// <param name="height">Ground height by (x, z); flat at <see cref="Ground"/> when null.</param>
    /// <param name="groundAt">What the hero's feet land on; grass when null.</param>
    public static HeroField Build(ISettingsStore? store = null, Func<float, float, float>? height = null, Vector3? heroAt = null, Action<Scene>? extra = null, GameSounds? sounds = null,
        Func<Vector3, Ground>? groundAt = null)
    {
        var f = new HeroField(new PlatformContext(store ?? Stored(zoom: 1f), 11));
        // This callback fills in Hero, Rig, Eye, Shake and Controller, so they are null until the
        // scene is loaded.
        f.Platform.Scenes.Register("Field", scene =>
        {
            WorldLayers.Configure(PhysicsWorld.Of(scene).Matrix);
            var ground = scene.CreateObject("Terrain");
            ground.Layer = WorldLayers.Ground;
            ground.AddComponent(new TerrainCollider { Field = HeightField.FromFunction(128, 128, 1f, Vector3.Zero, height ?? ((_, _) => Ground)) });
            var at = heroAt ?? new Vector3(64, 0, 64);
            // The hero's Y is replaced by the ground height at its X and Z: on the flat field,
            // heroAt (64, 50, 64) starts at (64, 10, 64). Only X and Z of heroAt matter.
            f.Hero = WorldHero.BuildHero(scene, at with { Y = (height ?? ((_, _) => Ground))(at.X, at.Z) }, sounds ?? new GameSounds(), groundAt);
            var (rig, eye) = WorldHero.BuildCamera(scene, f.Hero);
            f.Rig = rig;
            f.Eye = eye;
            f.Shake = eye.GetComponent<CameraShake>()!;
            f.Controller = f.Hero.GetComponent<BaseCharacterController>()!;
            // Runs after the hero and camera are built, so it can look them up in the scene, but
            // before the host exists and any of its frames have run.
            extra?.Invoke(scene);
            return [];
        });
        f.Platform.Scenes.LoadScene("Field");
        f.Host = new HeadlessHost(f.Platform);
        f.Host.StepFrames(2);
        f.Controller.SetMoveSpeed(100);
        f.Controller.SetHealth(100);
        return f;
    }

    /// <summary>
    /// A null zoom leaves the key unwritten, so code reading it meets a store with no saved zoom; 0
    /// is written like any other value. Build's own default store has zoom 1 and shake on.
    /// </summary>
    public static MemorySettingsStore Stored(float? zoom = null, int shake = 1)
    {
        var s = new MemorySettingsStore();
        if (zoom != null) s.SetFloat("Zoom", zoom.Value);
        s.SetInt("Shake", shake);
        s.SetInt("Ambiance", 1);
        s.SetInt("Action", 1);
        return s;
    }

    public void Seconds(float s) => Host.StepSeconds(s);

    public void Frames(int n) => Host.StepFrames(n);

    public Vector3 Flat(Vector3 v) => v with { Y = 0 };
}
