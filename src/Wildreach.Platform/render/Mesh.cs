using System.Numerics;

namespace Wildreach.Platform.Render;

/// <summary>
/// A procedural mesh: indexed triangles (counter-clockwise is the front face) with a normal and a
/// colour per vertex. At most 65,536 vertices. The renderer uploads it once and caches on
/// <see cref="Version"/>; change the arrays and call <see cref="MarkChanged"/> to re-upload.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] positions, Vector3[] normals, Rgba32[] colors, ushort[] indices)
    {
        if (positions.Length != normals.Length || positions.Length != colors.Length)
            throw new ArgumentException($"Mesh '{name}': positions, normals and colours must have the same length.");
        if (positions.Length > 65536) throw new ArgumentException($"Mesh '{name}' has {positions.Length} vertices; the limit is 65,536.");
        if (indices.Length % 3 != 0) throw new ArgumentException($"Mesh '{name}': the index count must be a multiple of 3.");
        Name = name;
        Positions = positions;
        Normals = normals;
        Colors = colors;
        Indices = indices;
        RecomputeBounds();
    }

    public string Name { get; }
    public Vector3[] Positions { get; }
    public Vector3[] Normals { get; }
    public Rgba32[] Colors { get; }
    public ushort[] Indices { get; }
    public int TriangleCount => Indices.Length / 3;
    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }
    public int Version { get; private set; }

    /// <summary>Slot for the renderer's uploaded copy; the platform never reads it.</summary>
    public object? GpuHandle { get; set; }

    public void MarkChanged()
    {
        Version++;
        RecomputeBounds();
    }

    private void RecomputeBounds()
    {
        if (Positions.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; return; }
        Vector3 min = Positions[0], max = Positions[0];
        foreach (var p in Positions) { min = Vector3.Min(min, p); max = Vector3.Max(max, p); }
        BoundsMin = min;
        BoundsMax = max;
    }
}
