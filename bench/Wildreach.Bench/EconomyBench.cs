using System.Globalization;
using Wildreach.Game.Content.Data;
using Wildreach.Game.Core;
using Wildreach.Game.Creatures;
using Wildreach.Game.Scenes.Creatures;
using Wildreach.Game.Skills;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Storage;

namespace Wildreach.Bench;

/// <summary>
/// The first hour of a scripted hunt against the shop's prices: a new hero kills one grassland creature every
/// <see cref="SecondsPerKill"/> s (mostly rabbits, deer and foxes, now and then a wolf or a boar), paid by the real
/// reward sequence, and buys the cheapest open level of the stat, skill, pack and passive catalogues whenever it can.
/// Prints the gold and gems earned, the purchases made and the wait for each of the first ones.
/// </summary>
public static class EconomyBench
{
    public const float SecondsPerKill = 20f;
    private static readonly string[] Prey = ["Rabbit", "Rabbit", "Deer", "Fox", "Rabbit", "Deer", "Fox", "Wolf", "Boar", "Goblin"];
    private static readonly int[] Marks = [5, 10, 20, 30, 45, 60];

    private sealed class Offer(string name, Currency currency, int price, int maxLevel, int activationLevel)
    {
        public string Name = name;
        public Currency Currency = currency;
        public int Price = price, MaxLevel = maxLevel, ActivationLevel = activationLevel, Level;
        public int Next => Price * (Level + 1);
    }

    public static List<string> Run(int seed = 9)
    {
        var templates = new CreatureTemplates(CreatureCatalog.Load(), CreatureControllers.For);
        var platform = new PlatformContext(new MemorySettingsStore(), seed);
        DeathManager deaths = null!;
        platform.Scenes.Register("Economy", s => { deaths = HuntBench.Build(s, templates); return []; });
        platform.Scenes.LoadScene("Economy");
        var loop = new GameLoop(platform);
        loop.RunFrame(0f);
        loop.RunFrame(0f);
        var hub = platform.Scenes.Active!.FindComponent<UpgradeManager>()!;
        var offers = Offers();

        var lines = new List<string>();
        var firsts = new List<string>();
        long goldEarned = 0, gemsEarned = 0;
        int bought = 0, kill = 0, mark = 0;
        const float dt = 0.25f;
        float last = 0f;
        for (float t = 0f; t <= 3600f; t += dt)
        {
            if (t - last >= SecondsPerKill || t == 0f)
            {
                last = t;
                var c = deaths.GetCreature(templates.ByName(Prey[kill++ % Prey.Length])!);
                c.GameObject.SetActive(true);
                deaths.ThisDead(c, true);
                c.GameObject.SetActive(false);
            }
            int gold = hub.gold, gem = hub.gem;
            loop.RunFrame(dt);
            goldEarned += Math.Max(0, hub.gold - gold);
            gemsEarned += Math.Max(0, hub.gem - gem);
            while (Cheapest(offers, hub) is { } o)
            {
                if (o.Currency == Currency.Gems) hub.RemoveGem(o.Next);
                else hub.RemoveGold(o.Next);
                o.Level++;
                bought++;
                if (firsts.Count < 6) firsts.Add($"{o.Name} at {Minutes(t)}");
            }
            if (mark < Marks.Length && t >= Marks[mark] * 60f)
            {
                lines.Add($"economy: after {Marks[mark],2} min: {kill} kills, level {hub.level + 1}, earned {goldEarned} gold and {gemsEarned} gems, {bought} levels bought");
                mark++;
            }
        }
        lines.Add("economy: first purchases: " + string.Join("; ", firsts));
        return lines;
    }

    private static List<Offer> Offers()
    {
        var list = new List<Offer>();
        foreach (var family in (CatalogueFamily[])[CatalogueFamily.Stat, CatalogueFamily.Offensive, CatalogueFamily.Deffensive, CatalogueFamily.Pack, CatalogueFamily.Passive])
            foreach (var r in CatalogueFile.Load(family).entries)
                list.Add(new Offer(r.name, family.Currency, r.price, r.maxLevel, family.Locked ? r.activationLevel : 1));
        return list;
    }

    private static Offer? Cheapest(List<Offer> offers, UpgradeManager hub)
    {
        Offer? best = null;
        foreach (var o in offers)
        {
            if (o.Level >= o.MaxLevel || hub.level + 1 < o.ActivationLevel) continue;
            int balance = o.Currency == Currency.Gems ? hub.gem : hub.gold;
            if (balance < o.Next) continue;
            if (best == null || o.Next < best.Next) best = o;
        }
        return best;
    }

    private static string Minutes(float seconds) => (seconds / 60f).ToString("0.0", CultureInfo.InvariantCulture) + " min";
}
