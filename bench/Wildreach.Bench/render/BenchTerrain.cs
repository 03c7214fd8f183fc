/*
 * Defines the ground as a pure function of x and z, and samples it into chunk meshes. Chunk takes
 * positions from Height, normals from Normal and vertex colours from Colour, then hangs a skirt
 * from the rim. Props, boxes and the hero are placed with the same Height, so they agree with the
 * ground without querying a mesh.
 */
using System.Numerics;
using Wildreach.Platform.Render;

namespace Wildreach.Bench.Render;

/// <summary>Rolling procedural ground in square chunks, three levels of detail each, with skirts hiding LOD seams.</summary>
internal static class BenchTerrain
{
    public const float ChunkSize = 32f;
    public const int ChunksPerSide = 8;
    public static readonly int[] CellsPerLod = [32, 16, 8];
    private const float SkirtDepth = 1.5f;

    public static float Height(float x, float z)
    {
        float h = 5.5f * MathF.Sin(x * 0.041f) * MathF.Cos(z * 0.047f)
                + 2.6f * MathF.Sin(x * 0.11f + z * 0.07f)
                + 0.9f * MathF.Sin(x * 0.31f) * MathF.Sin(z * 0.27f);
        // Within 70 of the origin only the waves count, at most 9 up or down. Beyond it a slope is
        // added: at r = 130 it gives 14 times a factor between 0.2 and 1, varying with direction.
        float r = MathF.Sqrt(x * x + z * z);
        return h + 14f * MathF.Max(0, (r - 70f) / 60f) * (0.6f + 0.4f * MathF.Sin(MathF.Atan2(z, x) * 3f));
    }

    public static Vector3 Normal(float x, float z)
    {
        const float e = 0.5f;
        // Central differences of Height rather than mesh faces, so chunks and detail levels that
        // share a point get the same normal there.
        return Vector3.Normalize(new Vector3(Height(x - e, z) - Height(x + e, z), 2 * e, Height(x, z - e) - Height(x, z + e)));
    }

    public static Mesh Chunk(int cx, int cz, int cells)
    {
        float x0 = (cx - ChunksPerSide / 2) * ChunkSize, z0 = (cz - ChunksPerSide / 2) * ChunkSize, step = ChunkSize / cells;
        // With 32 cells: 33 × 33 = 1089 grid vertices plus 128 for the skirt, 1217 in all. The
        // ushort indices allow up to 253 cells.
        int side = cells + 1, grid = side * side, skirt = cells * 4;
        var pos = new Vector3[grid + skirt];
        var nrm = new Vector3[pos.Length];
        var col = new Rgba32[pos.Length];
        for (int j = 0; j < side; j++)
            for (int i = 0; i < side; i++)
            {
                float x = x0 + i * step, z = z0 + j * step;
                int k = j * side + i;
                pos[k] = new Vector3(x, Height(x, z), z);
                nrm[k] = Normal(x, z);
                col[k] = Colour(x, z, pos[k].Y, nrm[k].Y);
            }
        var idx = new List<ushort>(cells * cells * 6 + skirt * 6);
        for (int j = 0; j < cells; j++)
            for (int i = 0; i < cells; i++)
            {
                int a = j * side + i, b = a + side, c = a + 1, d = b + 1;
                idx.AddRange([(ushort)a, (ushort)b, (ushort)c, (ushort)c, (ushort)b, (ushort)d]);
            }
        // The rim is walked so each wall faces outward: +X along the low-Z edge, +Z along the high-X edge, and so on.
        var rim = new int[skirt];
        int r = 0;
        // Each run stops before its last corner, which the next run adds, so every corner enters
        // once and the total is 4 × cells.
        for (int i = 0; i < cells; i++) rim[r++] = i;
        for (int j = 0; j < cells; j++) rim[r++] = j * side + cells;
        for (int i = cells; i > 0; i--) rim[r++] = cells * side + i;
        for (int j = cells; j > 0; j--) rim[r++] = j * side;
        for (int s = 0; s < skirt; s++)
        {
            int top = rim[s], low = grid + s;
            pos[low] = pos[top] - new Vector3(0, SkirtDepth, 0);
            nrm[low] = nrm[top];
            col[low] = col[top];
        }
        for (int s = 0; s < skirt; s++)
        {
            // The modulo joins the last wall to the first, closing the loop.
            int t0 = rim[s], t1 = rim[(s + 1) % skirt], b0 = grid + s, b1 = grid + (s + 1) % skirt;
            idx.AddRange([(ushort)t0, (ushort)t1, (ushort)b0, (ushort)t1, (ushort)b1, (ushort)b0]);
        }
        return new Mesh($"terrain {cx},{cz} x{cells}", pos, nrm, col, [.. idx]);
    }

    private static Rgba32 Colour(float x, float z, float y, float up)
    {
        float n = 0.5f + 0.5f * MathF.Sin(x * 0.37f + MathF.Sin(z * 0.23f) * 2f) * MathF.Cos(z * 0.29f);
        var grass = Vector3.Lerp(new Vector3(84, 142, 58), new Vector3(120, 160, 70), n);
        var rock = new Vector3(128, 122, 112);
        var sand = new Vector3(196, 180, 132);
        // Rock starts below up = 0.86 and is complete near 0.69; up = 0.76 gives 60 % rock. Sand
        // is blended afterwards, so it covers rock in hollows below -4.5.
        var c = Vector3.Lerp(grass, rock, Math.Clamp((0.86f - up) * 6f, 0, 1));
        c = Vector3.Lerp(c, sand, Math.Clamp((-4.5f - y) * 0.6f, 0, 1));
        return new Rgba32((byte)c.X, (byte)c.Y, (byte)c.Z);
    }
}
