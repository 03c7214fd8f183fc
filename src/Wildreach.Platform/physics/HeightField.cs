/*
 * Answers height, normal, ray, nearest-point and sphere-sweep questions about a terrain grid that
 * never changes after construction, so queries share no mutable state. Height and Normal use
 * Locate to turn a world position into a cell plus fractions u and v, while Raycast walks cell by
 * cell along the ray. ClosestPoint scans the cells around a sphere, and SphereCast calls it
 * repeatedly along the path. Stored heights are relative to Origin; queries subtract Origin on the
 * way in and add it back to heights and points they return.
 */
using System.Numerics;

namespace Wildreach.Platform.Physics;

/// <summary>
/// A grid of heights, <see cref="Columns"/> x <see cref="Rows"/> vertices <see cref="CellSize"/> apart from
/// <see cref="Origin"/> (the min-x, min-z corner). Each cell is two triangles split from (x+1, z) to (x, z+1);
/// every query here answers from those exact triangles, so rays never slip through a shared edge.
/// </summary>
public sealed class HeightField
{
    /// <summary>
    /// Slack on the barycentric tests in RayTriangle, as a fraction of the triangle, so rounding
    /// can't make both neighbours reject a ray that lands on their shared edge.
    /// </summary>
    private const float EdgeTolerance = 1e-5f;
    private readonly float[] _heights;

