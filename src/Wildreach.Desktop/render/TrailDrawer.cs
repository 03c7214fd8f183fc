/*
 * Builds a ribbon of quads turned toward the eye from each trail with at least two points. Draw
 * walks the points, Edge widens each into a coloured left and right pair, and Vertex queues them.
 * It must run inside 3D mode, and it leaves culling and depth writes enabled.
 */
using System.Numerics;
using Raylib_cs;
using Wildreach.Platform.Render;

namespace Wildreach.Desktop.Render;

/// <summary>
/// Trails as camera-facing strips through raylib's immediate batch: blended, two-sided, and not
/// writing depth, so overlapping ribbons never cut each other.
/// </summary>
internal static class TrailDrawer
{
    public static void Draw(RenderList list, Vector3 eye)
    {
        var trails = list.Trails;
        if (trails.Count == 0) return;
        // State changes act at once but vertices wait in the batch, so earlier geometry is flushed
        // under its own state.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        for (int t = 0; t < trails.Count; t++)
        {
            var trail = trails[t];
            int n = trail.PointCount;
            if (n < 2) continue;
            // Two triangles per segment: 4 points need 3 * 6 = 18 vertices.
            Rlgl.CheckRenderBatchLimit((n - 1) * 6);
            Rlgl.Begin((int)DrawMode.Triangles);
            Edge(trail, 0, n, eye, out var l0, out var r0, out var c0);
            for (int i = 1; i < n; i++)
            {
                Edge(trail, i, n, eye, out var l1, out var r1, out var c1);
                Vertex(l0, c0); Vertex(r0, c0); Vertex(l1, c1);
                Vertex(r0, c0); Vertex(r1, c1); Vertex(l1, c1);
                l0 = l1; r0 = r1; c0 = c1;
            }
            Rlgl.End();
        }
        // Draws the queued ribbons before the state they rely on is restored.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    // The two edge points at point i: across the trail's direction and the line of sight.
    private static void Edge(TrailRenderer trail, int i, int n, Vector3 eye, out Vector3 left, out Vector3 right, out Color color)
    {
        var p = trail.GetPoint(i);
        // Clamped indices give the end points a one-sided direction.
        var along = trail.GetPoint(Math.Min(i + 1, n - 1)) - trail.GetPoint(Math.Max(i - 1, 0));
        var side = Vector3.Cross(along, eye - p);
        float len = side.Length();
        // Coincident neighbours or a trail pointing at the eye give no usable cross product;
        // dividing would yield NaN.
        side = len > 1e-6f ? side / len : Vector3.UnitY;
        float age = trail.GetAge01(i);
        float half = 0.5f * (trail.StartWidth + (trail.EndWidth - trail.StartWidth) * age);
        left = p + side * half;
        right = p - side * half;
        color = QueueDrawer.ToColor(Rgba.Lerp(trail.StartColor, trail.EndColor, age));
    }

    private static void Vertex(Vector3 v, Color c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }
}
