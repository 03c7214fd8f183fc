using System.Numerics;
using Wildreach.Game;
using Wildreach.Game.Core;
using Wildreach.Game.Creatures;
using Wildreach.Game.Player;
using Wildreach.Game.Scenes;
using Wildreach.Game.Scenes.World;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Input;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;

namespace Wildreach.Bench;

/// <summary>
/// A player's hunt through the real controls: a round of the grassland spawners in the ring nearest the
/// camp (the mild ones), steering with the stick and swinging at whatever comes within reach, getting up
/// again after a fall. The round is wide enough that spent spawners refill behind the hero.
/// </summary>
public sealed class HuntBot
{
    private const float Reach = 2.3f, Notice = 22f, Arrived = 10f;
    private readonly PlatformContext platform;
    private readonly HeadlessHost host;
    private readonly List<Vector3> round = new();
    private int waypoint, frame;
    private Vector3 lastPlace;
    private int stuckFrames, dodgeFrames;
    private float dodge = 1f;

    /// <summary>
    /// A new game headless on <paramref name="store"/> (by default one in memory), the hero just come into
    /// the world, and the bot to play it; <paramref name="prepare"/> may change the new save before the game opens it.
    /// </summary>
    public static HuntBot NewGame(int seed, Action<ISettingsStore>? prepare = null, ISettingsStore? store = null)
    {
        store ??= new MemorySettingsStore();
        store.SetInt("Privacy", 1);
        NewGameSchema.Write(store, "Bench");
        prepare?.Invoke(store);
        var platform = new PlatformContext(store, seed);
        WildreachGame.Start(platform, new GameSounds());
        var host = new HeadlessHost(platform);
        host.StepFrames(2);
        platform.Scenes.LoadSceneAsync(WorldScene.Name);
        while (platform.Scenes.Active?.Name != WorldScene.Name) host.Step();
        host.StepFrames(2);
        return new HuntBot(platform, host, WorldData.Load().Data.Map);
    }

    public HuntBot(PlatformContext platform, HeadlessHost host, WorldMap map)
    {
        this.platform = platform;
        this.host = host;
        var start = WorldMap.StartPoint;
        var ring = new List<(float Angle, Vector3 At)>();
        foreach (var s in map.Spawns)
        {
            var d = new Vector2(s.Position.X - start.X, s.Position.Z - start.Z);
            if (s.Area == WorldArea.Grassland && d.Length() is > 70f and < 140f) ring.Add((MathF.Atan2(d.Y, d.X), s.Position));
        }
        ring.Sort((a, b) => a.Angle.CompareTo(b.Angle));
        foreach (var (_, at) in ring) round.Add(at);
        if (round.Count == 0) throw new InvalidOperationException("No grassland spawners near the camp to hunt at.");
    }

    public PlatformContext Platform => platform;

    public HeadlessHost Host => host;

    public int Falls { get; private set; }

    /// <summary>Collections of each generation during the restarts after falls: a reload, not play.</summary>
    public int[] RestartCollections { get; } = new int[3];

    /// <summary>Managed bytes the restarts' reloads allocated on other threads (the load's workers).</summary>
    public long RestartOtherBytes { get; private set; }

    /// <summary>One frame of play.</summary>
    public void Step()
    {
        if (Steer()) host.Step();
    }

    /// <summary>
    /// Sets the stick and the attack key for the coming frame; false when it got up after a fall
    /// instead (the restart ran its own frames, up to the new world's second frame).
    /// </summary>
    public bool Steer()
    {
        var scene = platform.Scenes.Active!;
        var input = platform.Input;
        if (platform.Ui.FindByPath("DeathScreen/Scrim/Card/Restart") is { } restart)
        {
            Falls++;
            var collectionsBefore = new int[3];
            for (int g = 0; g < 3; g++) collectionsBefore[g] = GC.CollectionCount(g);
            long threadBefore = GC.GetAllocatedBytesForCurrentThread(), totalBefore = GC.GetTotalAllocatedBytes(true);
            input.SetKey(Key.K, false);
            platform.Ui.Click(restart);
            while (platform.Scenes.Active == scene || platform.Scenes.Active?.Name != WorldScene.Name) host.Step();
            host.StepFrames(2);
            for (int g = 0; g < 3; g++) RestartCollections[g] += GC.CollectionCount(g) - collectionsBefore[g];
            RestartOtherBytes += GC.GetTotalAllocatedBytes(true) - totalBefore - (GC.GetAllocatedBytesForCurrentThread() - threadBefore);
            return false;
        }
        // An interstitial holds the game still: close it as soon as it lets itself be closed.
        if (platform.Adverts.Covers(scene))
        {
            if (platform.Ui.FindByPath("Advert/Card/Close") is { } shut) platform.Ui.Click(shut);
            return true;
        }
        var hero = scene.FindWithTag("Player")!.RequireComponent<BaseCharacterController>();
        var eye = scene.FindWithTag("MainCamera")!.Transform;
        var deaths = scene.FindWithTag("GameController")!.RequireComponent<DeathManager>();
        var here = hero.Transform.Position;

        Creature? prey = null;
        float best = Notice;
        foreach (var c in deaths.enabledCreatures)
        {
            if (c.dead || c.companion) continue;
            float d = Vector3.Distance(c.Transform.Position, here);
            if (d < best) { best = d; prey = c; }
        }
        Vector3 goal;
        if (prey != null) goal = prey.Transform.Position;
        else
        {
            goal = round[waypoint];
            if (Vector2.Distance(new Vector2(goal.X, goal.Z), new Vector2(here.X, here.Z)) < Arrived) waypoint = (waypoint + 1) % round.Count;
        }

        var to = goal - here;
        to.Y = 0;
        bool close = prey != null && best < Reach;
        var stick = Vector2.Zero;
        if (!close && to.LengthSquared() > 1e-4f)
        {
            var forward = Vector3.Normalize(eye.Forward with { Y = 0 });
            var right = Vector3.Normalize(eye.Right with { Y = 0 });
            stick = Vector2.Normalize(new Vector2(Vector3.Dot(to, right), Vector3.Dot(to, forward)));
            // Caught on a trunk or a rock: step sideways for a moment, alternating sides.
            if (dodgeFrames > 0)
            {
                dodgeFrames--;
                stick = new Vector2(stick.Y, -stick.X) * dodge;
            }
            else if (++stuckFrames >= 90)
            {
                if (Vector3.Distance(here, lastPlace) < 1f)
                {
                    dodgeFrames = 40;
                    dodge = -dodge;
                }
                stuckFrames = 0;
                lastPlace = here;
            }
        }
        input.SetScriptAxis(InputSystem.Horizontal, stick.X);
        input.SetScriptAxis(InputSystem.Vertical, stick.Y);
        if (prey != null && best < Reach + 0.6f)
        {
            hero.RotateTowards(to);
            input.SetKey(Key.K, frame % 20 < 10);
        }
        else input.SetKey(Key.K, false);
        frame++;
        return true;
    }
}
