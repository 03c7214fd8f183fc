using System.Numerics;
using Wildreach.Game.Scenes.World;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Meshes;

/// <summary>
/// Cuts the height field into 48-unit chunks (25 x 25) with four levels of detail: cells of 2, 4, 8 and 16 units
/// (1,152 / 288 / 72 / 18 triangles plus skirts). Chunks this small let the view take the finest level only where
/// the camera is near and leave out what lies behind it. Every level samples the field's own points, so neighbours at the
/// same level share edges exactly; skirts hang below each edge deep enough to hide the gap to any coarser neighbour.
/// Flat-shaded, positions in world units.
/// </summary>
public static class TerrainMesher
{
    public const float ChunkSize = 48f;
    public const int ChunksPerSide = (int)(WorldLayout.Size / ChunkSize);
    public const int LodCount = 4;
    private const int CellsPerChunk = (int)(ChunkSize / WorldLayout.CellSize);

    /// <summary>Field cells per mesh cell at a level of detail.</summary>
    public static int Step(int lod) => 1 << Math.Clamp(lod, 0, LodCount - 1);

    /// <summary>Camera distances (to a chunk's box) past which the next coarser level shows.</summary>
    public static ReadOnlySpan<float> LodSwitch => [90f, 200f, 380f];

    /// <summary>The level for a chunk whose nearest point is this far from the camera.</summary>
    public static int LodForDistance(float distance)
    {
        var switches = LodSwitch;
        for (int i = 0; i < switches.Length; i++)
            if (distance < switches[i]) return i;
        return switches.Length;
    }

    /// <summary>How far a chunk's square lies from a point on the ground plane (0 inside it).</summary>
    public static float ChunkDistance(int chunkX, int chunkZ, float x, float z)
    {
        var o = ChunkOrigin(chunkX, chunkZ);
        float dx = MathF.Max(MathF.Max(o.X - x, x - (o.X + ChunkSize)), 0f);
        float dz = MathF.Max(MathF.Max(o.Y - z, z - (o.Y + ChunkSize)), 0f);
        return MathF.Sqrt(dx * dx + dz * dz);
    }

    public static Vector2 ChunkOrigin(int chunkX, int chunkZ) =>
        new(WorldLayout.Min + chunkX * ChunkSize, WorldLayout.Min + chunkZ * ChunkSize);

    public static Mesh Build(WorldMap map, int chunkX, int chunkZ, int lod, MeshBuilder builder)
    {
        if ((uint)chunkX >= ChunksPerSide || (uint)chunkZ >= ChunksPerSide)
            throw new ArgumentOutOfRangeException(nameof(chunkX), $"Chunk ({chunkX}, {chunkZ}) is outside the {ChunksPerSide} x {ChunksPerSide} grid.");
        lod = Math.Clamp(lod, 0, LodCount - 1);
        builder.Reset(map.Seed ^ (chunkX * 73856093) ^ (chunkZ * 19349663));
        builder.jitter = 0.04f;
        var field = map.Field;
        var lakes = LakesNear(map, chunkX, chunkZ);
        int step = Step(lod), ix0 = chunkX * CellsPerChunk, iz0 = chunkZ * CellsPerChunk;
        for (int iz = iz0; iz < iz0 + CellsPerChunk; iz += step)
            for (int ix = ix0; ix < ix0 + CellsPerChunk; ix += step)
            {
                Vector3 p00 = Point(field, ix, iz), p10 = Point(field, ix + step, iz);
                Vector3 p01 = Point(field, ix, iz + step), p11 = Point(field, ix + step, iz + step);
                // The collider splits (ix+1, iz) to (ix, iz+1), and so must the mesh.
                Face(map, lakes, builder, p00, p01, p10);
                Face(map, lakes, builder, p11, p10, p01);
            }
        int end = CellsPerChunk;
        Skirt(map, lakes, builder, ix0, iz0, 1, 0, end, step, -Vector3.UnitZ);
        Skirt(map, lakes, builder, ix0, iz0 + end, 1, 0, end, step, Vector3.UnitZ);
        Skirt(map, lakes, builder, ix0, iz0, 0, 1, end, step, -Vector3.UnitX);
        Skirt(map, lakes, builder, ix0 + end, iz0, 0, 1, end, step, Vector3.UnitX);
        return builder.Build($"Terrain {chunkX},{chunkZ} LOD{lod}");
    }

    public static Vector3 Point(HeightField field, int ix, int iz) =>
        new(field.Origin.X + ix * field.CellSize, field.VertexHeight(ix, iz), field.Origin.Z + iz * field.CellSize);

    /// <summary>
    /// The lakes whose shore colour can reach the chunk, in the map's order; most chunks have none, and
    /// every face of a chunk would otherwise ask every lake.
    /// </summary>
    private static Lake[] LakesNear(WorldMap map, int chunkX, int chunkZ)
    {
        var near = new List<Lake>(2);
        foreach (var lake in map.Lakes)
        {
            float reach = TerrainColours.ShoreReach(lake) + 1f;
            if (ChunkDistance(chunkX, chunkZ, lake.Centre.X, lake.Centre.Y) < reach) near.Add(lake);
        }
        return near.ToArray();
    }

    private static void Face(WorldMap map, Lake[] lakes, MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c)
    {
        var centre = (a + b + c) / 3f;
        float upness = Vector3.Normalize(Vector3.Cross(b - a, c - a)).Y;
        builder.Triangle(a, b, c, TerrainColours.At(map, lakes, centre.X, centre.Z, centre.Y, upness));
    }

    /// <summary>
    /// How far any coarser level's chord strays from the field along an edge: the depth a skirt needs.
    /// Both chunks on an edge compute the same figure, whatever their own levels.
    /// </summary>
    public static float SkirtDepth(HeightField field, int ix, int iz, int dx, int dz, int length)
    {
        float worst = 0f;
        for (int lod = 1; lod < LodCount; lod++)
        {
            int step = Step(lod);
            for (int s = 0; s < length; s += step)
            {
                float h0 = field.VertexHeight(ix + dx * s, iz + dz * s), h1 = field.VertexHeight(ix + dx * (s + step), iz + dz * (s + step));
                for (int k = 1; k < step; k++)
                {
                    float chord = h0 + (h1 - h0) * k / step;
                    worst = MathF.Max(worst, MathF.Abs(field.VertexHeight(ix + dx * (s + k), iz + dz * (s + k)) - chord));
                }
            }
        }
        return worst + 0.5f;
    }

    private static void Skirt(WorldMap map, Lake[] lakes, MeshBuilder builder, int ix, int iz, int dx, int dz, int length, int step, Vector3 outward)
    {
        var field = map.Field;
        float depth = SkirtDepth(field, ix, iz, dx, dz, length);
        var down = new Vector3(0f, depth, 0f);
        for (int s = 0; s < length; s += step)
        {
            Vector3 a = Point(field, ix + dx * s, iz + dz * s), b = Point(field, ix + dx * (s + step), iz + dz * (s + step));
            if (Vector3.Dot(Vector3.Cross(b - a, -down), outward) < 0f) (a, b) = (b, a);
            var colour = Palette.Shade(TerrainColours.At(map, lakes, a.X, a.Z, a.Y, 0.5f), 0.8f);
            builder.Quad(a, a - down, b - down, b, colour);
        }
    }
}
