/*
 * Collects coloured triangles in parallel lists and turns them into a mesh. Box, Tree and Rock
 * each fill a fresh builder and finish with Build, while a caller can combine several AddBox or
 * AddRing calls before one Build. The geometry ends up in Triangle, which gives each face its own
 * three vertices, so neighbouring faces share no normals and look flat.
 */
using System.Numerics;
using Wildreach.Platform.Render;

namespace Wildreach.Bench.Render;

/// <summary>Low-poly, flat-shaded shapes for the test world: boxes, trees, rocks, bushes.</summary>
internal sealed class BenchShapes
{
    private readonly List<Vector3> _pos = new(), _nrm = new();
    private readonly List<Rgba32> _col = new();
    private readonly List<ushort> _idx = new();

    public void Triangle(Vector3 a, Vector3 b, Vector3 c, Rgba32 color)
    {
        // Corners run counter-clockwise seen from outside, which points the normal outward. They
        // must not lie on one line, as a zero cross product has no direction.
        var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
        foreach (var v in (ReadOnlySpan<Vector3>)[a, b, c])
        {
            // Taken before the position is added, so it is this vertex's own index; ushort limits
            // one mesh to 65,536 vertices.
            _idx.Add((ushort)_pos.Count);
            _pos.Add(v); _nrm.Add(n); _col.Add(color);
        }
    }

    public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Rgba32 color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    public Mesh Build(string name)
    {
        var m = new Mesh(name, [.. _pos], [.. _nrm], [.. _col], [.. _idx]);
        // The mesh received copies made by the spreads, so the builder can be emptied and the next
        // shape starts again at index 0.
        _pos.Clear(); _nrm.Clear(); _col.Clear(); _idx.Clear();
        return m;
    }

    public static Mesh Box(string name, Vector3 size, Rgba32 color)
    {
        var s = new BenchShapes();
        s.AddBox(Vector3.Zero, size, color);
        return s.Build(name);
    }

    public void AddBox(Vector3 center, Vector3 size, Rgba32 color)
    {
        var h = size * 0.5f;
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        Quad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), color);      // top
        Quad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), color);  // bottom
        Quad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), color);      // +Z
        Quad(P(1, -1, -1), P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), color);  // -Z
        Quad(P(1, -1, 1), P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), color);      // +X
        Quad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), color);  // -X
    }

    /// <summary>A cone or prism around +Y: the ring at y0 of radius r0 to the ring at y1 of radius r1 (0 = apex).</summary>
    public void AddRing(int sides, float y0, float r0, float y1, float r1, Rgba32 color, float twist = 0)
    {
        for (int i = 0; i < sides; i++)
        {
            float a0 = (i / (float)sides) * MathF.Tau + twist, a1 = ((i + 1) / (float)sides) * MathF.Tau + twist;
            Vector3 R(float a, float y, float r) => new(MathF.Sin(a) * r, y, MathF.Cos(a) * r);
            // An apex needs one triangle per side, a second ring needs two. Neither end gets a
            // cap.
            if (r1 <= 0) Triangle(R(a0, y0, r0), R(a1, y0, r0), new Vector3(0, y1, 0), color);
            else Quad(R(a0, y0, r0), R(a1, y0, r0), R(a1, y1, r1), R(a0, y1, r1), color);
        }
    }

    public static Mesh Tree(string name, Rgba32 leaves, float height)
    {
        var s = new BenchShapes();
        s.AddRing(5, 0, 0.22f, height * 0.35f, 0.16f, new Rgba32(105, 74, 48));
        s.AddRing(7, height * 0.25f, height * 0.32f, height * 0.75f, 0, leaves);
        // Starts at half height, inside the lower cone that ends at 0.75, so no gap shows. The
        // byte casts wrap, so leaf channels must stay within 243, 239 and 247.
        s.AddRing(7, height * 0.5f, height * 0.24f, height, 0, new Rgba32((byte)(leaves.R + 12), (byte)(leaves.G + 16), (byte)(leaves.B + 8)), 0.4f);
        return s.Build(name);
    }

    public static Mesh Rock(string name, Rgba32 color, int seed)
    {
        // A squashed, jittered octahedron pair: about 16 faces.
        var s = new BenchShapes();
        var rnd = new Random(seed);
        // Factors run from 0.8 to 1.2. The seed and the order of these calls fix the shape.
        float J() => 0.8f + 0.4f * (float)rnd.NextDouble();
        var top = new Vector3(0, 0.9f * J(), 0);
        var ring = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            float a = i / 8f * MathF.Tau;
            ring[i] = new Vector3(MathF.Sin(a) * J(), 0.25f * J(), MathF.Cos(a) * J());
        }
        var bottom = new Vector3(0, -0.3f, 0);
        for (int i = 0; i < 8; i++)
        {
            var a = ring[i]; var b = ring[(i + 1) % 8];
            s.Triangle(a, b, top, color);
            s.Triangle(b, a, bottom, color);
        }
        return s.Build(name);
    }
}
