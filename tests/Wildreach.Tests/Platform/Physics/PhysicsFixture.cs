/*
 * Gives the physics tests a real scene inside a game loop. Build registers the caller's scene
 * builder, loads it and runs one frame of zero length; after that Step advances the world one
 * fixed step per frame. Object and Terrain are helpers to call from within the builder, and
 * TriggerLog records trigger calls as text.
 */
using Wildreach.Game.Scenes;
using System.Numerics;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;
using Wildreach.Platform.Time;

namespace Wildreach.Tests.Platform.Physics;

/// <summary>A live scene driven one fixed step per frame.</summary>
internal sealed class PhysicsFixture
{
    private readonly GameLoop _loop;

    private PhysicsFixture(Action<Scene> build)
    {
        Platform = new PlatformContext(new MemorySettingsStore(), 7);
        // The worlds under test meet as the game's do.
        Platform.Scenes.Register("T", s => { WorldLayers.Configure(PhysicsWorld.Of(s).Matrix); build(s); return []; });
        Platform.Scenes.LoadScene("T");
        _loop = new GameLoop(Platform);
        _loop.RunFrame(0f);
    }

    public static PhysicsFixture Build(Action<Scene> build) => new(build);

    public PlatformContext Platform { get; }
    public Scene Scene => Platform.Scenes.Active!;
    public PhysicsWorld World => PhysicsWorld.Of(Scene);

    public void Step(int steps = 1)
    {
        // Handing the loop exactly one fixed step of time per frame keeps step counts exact.
        for (int i = 0; i < steps; i++) _loop.RunFrame(GameClock.FixedStep);
    }

    public static GameObject Object(Scene s, string name, Vector3 position, int layer = WorldLayers.Default)
    {
        var o = s.CreateObject(name);
        // Layer and position are set before the caller adds any collider or body, so those are
        // attached to an object already in place.
        o.Layer = layer;
        o.Transform.Position = position;
        return o;
    }

    /// <summary>A 64 x 64 field, one unit per cell, from a height function.</summary>
    public static TerrainCollider Terrain(Scene s, Func<float, float, float> height, int cells = 64, float cellSize = 1f)
    {
        var o = Object(s, "Terrain", Vector3.Zero, WorldLayers.Ground);
        var t = o.AddComponent<TerrainCollider>();
        // Samples sit on cell corners, so 64 cells need 65 samples each way.
        t.Field = HeightField.FromFunction(cells + 1, cells + 1, cellSize, Vector3.Zero, height);
        return t;
    }
}

/// <summary>Writes down every trigger call its object gets.</summary>
internal sealed class TriggerLog : Behaviour
{
    public readonly List<string> Events = new();
    public override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.GameObject.Name);
    public override void OnTriggerExit(Collider other) => Events.Add("exit " + other.GameObject.Name);
}