    /// <param name="heights">Row-major by z: <c>heights[z * columns + x]</c>. Copied; non-finite values read as 0.</param>
    public HeightField(int columns, int rows, float cellSize, float[] heights, Vector3 origin)
    {
        if (columns < 2 || rows < 2) throw new ArgumentException($"A height field needs at least 2 x 2 vertices (got {columns} x {rows}).");
        // Written as a negated comparison so that NaN is refused too; every query divides by this
        // value or relies on it being positive.
        if (!(cellSize > 0f) || !float.IsFinite(cellSize)) throw new ArgumentException($"Cell size must be positive (got {cellSize}).");
        ArgumentNullException.ThrowIfNull(heights);
        if (heights.Length != columns * rows)
            throw new ArgumentException($"Expected {columns * rows} heights for {columns} x {rows} vertices, got {heights.Length}.");
        Columns = columns;
        Rows = rows;
        CellSize = cellSize;
        Origin = origin;
        _heights = new float[heights.Length];
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < heights.Length; i++)
        {
            float h = float.IsFinite(heights[i]) ? heights[i] : 0f;
            _heights[i] = h;
            min = MathF.Min(min, h);
            max = MathF.Max(max, h);
        }
        // Unlike _heights, these bounds include the origin's height, which is why Raycast and
        // ClosestPoint take Origin.Y off again.
        MinHeight = min + origin.Y;
        MaxHeight = max + origin.Y;
    }

    public static HeightField FromFunction(int columns, int rows, float cellSize, Vector3 origin, Func<float, float, float> height)
    {
        // Negative counts become an empty array, so the constructor reports the bad size with its
        // own message. The callback gets world x and z, but its result is taken relative to
        // origin.Y.
        var h = new float[Math.Max(columns, 0) * Math.Max(rows, 0)];
        for (int z = 0; z < rows; z++)
            for (int x = 0; x < columns; x++)
                h[z * columns + x] = height(origin.X + x * cellSize, origin.Z + z * cellSize);
        return new HeightField(columns, rows, cellSize, h, origin);
    }

    public int Columns { get; }
    public int Rows { get; }
    public float CellSize { get; }
    public Vector3 Origin { get; }
    public float MinHeight { get; }
    public float MaxHeight { get; }
    /// <summary>
    /// Counts gaps, not vertices: 5 columns spaced 2 apart span 8.
    /// </summary>
    public float Width => (Columns - 1) * CellSize;
    public float Depth => (Rows - 1) * CellSize;
    internal int CellsX => Columns - 1;
    internal int CellsZ => Rows - 1;

    public bool Contains(float x, float z) =>
        x >= Origin.X && z >= Origin.Z && x <= Origin.X + Width && z <= Origin.Z + Depth;

    /// <summary>The world height at a vertex.</summary>
    public float VertexHeight(int x, int z) => Origin.Y + _heights[Math.Clamp(z, 0, Rows - 1) * Columns + Math.Clamp(x, 0, Columns - 1)];

    /// <summary>The surface height under (x, z); outside the field the edge carries on flat.</summary>
    public float Height(float x, float z)
    {
        Locate(x, z, out int ix, out int iz, out float u, out float v);
        float h00 = Raw(ix, iz), h10 = Raw(ix + 1, iz), h01 = Raw(ix, iz + 1), h11 = Raw(ix + 1, iz + 1);
        // Each half is a plane through three corners. With h00=0, h10=2, h01=4, h11=10, u=v=0.25
        // gives 1.5 and u=v=0.75 gives 6.5. On the diagonal both formulas reduce to h10*u + h01*v,
        // so the surface has no step there.
        float h = u + v <= 1f
            ? h00 + (h10 - h00) * u + (h01 - h00) * v
            : h11 + (h01 - h11) * (1f - u) + (h10 - h11) * (1f - v);
        return Origin.Y + h;
    }

    /// <summary>The unit up-facing normal of the triangle under (x, z).</summary>
    public Vector3 Normal(float x, float z)
    {
        Locate(x, z, out int ix, out int iz, out float u, out float v);
        return CellNormal(ix, iz, u + v <= 1f ? 0 : 1);
    }

    /// <summary>The first crossing of the surface along a ray, from either side. <paramref name="direction"/> need not be unit length.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.UnitY;
        float len = direction.Length();
        if (!(len > 1e-12f) || !(maxDistance > 0f)) return false;
        var dir = direction / len;
        var o = origin - Origin;
        float inv = 1f / CellSize;
        // Positions are now in cells, but t stays in world units because dir is unit length: with
        // cells of 2, a ray straight along x has dx 0.5 and crosses a cell every 2 units.
        float gx = o.X * inv, gz = o.Z * inv, dx = dir.X * inv, dz = dir.Z * inv;
        float t0 = 0f, t1 = maxDistance;
        if (!Clip(gx, dx, CellsX, ref t0, ref t1) || !Clip(gz, dz, CellsZ, ref t0, ref t1)) return false;
        // The height slab is padded by 0.001 on both sides, so a perfectly flat field still has
        // some thickness to clip against.
        if (!Clip(o.Y - (MinHeight - Origin.Y) + 1e-3f, dir.Y, MaxHeight - MinHeight + 2e-3f, ref t0, ref t1)) return false;

        float sx = gx + dx * t0, sz = gz + dz * t0;
        // A ray entering exactly on the far border floors to CellsX, one past the last cell, so
        // the index is clamped back in.
        int ix = Math.Clamp((int)MathF.Floor(sx), 0, CellsX - 1), iz = Math.Clamp((int)MathF.Floor(sz), 0, CellsZ - 1);
        int stepX = dx > 0 ? 1 : -1, stepZ = dz > 0 ? 1 : -1;
        float tDeltaX = dx != 0 ? MathF.Abs(1f / dx) : float.PositiveInfinity;
        float tDeltaZ = dz != 0 ? MathF.Abs(1f / dz) : float.PositiveInfinity;
        // Distance along the ray to the next x border: from sx 2.25 with dx 0.5, border 3 is 1.5
        // beyond t0. Infinity on an axis the ray doesn't move along means that axis is never
        // stepped.
        float tMaxX = dx != 0 ? t0 + ((dx > 0 ? ix + 1 : ix) - sx) / dx : float.PositiveInfinity;
        float tMaxZ = dz != 0 ? t0 + ((dz > 0 ? iz + 1 : iz) - sz) / dz : float.PositiveInfinity;
        while (true)
        {
            // Cells are visited in order along the ray, so the first cell with a hit holds the
            // nearest one; only its two halves need comparing.
            float best = float.MaxValue;
            for (int half = 0; half < 2; half++)
            {
                LocalTriangle(ix, iz, half, out var a, out var b, out var c);
                if (RayTriangle(o, dir, a, b, c, out float t) && t <= maxDistance && t < best) { best = t; normal = CellNormal(ix, iz, half); }
            }
            if (best < float.MaxValue) { distance = best; return true; }
            float next = MathF.Min(tMaxX, tMaxZ);
            if (next > t1) return false;
            if (tMaxX < tMaxZ) { ix += stepX; tMaxX += tDeltaX; }
            else { iz += stepZ; tMaxZ += tDeltaZ; }
            // As unsigned, a negative index becomes huge, so one comparison catches leaving by
            // either side.
            if ((uint)ix >= (uint)CellsX || (uint)iz >= (uint)CellsZ) return false;
        }
    }

    /// <summary>The nearest surface point within <paramref name="radius"/> of <paramref name="point"/>; a point under
    /// the surface counts as touching it at distance 0.</summary>
    public bool ClosestPoint(Vector3 point, float radius, out Vector3 closest, out float distance)
    {
        closest = default;
        distance = float.MaxValue;
        var p = point - Origin;
        float inv = 1f / CellSize;
        // Cells the sphere's bounding square covers, cut to the grid. With cells of 2, p.X 5 and
        // radius 1.5 give cells 1 to 3. A sphere wholly off the field ends up with an empty range.
        int x0 = Math.Max((int)MathF.Floor((p.X - radius) * inv), 0), x1 = Math.Min((int)MathF.Floor((p.X + radius) * inv), CellsX - 1);
        int z0 = Math.Max((int)MathF.Floor((p.Z - radius) * inv), 0), z1 = Math.Min((int)MathF.Floor((p.Z + radius) * inv), CellsZ - 1);
        if (x0 > x1 || z0 > z1 || p.Y - radius > MaxHeight - Origin.Y) return false;
        if (Contains(point.X, point.Z))
        {
            float h = Height(point.X, point.Z);
            // Depth doesn't matter here: however far below, the point reported is the one straight
            // above. SphereCast relies on this to notice a centre that has already passed through
            // the surface.
            if (point.Y <= h) { closest = new Vector3(point.X, h, point.Z); distance = 0f; return true; }
        }
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
                for (int half = 0; half < 2; half++)
                {
                    LocalTriangle(x, z, half, out var a, out var b, out var c);
                    var q = ClosestOnTriangle(p, a, b, c);
                    float d = Vector3.Distance(p, q);
                    if (d < distance) { distance = d; closest = q + Origin; }
                }
        // On false the out values may still describe a point beyond the radius, so callers must
        // check the result first.
        return distance <= radius;
    }

    /// <summary>Sweeps a sphere by marching half-radius steps then halving the last one. A sphere that starts in
    /// contact is ignored, as other shapes are by the sweeps.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out float distance, out Vector3 point)
    {
        distance = 0f;
        point = default;
        float len = direction.Length();
        if (!(len > 1e-12f) || !(radius > 0f) || ClosestPoint(origin, radius, out _, out _)) return false;
        var dir = direction / len;
        // The second term caps the march at roughly 512 samples on long sweeps. With radius 0.5
        // and distance 100 the step is 0.25.
        float step = MathF.Max(radius * 0.5f, maxDistance / 512f);
        float lo = 0f;
        for (float t = step; lo < maxDistance; t += step)
        {
            // Puts the last sample exactly on maxDistance; lo then reaches it and ends the loop.
            t = MathF.Min(t, maxDistance);
            if (ClosestPoint(origin + dir * t, radius, out _, out _))
            {
                float hi = t;
                // lo is clear and hi touches throughout. Twelve halvings shrink the gap to 1/4096
                // of a step, and hi is what gets reported, so the sphere is in contact at that
                // distance.
                for (int i = 0; i < 12; i++)
                {
                    float mid = 0.5f * (lo + hi);
                    if (ClosestPoint(origin + dir * mid, radius, out _, out _)) hi = mid;
                    else lo = mid;
                }
                distance = hi;
                ClosestPoint(origin + dir * hi, radius * 1.01f, out point, out _);
                return true;
            }
            lo = t;
        }
        return false;
    }

    /// <summary>A triangle of a cell in world space, wound so its normal points up.</summary>
    internal void WorldTriangle(int cx, int cz, int half, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        LocalTriangle(cx, cz, half, out a, out b, out c);
        a += Origin;
        b += Origin;
        c += Origin;
    }

    /// <summary>
    /// No clamping: x equal to Columns would read the next row, so callers pass cell indices whose
    /// +1 neighbours exist.
    /// </summary>
    private float Raw(int x, int z) => _heights[z * Columns + x];

    private void Locate(float x, float z, out int ix, out int iz, out float u, out float v)
    {
        float gx = Math.Clamp((x - Origin.X) / CellSize, 0f, CellsX);
        float gz = Math.Clamp((z - Origin.Z) / CellSize, 0f, CellsZ);
        // The far edge belongs to the last cell: with 4 cells, gx 4 gives cell 3 and u 1, keeping
        // the +1 vertex in range.
        ix = Math.Min((int)gx, CellsX - 1);
        iz = Math.Min((int)gz, CellsZ - 1);
        u = gx - ix;
        v = gz - iz;
    }

    /// <summary>The unit up-facing normal of triangle <paramref name="half"/> of a cell.</summary>
    internal Vector3 CellNormal(int ix, int iz, int half)
    {
        float h00 = Raw(ix, iz), h10 = Raw(ix + 1, iz), h01 = Raw(ix, iz + 1), h11 = Raw(ix + 1, iz + 1);
        float ddx = half == 0 ? h10 - h00 : h11 - h01;
        float ddz = half == 0 ? h01 - h00 : h11 - h10;
        // The slope normal (-ddx/size, 1, -ddz/size) multiplied by the cell size. Y is therefore
        // positive and the normal points up; a rise of 2 along x over a cell of 2 gives about
        // (-0.707, 0.707, 0).
        return Vector3.Normalize(new Vector3(-ddx, CellSize, -ddz));
    }

    private void LocalTriangle(int ix, int iz, int half, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        float x0 = ix * CellSize, z0 = iz * CellSize, x1 = x0 + CellSize, z1 = z0 + CellSize;
        if (half == 0)
        {
            a = new Vector3(x0, Raw(ix, iz), z0);
            b = new Vector3(x0, Raw(ix, iz + 1), z1);
            c = new Vector3(x1, Raw(ix + 1, iz), z0);
        }
        else
        {
            a = new Vector3(x1, Raw(ix + 1, iz), z0);
            b = new Vector3(x0, Raw(ix, iz + 1), z1);
            c = new Vector3(x1, Raw(ix + 1, iz + 1), z1);
        }
    }

    /// <summary>Narrows [t0, t1] to where start + dir * t lies in [0, size].</summary>
    private static bool Clip(float start, float dir, float size, ref float t0, ref float t1)
    {
        // Nearly parallel to the slab, the ray is inside for its whole length or not at all, and
        // dividing would blow up.
        if (MathF.Abs(dir) < 1e-12f) return start >= 0f && start <= size;
        float a = (0f - start) / dir, b = (size - start) / dir;
        if (a > b) (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    private static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        float det = Vector3.Dot(e1, p);
        // Only a determinant near zero, a ray parallel to the triangle, is refused; either sign
        // passes, so hits from below count.
        if (MathF.Abs(det) < 1e-12f) return false;
        float inv = 1f / det;
        var s = o - a;
        float u = Vector3.Dot(s, p) * inv;
        if (u < -EdgeTolerance || u > 1f + EdgeTolerance) return false;
        var q = Vector3.Cross(s, e1);
        float v = Vector3.Dot(d, q) * inv;
        if (v < -EdgeTolerance || u + v > 1f + EdgeTolerance) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }

    private static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        // Corners, then edges, then the face are tried. The dot products show which region p
        // projects into, and the edge ratios rely on the corner cases having been ruled out.
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        float vc = d1 * d4 - d3 * d2;
        // Projects onto edge ab: d1 = 3 and d3 = -1 put the point three quarters of the way to b.
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        float vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        float va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + d5 - d6));
        float denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }
}
