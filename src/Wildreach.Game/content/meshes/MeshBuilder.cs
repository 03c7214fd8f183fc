using System.Numerics;
using Wildreach.Platform.Random;
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Meshes;

/// <summary>
/// Collects flat-shaded geometry for one mesh: every face gets its own vertices and its face normal,
/// its colour nudged a little per face so models look hand-made. Geometry passes through
/// <see cref="transform"/> as it is added. Reuse one builder for many meshes: <see cref="Build"/> copies out and clears.
/// </summary>
public sealed partial class MeshBuilder
{
    private Vector3[] positions = new Vector3[1024];
    private Vector3[] normals = new Vector3[1024];
    private Rgba32[] colours = new Rgba32[1024];
    private ushort[] indices = new ushort[1536];
    private int vertexCount, indexCount;
    private readonly GameRandom random;

    /// <summary>Applied to every point added (row-vector convention, as System.Numerics).</summary>
    public Matrix4x4 transform = Matrix4x4.Identity;

    /// <summary>How much a face's brightness may wander, 0..0.3 (0 = exact colours).</summary>
    public float jitter = 0.06f;

    /// <summary>
    /// Below <see cref="MeshDetail.Full"/>, prisms get half their sides (three at least; three in a shadow build), and boxes,
    /// prisms and spheres smaller than <see cref="CoarseDetail"/> (eyes, noses, buckles) are left out. Part builders may simplify further.
    /// </summary>
    public MeshDetail detail;

    /// <summary>A far stand-in or a shadow build.</summary>
    public bool coarse => detail != MeshDetail.Full;

    /// <summary>In coarse builds, the largest extent (after <see cref="transform"/>) a shape needs to be kept, in units.</summary>
    public const float CoarseDetail = 0.1f;


    /// <summary>In shadow builds, the thickness a prism needs to be kept: thinner ones (antlers, bows) cast under two texels.</summary>
    public const float ShadowThickness = 0.06f;

    public MeshBuilder(int seed = 1) => random = new GameRandom(seed);

    public int VertexCount => vertexCount;
    public int TriangleCount => indexCount / 3;

    /// <summary>Clears the geometry and restarts the colour jitter from <paramref name="seed"/>.</summary>
    public void Reset(int seed)
    {
        vertexCount = indexCount = 0;
        transform = Matrix4x4.Identity;
        detail = MeshDetail.Full;
        random.Reseed(seed);
    }

    /// <summary>One flat triangle; a, b, c counter-clockwise seen from the front.</summary>
    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Rgba32 colour)
    {
        a = Vector3.Transform(a, transform);
        b = Vector3.Transform(b, transform);
        c = Vector3.Transform(c, transform);
        // A mirroring transform turns the winding inside out; swap back so fronts stay outside.
        if (transform.GetDeterminant() < 0f) (b, c) = (c, b);
        var n = Vector3.Cross(b - a, c - a);
        float len = n.Length();
        if (len < 1e-12f) return;
        n /= len;
        var col = Jittered(colour);
        int i = Reserve(3, 3);
        positions[i] = a; positions[i + 1] = b; positions[i + 2] = c;
        normals[i] = normals[i + 1] = normals[i + 2] = n;
        colours[i] = colours[i + 1] = colours[i + 2] = col;
        indices[indexCount++] = (ushort)i; indices[indexCount++] = (ushort)(i + 1); indices[indexCount++] = (ushort)(i + 2);
    }

    /// <summary>A quad a-b-c-d counter-clockwise; one colour for both halves.</summary>
    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba32 colour)
    {
        float saved = jitter;
        var col = Jittered(colour);
        jitter = 0f;
        Triangle(a, b, c, col);
        Triangle(a, c, d, col);
        jitter = saved;
    }

    /// <summary>A shared vertex for smooth grids (water); its colour is kept exact, without jitter.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Rgba32 colour)
    {
        int i = Reserve(1, 0);
        positions[i] = Vector3.Transform(position, transform);
        normals[i] = Vector3.Normalize(Vector3.TransformNormal(normal, transform));
        colours[i] = colour;
        return i;
    }

    /// <summary>A triangle over vertices made with <see cref="Vertex"/>.</summary>
    public void Indexed(int a, int b, int c)
    {
        Reserve(0, 3);
        indices[indexCount++] = (ushort)a; indices[indexCount++] = (ushort)b; indices[indexCount++] = (ushort)c;
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name, positions.AsSpan(0, vertexCount).ToArray(), normals.AsSpan(0, vertexCount).ToArray(),
            colours.AsSpan(0, vertexCount).ToArray(), indices.AsSpan(0, indexCount).ToArray());
        vertexCount = indexCount = 0;
        transform = Matrix4x4.Identity;
        return mesh;
    }

    public Rgba32 Jittered(Rgba32 c)
    {
        if (jitter <= 0f) return c;
        float k = 1f + (random.Value * 2f - 1f) * jitter;
        return new Rgba32(Scale(c.R, k), Scale(c.G, k), Scale(c.B, k), c.A);
    }

    private static byte Scale(byte v, float k) => (byte)Math.Clamp((int)(v * k + 0.5f), 0, 255);

    private int Reserve(int vertices, int indexSlots)
    {
        if (vertexCount + vertices > 65536)
            throw new InvalidOperationException($"A mesh may hold at most 65,536 vertices; this one would reach {vertexCount + vertices}.");
        if (vertexCount + vertices > positions.Length)
        {
            int size = Math.Min(65536, Math.Max(positions.Length * 2, vertexCount + vertices));
            Array.Resize(ref positions, size);
            Array.Resize(ref normals, size);
            Array.Resize(ref colours, size);
        }
        if (indexCount + indexSlots > indices.Length) Array.Resize(ref indices, Math.Max(indices.Length * 2, indexCount + indexSlots));
        int first = vertexCount;
        vertexCount += vertices;
        return first;
    }
}
