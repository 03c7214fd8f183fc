/*
 * Asserts that a mesh can be drawn, and that a convex one is wound outwards. The two checks stand
 * alone: the first reads the stored normals, the second works from triangle winding and never
 * looks at them.
 */
using System.Numerics;
using Wildreach.Platform.Render;

namespace Wildreach.Tests.Game.Content;

/// <summary>Shared checks that a mesh is drawable: indices in range, whole triangles, unit normals.</summary>
internal static class MeshChecks
{
    public static void AssertValid(Mesh mesh)
    {
        // 65536 vertices are the most a 16-bit index can address, 0 to 65535.
        Assert.True(mesh.Positions.Length <= 65536, $"{mesh.Name}: too many vertices");
        Assert.Equal(0, mesh.Indices.Length % 3);
        Assert.True(mesh.TriangleCount > 0, $"{mesh.Name}: empty");
        foreach (var i in mesh.Indices) Assert.InRange(i, 0, mesh.Positions.Length - 1);
        foreach (var n in mesh.Normals) Assert.InRange(n.Length(), 0.999f, 1.001f);
        foreach (var p in mesh.Positions) Assert.True(float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z), $"{mesh.Name}: bad position");
    }

    /// <summary>Every face of a convex shape looks away from <paramref name="inside"/>.</summary>
    public static void AssertFacesOutward(Mesh mesh, Vector3 inside)
    {
        for (int t = 0; t < mesh.Indices.Length; t += 3)
        {
            Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
            // The cross product follows the winding, so a flipped triangle gives a negative dot
            // product and a zero-area one gives 0; both fail.
            var n = Vector3.Cross(b - a, c - a);
            Assert.True(Vector3.Dot(n, (a + b + c) / 3f - inside) > 0f, $"{mesh.Name}: triangle {t / 3} faces inward");
        }
    }
}
