using System.Globalization;
using Wildreach.Game;
using Wildreach.Game.Content.Data;
using Wildreach.Game.Core;
using Wildreach.Game.Scenes;
using Wildreach.Game.Skills;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Storage;

namespace Wildreach.Bench;

/// <summary>
/// The first hour of a new hero's hunt, headless in the real world scene (<see cref="HuntBot"/>), set
/// against what the catalogues ask: gold and gems earned per minute in each ten minutes against a
/// purchase every three minutes, and for each catalogue the minute its first purchase and its fifth
/// (always the cheapest open next level, as a thrifty player buys) are paid for. Each catalogue is
/// reckoned alone, as if the whole purse went to it; nothing is spent, so the earnings stay the bot's.
/// </summary>
public static class EconomyBench
{
    private const int Minutes = 60, FramesPerMinute = 3600;
    private const double FirstGoal = 5, FifthGoal = 25, MinutesPerPurchase = 3;

    private readonly record struct Minute(int Gold, int Gems, int Level);

    public static List<string> Run(int seed = 3)
    {
        var bot = HuntBot.NewGame(seed);
        var platform = bot.Platform;

        var minutes = new Minute[Minutes + 1];
        for (int m = 1; m <= Minutes; m++)
        {
            for (int f = 0; f < FramesPerMinute; f++) bot.Step();
            var hub = platform.Scenes.Active!.FindComponent<UpgradeManager>()!;
            minutes[m] = new Minute(hub.gold, hub.gem, hub.level + 1);
        }

        var lines = new List<string>();
        var families = new List<(CatalogueFamily Family, CatalogueRow[] Rows)>();
        foreach (var f in CatalogueFamily.All)
        {
            try
            {
                families.Add((f, CatalogueFile.Load(f).entries));
            }
            catch (ContentError)
            {
                lines.Add($"economy: the {f.Name} catalogue is not shipped yet");
            }
        }
        int cheapestGold = int.MaxValue, cheapestGems = int.MaxValue;
        foreach (var (f, rows) in families)
            foreach (var r in rows)
                if (f.Currency == Currency.Gems) cheapestGems = Math.Min(cheapestGems, r.price);
                else cheapestGold = Math.Min(cheapestGold, r.price);

        for (int m = 10; m <= Minutes; m += 10)
        {
            lines.Add(new BenchLine($"economy: gold a minute, minutes {m - 10}-{m}", (minutes[m].Gold - minutes[m - 10].Gold) / 10.0, "g/m",
                cheapestGold / MinutesPerPurchase, HigherIsBetter: true).ToString());
            lines.Add(new BenchLine($"economy: gems a minute, minutes {m - 10}-{m}", (minutes[m].Gems - minutes[m - 10].Gems) / 10.0, "gm/m",
                cheapestGems / MinutesPerPurchase, HigherIsBetter: true).ToString());
        }
        foreach (var (f, rows) in families) lines.AddRange(Purchases(f, rows, minutes));
        lines.Add(string.Create(CultureInfo.InvariantCulture,
            $"economy: after {Minutes} min the hero is level {minutes[Minutes].Level} with {minutes[Minutes].Gold} gold and {minutes[Minutes].Gems} gems earned, {bot.Falls} falls"));
        return lines;
    }

    /// <summary>When the first and the fifth purchase of one catalogue are paid for, buying the cheapest open next level each time.</summary>
    private static IEnumerable<string> Purchases(CatalogueFamily f, CatalogueRow[] rows, Minute[] minutes)
    {
        var levels = new int[rows.Length];
        int spent = 0, bought = 0;
        int firstAt = -1, fifthAt = -1, firstPrice = 0, fifthTotal = 0;
        for (int m = 1; m < minutes.Length && fifthAt < 0; m++)
        {
            int earned = f.Currency == Currency.Gems ? minutes[m].Gems : minutes[m].Gold;
            while (true)
            {
                int pick = -1;
                for (int i = 0; i < rows.Length; i++)
                {
                    bool open = !f.Locked || rows[i].activationLevel <= minutes[m].Level;
                    if (open && levels[i] < rows[i].maxLevel && (pick < 0 || rows[i].price * (levels[i] + 1) < rows[pick].price * (levels[pick] + 1))) pick = i;
                }
                if (pick < 0) break;
                int price = rows[pick].price * (levels[pick] + 1);
                if (earned - spent < price) break;
                spent += price;
                levels[pick]++;
                bought++;
                if (bought == 1) (firstAt, firstPrice) = (m, price);
                if (bought == 5) (fifthAt, fifthTotal) = (m, spent);
            }
        }
        string cur = f.Currency == Currency.Gems ? "gems" : "gold";
        yield return Line($"economy: {f.Name}, 1st buy ({firstPrice} {cur}) by minute", firstAt, FirstGoal);
        yield return Line($"economy: {f.Name}, 5th buy ({fifthTotal} {cur} all) by minute", fifthAt, FifthGoal);
    }

    private static string Line(string name, int minute, double goal) =>
        minute < 0 ? $"{name,-48}  not within the hour  goal <= {goal} min  MISSED" : new BenchLine(name, minute, "min", goal).ToString();
}
