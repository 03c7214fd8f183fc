using System.Diagnostics;
using System.Globalization;
using Wildreach.Platform.Storage;

namespace Wildreach.Bench;

/// <summary>
/// Cost of one write-through set on the real save: 10,000 upserts cycling 102 keys (ints, floats and
/// strings in turn) on a fresh file in a temp folder, each write timed on its own. The ratio reads
/// like every bench line's: above 1 meets the goal.
/// </summary>
public sealed class StoreWriteBench
{
    private const double GoalMicroseconds = 30;
    private const int Writes = 10_000;
    private const int Keys = 102;

    public string Run()
    {
        string folder = Path.Combine(Path.GetTempPath(), "wildreach-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            Measure(Path.Combine(folder, "warmup.db"), 1_000); // JIT and page cache, not counted
            var micros = Measure(Path.Combine(folder, "save.db"), Writes);
            Array.Sort(micros);
            var median = new BenchLine("store write median", micros[micros.Length / 2], "µs", GoalMicroseconds);
            double p99 = micros[(int)(micros.Length * 0.99)];
            return string.Create(CultureInfo.InvariantCulture,
                $"store write median {median.Value:F1} µs (goal {GoalMicroseconds:F0} µs, ratio {median.Ratio:F2}), p99 {p99:F1} µs");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static double[] Measure(string path, int writes)
    {
        var keys = new string[Keys];
        for (int k = 0; k < Keys; k++) keys[k] = $"bench.key.{k}";
        var micros = new double[writes];
        using var store = SettingsStoreFactory.Open(path, () => DateTime.Now);
        if (store.OpenProblem is not null) throw new InvalidOperationException(store.OpenProblem);
        for (int i = 0; i < writes; i++)
        {
            int k = i % Keys;
            string text = "hero-" + i.ToString(CultureInfo.InvariantCulture);
            long start = Stopwatch.GetTimestamp();
            switch (k % 3)
            {
                case 0: store.SetInt(keys[k], i); break;
                case 1: store.SetFloat(keys[k], i * 0.5f); break;
                default: store.SetString(keys[k], text); break;
            }
            micros[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        return micros;
    }
}
