using System.Globalization;
using Wildreach.Game.Core;
using Wildreach.Platform.Input;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;

namespace Wildreach.Bench;

/// <summary>
/// Managed garbage in twenty minutes of a new game, headless in the real world scene on a real save: the
/// hunt bot walks and fights, and each minute the player also summons twice, tours the upgrade screen's
/// tabs, tracks a quest and spins the wheel, levelling as the kills come. Each ten minutes start with a
/// collection (so the world load's leftovers do not count) and measure the bytes allocated per frame on
/// the game thread (the frame, the UI layout and the clicks; the bot's own choices are left out), on other
/// threads, and the collections of each generation. The first ten minutes show the pools growing to meet
/// the hunt; the goals (0 B a frame, no collection) hold for the next ten. "minutes=N" makes each window N
/// minutes long, for a quicker look.
/// </summary>
public static class GarbageBench
{
    private const int FramesPerMinute = 3600, FramesPerSecond = 60;
    private const string Tabs = "Upgrades/Holder/Window/Tabs/";

    /// <summary>The player's doings each minute besides the hunt, by second; a {0} in a path takes the minute.</summary>
    private static readonly (int Second, string? Click, Key Key)[] EachMinute =
    [
        (0, null, Key.Q),
        (8, null, Key.U),
        (9, Tabs + "Skills", Key.None),
        (10, Tabs + "Map", Key.None),
        (11, Tabs + "Settings", Key.None),
        (12, Tabs + "Quests", Key.None),
        (13, "Upgrades/Holder/Window/Pages/Quests/Quest{0}", Key.None),
        (14, Tabs + "Stats", Key.None),
        (15, "Upgrades/Holder/Window/Close", Key.None),
        (30, null, Key.Q),
        (36, "Hud/WheelButton", Key.None),
        (37, "Wheel/Panel/Window/Controls/Spin", Key.None),
        (44, null, Key.Escape),
    ];

    /// <summary>The seconds of each minute when a panel is open; the rest is the hunt.</summary>
    private static bool InPanels(int second) => second is >= 8 and < 16 or >= 36 and < 45;

    private readonly record struct Frame(long Bytes, int Minute, int Second);

