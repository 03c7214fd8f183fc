using System.Numerics;
using Wildreach.Platform.Render;

namespace Wildreach.Desktop.Render;

/// <summary>
/// Ground meshes cut into a grid of tiles by each triangle's centre, made when a chunk first straddles the edge of
/// the sun's shadow square: only the tiles under the square then take the shadow lookup, which costs five texture
/// reads a pixel over whatever a draw covers. Tiles not asked for in a while are let go.
/// </summary>
internal sealed class GroundTiles
{
    public const int PerSide = 2;
    private const long IdleFramesBeforeFree = 1800;
    private readonly Dictionary<Mesh, Entry> _tiles = new();
    private long _frame;

    private sealed class Entry
    {
        public Mesh[] Tiles = [];
        public int Version;
        public long LastUsed;
    }

    /// <summary>Starts a frame; every few hundred frames lets go of tiles idle for a long while.</summary>
    public void BeginFrame(long frame)
    {
        _frame = frame;
        if (frame % 300 != 0) return;
        foreach (var (mesh, e) in _tiles)
            if (frame - e.LastUsed > IdleFramesBeforeFree) _tiles.Remove(mesh);
    }

    /// <summary>The mesh's tiles (some may be empty), cutting them now if it is new or changed.</summary>
    public Mesh[] For(Mesh mesh)
    {
        if (!_tiles.TryGetValue(mesh, out var e)) _tiles.Add(mesh, e = new Entry { Version = mesh.Version - 1 });
        if (e.Version != mesh.Version)
        {
            e.Tiles = Split(mesh, PerSide);
            e.Version = mesh.Version;
        }
        e.LastUsed = _frame;
        return e.Tiles;
    }

    /// <summary>
    /// Cuts a mesh into <paramref name="perSide"/>² tiles over its box on the ground plane, row by row along z; each
    /// triangle goes whole to the tile its centre lies in, with its corners' normals and colours.
    /// </summary>
    public static Mesh[] Split(Mesh mesh, int perSide)
    {
        var min = mesh.BoundsMin;
        var size = Vector3.Max(mesh.BoundsMax - min, new Vector3(1e-6f));
        var indices = mesh.Indices;
        var tileOf = new int[mesh.TriangleCount];
        for (int t = 0; t < tileOf.Length; t++)
        {
            var c = (mesh.Positions[indices[t * 3]] + mesh.Positions[indices[t * 3 + 1]] + mesh.Positions[indices[t * 3 + 2]]) / 3f;
            int x = Math.Clamp((int)((c.X - min.X) / size.X * perSide), 0, perSide - 1);
            int z = Math.Clamp((int)((c.Z - min.Z) / size.Z * perSide), 0, perSide - 1);
            tileOf[t] = z * perSide + x;
        }
        var tiles = new Mesh[perSide * perSide];
        var slot = new int[mesh.Positions.Length];
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var colours = new List<Rgba32>();
        var tileIndices = new List<ushort>();
        for (int k = 0; k < tiles.Length; k++)
        {
            Array.Fill(slot, -1);
            positions.Clear();
            normals.Clear();
            colours.Clear();
            tileIndices.Clear();
            for (int t = 0; t < tileOf.Length; t++)
            {
                if (tileOf[t] != k) continue;
                for (int corner = 0; corner < 3; corner++)
                {
                    int v = indices[t * 3 + corner];
                    if (slot[v] < 0)
                    {
                        slot[v] = positions.Count;
                        positions.Add(mesh.Positions[v]);
                        normals.Add(mesh.Normals[v]);
                        colours.Add(mesh.Colors[v]);
                    }
                    tileIndices.Add((ushort)slot[v]);
                }
            }
            tiles[k] = new Mesh($"{mesh.Name} tile {k}", [.. positions], [.. normals], [.. colours], [.. tileIndices]);
        }
        return tiles;
    }
}
