using System.Globalization;
using Wildreach.Game.Core;
using Wildreach.Platform.Input;
using Wildreach.Platform.Scene;

namespace Wildreach.Bench;

/// <summary>
/// Managed garbage in ten minutes of play, headless in the real world scene: the hunt bot walks and
/// fights, and each minute the player also summons twice, tours the upgrade screen's tabs, tracks a
/// quest and spins the wheel, levelling as the kills come. After one warm-up minute of the same and a
/// collection (so the world load's leftovers do not count), it measures the bytes allocated per frame
/// on the game thread (the frame, the UI layout and the clicks; the bot's own choices are left out),
/// on other threads, and the collections of each generation. Goals: 0 B a frame, no collection.
/// </summary>
public static class GarbageBench
{
    private const int WarmMinutes = 1, Minutes = 10, FramesPerMinute = 3600, FramesPerSecond = 60;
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

    public static List<string> Run(int seed = 5)
    {
        // A hero with health, evasion and strength bought, so the ten minutes are one play without falls.
        var bot = HuntBot.NewGame(seed, store =>
        {
            store.SetInt("Stat0", 25);
            store.SetInt("Stat1", 20);
            store.SetInt("Stat2", 10);
        });
        var platform = bot.Platform;
        var hub = platform.Scenes.Active!.FindComponent<UpgradeManager>()!;
        int startLevel = hub.level + 1;

        for (int m = 0; m < WarmMinutes; m++) PlayMinute(bot, m, null);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var gcBefore = new int[3];
        for (int g = 0; g < 3; g++) gcBefore[g] = GC.CollectionCount(g);
        long threadBefore = GC.GetAllocatedBytesForCurrentThread(), totalBefore = GC.GetTotalAllocatedBytes(true);
        var frames = new List<Frame>(Minutes * FramesPerMinute);
        int fallsBefore = bot.Falls;
        for (int m = 0; m < Minutes; m++) PlayMinute(bot, WarmMinutes + m, frames);
        long threadAll = GC.GetAllocatedBytesForCurrentThread() - threadBefore, totalAll = GC.GetTotalAllocatedBytes(true) - totalBefore;
        var collections = new int[3];
        for (int g = 0; g < 3; g++) collections[g] = GC.CollectionCount(g) - gcBefore[g];

        long game = 0, panels = 0;
        int allocating = 0;
        foreach (var f in frames)
        {
            game += f.Bytes;
            if (InPanels(f.Second)) panels += f.Bytes;
            if (f.Bytes > 0) allocating++;
        }
        // Everything on this thread that was not a measured frame is the bot's and the bench's own.
        long others = totalAll - threadAll;
        double perFrame = game / (double)frames.Count;
        hub = platform.Scenes.Active!.FindComponent<UpgradeManager>()!;
        var inv = CultureInfo.InvariantCulture;
        var lines = new List<string>
        {
            new BenchLine("garbage: game thread, bytes per frame in play", perFrame, "B", 0).ToString(),
            new BenchLine("garbage: other threads, bytes per frame in play", others / (double)frames.Count, "B", 0).ToString(),
            new BenchLine("garbage: collections in ten minutes of play", collections.Sum(), "", 0).ToString(),
            string.Create(inv, $"garbage: {frames.Count} frames, {allocating} allocated; {game} B on the game thread ({game - panels} hunting, {panels} with a panel open), " +
                $"{others} B on others; collections gen0 {collections[0]}, gen1 {collections[1]}, gen2 {collections[2]}; " +
                $"level {startLevel} to {hub.level + 1}, {bot.Falls - fallsBefore} falls (their restarts not counted)"),
        };
        var worst = frames.Where(f => f.Bytes > 0).OrderByDescending(f => f.Bytes).Take(5).ToList();
        if (worst.Count > 0)
            lines.Add("garbage: the worst frames: " + string.Join(", ", worst.Select(f =>
                string.Create(inv, $"{f.Bytes} B at {f.Minute}:{f.Second:00} ({(InPanels(f.Second) ? "panels" : "hunt")})"))));
        return lines;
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
