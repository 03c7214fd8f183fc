/*
 * Supplies the corner points and triangle indices that MeshBuilder.Sphere scales, roughens and
 * places. MakeLevel0 gives the 12 corners and 20 faces of an icosahedron, and Subdivide splits
 * each face in four for 42 corners and 80 faces. Callers get the shared arrays themselves, so they
 * must only read them.
 */
using System.Numerics;

namespace Wildreach.Game.Content.Meshes;

/// <summary>Unit icospheres of level 0 and 1, made once; faces wind counter-clockwise seen from outside.</summary>
internal static class Icosphere
{
    private static readonly (Vector3[] Verts, int[] Faces) level0 = MakeLevel0();
    /// <summary>
    /// Must stay below level0: static fields initialise in textual order, and Subdivide needs the
    /// finished arrays.
    /// </summary>
    private static readonly (Vector3[] Verts, int[] Faces) level1 = Subdivide(level0);

    public static (Vector3[] Verts, int[] Faces) Level(int level) => level <= 0 ? level0 : level1;

    private static (Vector3[], int[]) MakeLevel0()
    {
        float t = (1f + MathF.Sqrt(5f)) / 2f;
        var v = new[]
        {
            new Vector3(-1, t, 0), new Vector3(1, t, 0), new Vector3(-1, -t, 0), new Vector3(1, -t, 0),
            new Vector3(0, -1, t), new Vector3(0, 1, t), new Vector3(0, -1, -t), new Vector3(0, 1, -t),
            new Vector3(t, 0, -1), new Vector3(t, 0, 1), new Vector3(-t, 0, -1), new Vector3(-t, 0, 1),
        };
        for (int i = 0; i < v.Length; i++) v[i] = Vector3.Normalize(v[i]);
        int[] f =
        [
            0, 11, 5, 0, 5, 1, 0, 1, 7, 0, 7, 10, 0, 10, 11, 1, 5, 9, 5, 11, 4, 11, 10, 2, 10, 7, 6, 7, 1, 8,
            3, 9, 4, 3, 4, 2, 3, 2, 6, 3, 6, 8, 3, 8, 9, 4, 9, 5, 2, 4, 11, 6, 2, 10, 8, 6, 7, 9, 8, 1,
        ];
        return (v, f);
    }

    private static (Vector3[], int[]) Subdivide((Vector3[] Verts, int[] Faces) src)
    {
        var verts = new List<Vector3>(src.Verts);
        var mids = new Dictionary<long, int>();
        int Mid(int a, int b)
        {
            // The smaller index goes first, so both faces on an edge find the same midpoint: 5-11
            // and 11-5 both give 5011. Keys stay distinct while indices are below 1000. Sharing
            // matters because Sphere roughens each point once; separate copies would move apart
            // and open cracks.
            long key = Math.Min(a, b) * 1000L + Math.Max(a, b);
            if (mids.TryGetValue(key, out int m)) return m;
            // Normalising pushes the midpoint out to the unit sphere; without it the split faces
            // would stay flat.
            verts.Add(Vector3.Normalize((verts[a] + verts[b]) * 0.5f));
            return mids[key] = verts.Count - 1;
        }
        var faces = new List<int>();
        for (int i = 0; i < src.Faces.Length; i += 3)
        {
            int a = src.Faces[i], b = src.Faces[i + 1], c = src.Faces[i + 2];
            int ab = Mid(a, b), bc = Mid(b, c), ca = Mid(c, a);
            // Three corner triangles and the middle one, all wound like the source. Face 0, 11, 5
            // gets midpoints 12, 13, 14 and becomes 0-12-14, 11-13-12, 5-14-13 and 12-13-14.
            faces.AddRange([a, ab, ca, b, bc, ab, c, ca, bc, ab, bc, ca]);
        }
        return (verts.ToArray(), faces.ToArray());
    }
}
