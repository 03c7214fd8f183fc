using System.Diagnostics;
using Wildreach.Game.Content.Audio;

namespace Wildreach.Bench;

/// <summary>
/// How long the title screen waits for its sounds: a new bank plus <see cref="SoundBank.LoadMenuSet"/>,
/// first in the process (cold: the JIT included) and again with a fresh bank (warm), against a
/// 150 ms goal; and how long the worker takes for everything else.
/// </summary>
public static class SoundBankBench
{
    public const double GoalMs = 150;

    public static string Run()
    {
        double cold = MenuSet(SoundBank.DefaultSeed);
        var warm = new List<double>();
        for (int i = 0; i < 5; i++) warm.Add(MenuSet(100 + i));
        warm.Sort();
        double warmMedian = warm[warm.Count / 2];
        var sw = Stopwatch.StartNew();
        using (var bank = new SoundBank(7))
        {
            bank.LoadMenuSet();
            sw.Restart();
            bank.StartBackground().Wait();
        }
        double rest = sw.Elapsed.TotalMilliseconds;
        return $"SoundBank menu set (interface + {SoundNames.MenuThemeA}): cold {cold:0.0} ms ({cold / GoalMs:0.00} of the {GoalMs:0} ms goal), " +
               $"warm median {warmMedian:0.0} ms ({warmMedian / GoalMs:0.00}); everything else on the worker {rest:0} ms";
    }

    private static double MenuSet(int seed)
    {
        var sw = Stopwatch.StartNew();
        using var bank = new SoundBank(seed);
        bank.LoadMenuSet();
        return sw.Elapsed.TotalMilliseconds;
    }
}
