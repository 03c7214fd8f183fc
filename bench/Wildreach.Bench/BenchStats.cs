/*
 * Collects samples through Add and works out each summary afresh from the whole list, so Line also
 * works with no samples and then prints zeros.
 */
using System.Diagnostics;

namespace Wildreach.Bench;

/// <summary>Timing samples in milliseconds and the summary lines the benches print.</summary>
internal sealed class BenchStats
{
    private readonly List<double> _ms = new();

    public void Add(double ms) => _ms.Add(ms);

    public int Count => _ms.Count;

    /// <summary>
    /// Throws when no sample has been added, unlike Mean and Percentile, which return 0.
    /// </summary>
    public double Last => _ms[^1];

    public static double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;

    public double Mean => _ms.Count == 0 ? 0 : _ms.Average();

    public double Percentile(double p)
    {
        if (_ms.Count == 0) return 0;
        // Nearest rank, without interpolation: of 10 samples, 0.95 takes index 9 and 0.5 index 4;
        // the clamp lets 0 give the smallest.
        var sorted = _ms.OrderBy(x => x).ToList();
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Count) - 1, 0, sorted.Count - 1)];
    }

    /// <summary>"name: mean, median, p95 (goal, ratio)" with the unit scaled from milliseconds.</summary>
    public string Line(string name, double goalMs, string unit = "ms")
    {
        double scale = unit switch { "us" => 1000.0, "ns" => 1e6, _ => 1.0 };
        string Fmt(double v) => (v * scale).ToString("0.000");
        return $"{name}: mean {Fmt(Mean)} {unit}, median {Fmt(Percentile(0.5))} {unit}, p95 {Fmt(Percentile(0.95))} {unit}"
               + (goalMs > 0 ? $" (goal {Fmt(goalMs)} {unit}, mean/goal {Mean / goalMs:0.00})" : "");
    }
}