    public static List<string> Run(string[] words, int seed = 5)
    {
        var inv = CultureInfo.InvariantCulture;
        string? option = words.FirstOrDefault(w => w.StartsWith("minutes=", StringComparison.Ordinal));
        int minutes = int.TryParse(option?["minutes=".Length..], inv, out var m) ? Math.Clamp(m, 1, 60) : 10;
        string span = minutes == 10 ? "ten minutes" : string.Create(inv, $"{minutes} minutes");
        // The real save, as every kill writes to it.
        var dir = Directory.CreateTempSubdirectory("wildreach-garbage-").FullName;
        try
        {
            using var save = SettingsStoreFactory.Open(Path.Combine(dir, "save.db"), () => DateTime.UnixEpoch);
            // A hero with health, evasion and strength bought, so the twenty minutes are one play without falls.
            var bot = HuntBot.NewGame(seed, store =>
            {
                store.SetInt("Stat0", 25);
                store.SetInt("Stat1", 20);
                store.SetInt("Stat2", 10);
            }, save);
            var lines = new List<string>();
            lines.AddRange(Window(bot, $"the first {span}", 0, minutes, steady: false));
            lines.AddRange(Window(bot, $"the next {span}", minutes, minutes, steady: true));
            return lines;
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// <paramref name="minutes"/> from <paramref name="firstMinute"/> after a collection, so only their own garbage
    /// counts; the goals hold for the <paramref name="steady"/> ones, once the pools have met the hunt.
    /// </summary>
    private static IEnumerable<string> Window(HuntBot bot, string name, int firstMinute, int minutes, bool steady)
    {
        var hub = bot.Platform.Scenes.Active!.FindComponent<UpgradeManager>()!;
        int startLevel = hub.level + 1, fallsBefore = bot.Falls;
        var restartCollectionsBefore = (int[])bot.RestartCollections.Clone();
        long restartOthersBefore = bot.RestartOtherBytes;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var gcBefore = new int[3];
        for (int g = 0; g < 3; g++) gcBefore[g] = GC.CollectionCount(g);
        long threadBefore = GC.GetAllocatedBytesForCurrentThread(), totalBefore = GC.GetTotalAllocatedBytes(true);
        var frames = new List<Frame>(minutes * FramesPerMinute);
        for (int m = 0; m < minutes; m++) PlayMinute(bot, firstMinute + m, frames);
        long threadAll = GC.GetAllocatedBytesForCurrentThread() - threadBefore, totalAll = GC.GetTotalAllocatedBytes(true) - totalBefore;
        var collections = new int[3];
        var restartCollections = new int[3];
        for (int g = 0; g < 3; g++)
        {
            restartCollections[g] = bot.RestartCollections[g] - restartCollectionsBefore[g];
            collections[g] = GC.CollectionCount(g) - gcBefore[g] - restartCollections[g];
        }

        long game = 0, panels = 0;
        int allocating = 0, allocatingInPanels = 0;
        var perMinute = new long[minutes];
        foreach (var f in frames)
        {
            game += f.Bytes;
            perMinute[f.Minute - firstMinute] += f.Bytes;
            if (InPanels(f.Second)) panels += f.Bytes;
            if (f.Bytes > 0) allocating++;
            if (f.Bytes > 0 && InPanels(f.Second)) allocatingInPanels++;
        }
        // What this thread allocated outside the measured frames is the bot's and the bench's own.
        long restartOthers = bot.RestartOtherBytes - restartOthersBefore;
        long others = totalAll - threadAll - restartOthers;
        hub = bot.Platform.Scenes.Active!.FindComponent<UpgradeManager>()!;
        var inv = CultureInfo.InvariantCulture;
        string Goal(BenchLine l) => steady ? l.ToString() : string.Create(inv, $"{l.Name,-48} {l.Value,10:0.###} {l.Unit}");
        yield return Goal(new BenchLine($"garbage, {name}: game thread, B per frame", game / (double)frames.Count, "B", 0));
        yield return Goal(new BenchLine($"garbage, {name}: other threads, B per frame", others / (double)frames.Count, "B", 0));
        yield return Goal(new BenchLine($"garbage, {name}: collections", collections.Sum(), "", 0));
        yield return string.Create(inv, $"garbage, {name}: {allocating} of {frames.Count} frames allocated ({allocatingInPanels} with a panel open); {game} B on the game thread " +
            $"({game - panels} hunting, {panels} with a panel open; by minute {string.Join(" ", perMinute)}), {others} B on others; " +
            $"collections gen0 {collections[0]}, gen1 {collections[1]}, gen2 {collections[2]}; level {startLevel} to {hub.level + 1}, " +
            $"{bot.Falls - fallsBefore} falls (their restarts not counted: {restartOthers} B on others and collections " +
            $"gen0 {restartCollections[0]}, gen1 {restartCollections[1]}, gen2 {restartCollections[2]} in their reloads)");
        var worst = frames.Where(f => f.Bytes > 0).OrderByDescending(f => f.Bytes).Take(5).ToList();
        if (worst.Count > 0)
            yield return $"garbage, {name}: the worst frames: " + string.Join(", ", worst.Select(f =>
                string.Create(inv, $"{f.Bytes} B at {f.Minute}:{f.Second:00} ({(InPanels(f.Second) ? "panels" : "hunt")})")));
    }

    /// <summary>One minute of play; each frame's bytes go to <paramref name="frames"/> when given.</summary>
    private static void PlayMinute(HuntBot bot, int minute, List<Frame>? frames)
    {
        var platform = bot.Platform;
        int action = 0;
        Key release = Key.None;
        for (int f = 0; f < FramesPerMinute; f++)
        {
            int second = f / FramesPerSecond;
            if (release != Key.None)
            {
                platform.Input.SetKey(release, false);
                release = Key.None;
            }
            GameObject? click = null;
            if (action < EachMinute.Length && EachMinute[action].Second * FramesPerSecond == f)
            {
                var (_, path, key) = EachMinute[action++];
                if (key != Key.None)
                {
                    platform.Input.SetKey(key, true);
                    release = key;
                }
                if (path != null) click = platform.Ui.FindByPath(string.Format(CultureInfo.InvariantCulture, path, minute % 3));
            }
            if (!bot.Steer()) continue;
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (click != null) platform.Ui.Click(click);
            bot.Host.Step();
            platform.Ui.Layout();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            frames?.Add(new Frame(bytes, minute, second));
        }
    }
}
