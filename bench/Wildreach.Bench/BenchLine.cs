using System.Globalization;

namespace Wildreach.Bench;

/// <summary>One measured figure with its goal; lower is better unless said otherwise.</summary>
public readonly record struct BenchLine(string Name, double Value, string Unit, double Goal, bool HigherIsBetter = false)
{
    /// <summary>Above 1 means the goal is met with room to spare.</summary>
    public double Ratio => Value <= 0 ? double.PositiveInfinity : HigherIsBetter ? Value / Goal : Goal / Value;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Name,-48} {Value,10:0.###} {Unit,-4} goal {(HigherIsBetter ? ">=" : "<=")} {Goal:0.###} {Unit}  ratio {Ratio:0.00}{(Ratio >= 1 ? "" : "  MISSED")}");
}
