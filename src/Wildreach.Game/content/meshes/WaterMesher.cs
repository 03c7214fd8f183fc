using System.Numerics;
using Wildreach.Game.Scenes.World;
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Meshes;

/// <summary>
/// A lake's water surface as a regular grid at the lake level. Vertices are the full grid, row-major
/// (index = row * Columns + column, at Origin + (column, row) * CellSize), so a water animation can move or
/// recolour them by position; only cells over wet ground get triangles. Colour deepens with depth (alpha too).
/// </summary>
public sealed record LakeSurface(Lake Lake, Mesh Mesh, Vector2 Origin, float CellSize, int Columns, int Rows);

public static class WaterMesher
{
    public const float CellSize = 4f;

    public static LakeSurface Build(WorldMap map, Lake lake, MeshBuilder builder)
    {
        builder.Reset(lake.GetHashCode());
        float reach = lake.OuterRadius + CellSize;
        var origin = lake.Centre - new Vector2(reach, reach);
        int cells = (int)MathF.Ceiling(2f * reach / CellSize);
        int columns = cells + 1;
        for (int r = 0; r <= cells; r++)
            for (int c = 0; c <= cells; c++)
            {
                float x = origin.X + c * CellSize, z = origin.Y + r * CellSize;
                float depth = lake.Level - map.Height(x, z);
                builder.Vertex(new Vector3(x, lake.Level, z), Vector3.UnitY, Palette.Lerp(Palette.WaterShallow, Palette.WaterDeep, depth / 3f));
            }
        for (int r = 0; r < cells; r++)
            for (int c = 0; c < cells; c++)
            {
                if (!Wet(map, lake, origin, r, c)) continue;
                int i00 = r * columns + c, i10 = i00 + 1, i01 = i00 + columns, i11 = i01 + 1;
                builder.Indexed(i00, i11, i10);
                builder.Indexed(i00, i01, i11);
            }
        return new LakeSurface(lake, builder.Build($"Lake {lake.Centre.X:0},{lake.Centre.Y:0}"), origin, CellSize, columns, cells + 1);
    }

    /// <summary>Inside the shore (plus a cell) with some corner under the surface; ground lower down a far hillside is not this lake.</summary>
    private static bool Wet(WorldMap map, Lake lake, Vector2 origin, int r, int c)
    {
        float cx = origin.X + (c + 0.5f) * CellSize - lake.Centre.X, cz = origin.Y + (r + 0.5f) * CellSize - lake.Centre.Y;
        float shore = lake.ShoreRadius(cx, cz) + CellSize;
        if (cx * cx + cz * cz > shore * shore) return false;
        for (int k = 0; k < 4; k++)
        {
            float x = origin.X + (c + (k & 1)) * CellSize, z = origin.Y + (r + (k >> 1)) * CellSize;
            if (map.Height(x, z) < lake.Level + 0.3f) return true;
        }
        return false;
    }
}
