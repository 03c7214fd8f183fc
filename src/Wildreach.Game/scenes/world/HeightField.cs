using System.Numerics;

namespace Wildreach.Game.Scenes.World;

/// <summary>
/// Heights on a square grid, row-major with x fastest: heights[iz * Columns + ix] lies at
/// (originX + ix * cellSize, originZ + iz * cellSize). Each cell is two triangles split along the
/// (ix, iz)-(ix+1, iz+1) diagonal, the same split the terrain mesh uses, so what is drawn is what is walked on.
/// </summary>
public sealed class HeightField
{
    public HeightField(float originX, float originZ, float cellSize, int columns, int rows)
    {
        OriginX = originX;
        OriginZ = originZ;
        CellSize = cellSize;
        Columns = columns;
        Rows = rows;
        Heights = new float[columns * rows];
    }

    public float OriginX { get; }
    public float OriginZ { get; }
    public float CellSize { get; }
    public int Columns { get; }
    public int Rows { get; }
    public float[] Heights { get; }

    public float this[int ix, int iz] => Heights[Math.Clamp(iz, 0, Rows - 1) * Columns + Math.Clamp(ix, 0, Columns - 1)];

    /// <summary>The surface height at a point; outside the grid the border is carried on.</summary>
    public float Sample(float x, float z)
    {
        float gx = Math.Clamp((x - OriginX) / CellSize, 0f, Columns - 1.0001f);
        float gz = Math.Clamp((z - OriginZ) / CellSize, 0f, Rows - 1.0001f);
        if (float.IsNaN(gx) || float.IsNaN(gz)) return Heights[0];
        int ix = (int)gx, iz = (int)gz;
        float fx = gx - ix, fz = gz - iz;
        int i = iz * Columns + ix;
        float h00 = Heights[i], h10 = Heights[i + 1], h01 = Heights[i + Columns], h11 = Heights[i + Columns + 1];
        return fx >= fz
            ? h00 + fx * (h10 - h00) + fz * (h11 - h10)
            : h00 + fz * (h01 - h00) + fx * (h11 - h01);
    }

    /// <summary>A smoothed upward normal from the heights one cell either side.</summary>
    public Vector3 Normal(float x, float z)
    {
        float d = CellSize;
        float hx = Sample(x + d, z) - Sample(x - d, z);
        float hz = Sample(x, z + d) - Sample(x, z - d);
        return Vector3.Normalize(new Vector3(-hx, 2f * d, -hz));
    }

    /// <summary>Slope in degrees at a point (0 = flat).</summary>
    public float SlopeDegrees(float x, float z) => MathF.Acos(Math.Clamp(Normal(x, z).Y, -1f, 1f)) * 57.29578f;
}
