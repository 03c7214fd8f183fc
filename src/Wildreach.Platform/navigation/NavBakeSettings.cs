using System.Numerics;

namespace Wildreach.Platform.Navigation;

/// <summary>What a walkable grid is baked from: the area, the cell size and what rules a cell out.</summary>
public sealed class NavBakeSettings
{
    /// <summary>The min-x, min-z corner of the area (y ignored).</summary>
    public Vector3 Origin { get; set; }
    public float Width { get; set; } = 100f;
    public float Depth { get; set; } = 100f;
    public float CellSize { get; set; } = 1f;

    /// <summary>Steeper cells are not walkable.</summary>
    public float MaxSlopeDegrees { get; set; } = 40f;

    /// <summary>Cells whose ground lies below this are water, not walkable. Null: no water.</summary>
    public float? WaterLevel { get; set; }

    /// <summary>Obstacles grow by this much so an agent's centre keeps clear of them.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    public List<NavObstacle> Obstacles { get; } = new();

    internal void Validate()
    {
        if (!(CellSize > 0f) || !float.IsFinite(CellSize)) throw new ArgumentException($"Cell size must be positive (got {CellSize}).");
        if (!(Width >= CellSize) || !(Depth >= CellSize) || !float.IsFinite(Width + Depth))
            throw new ArgumentException($"The area ({Width} x {Depth}) must hold at least one cell of {CellSize}.");
        long cells = (long)MathF.Ceiling(Width / CellSize) * (long)MathF.Ceiling(Depth / CellSize);
        if (cells > 16_000_000) throw new ArgumentException($"{cells} cells is more than a grid should hold; use bigger cells.");
    }
}
