using Raylib_cs;
using Wildreach.Platform.Render;
using static Raylib_cs.Raylib;

namespace Wildreach.Desktop.Render;

/// <summary>
/// Submits a filled draw queue with a pass's programs, each draw with the one its features ask for:
/// the instanced batches (models and props, which hide much of the ground), the solid meshes (the
/// ground, nearest first) unblended, then the blended meshes over them without writing depth.
/// </summary>
/// <remarks>
/// A software rasteriser skips shading a block of pixels whose depth test fails throughout, so what is near
/// and in front goes first; and an unblended draw never reads the colour behind it.
/// </remarks>
internal static class QueueDrawer
{
    /// <param name="positionsOnly">Draw the welded positions-only copies (depth programs read nothing else).</param>
    public static void Draw(DrawQueue queue, ProgramSet programs, GpuMeshCache meshes, long frame, bool positionsOnly = false)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        for (int i = 0; i < queue.BatchCount; i++)
        {
            var b = queue.Batch(i);
            if (b.Count == 0 || !TryGet(meshes, b.Mesh, frame, positionsOnly, out var gpu)) continue;
            var instanced = programs.For(ShaderFeatures.Instanced | (b.Shadowed ? ShaderFeatures.Shadowed : 0));
            instanced.SetTint(ToColor(b.Tint));
            DrawMeshInstanced(gpu, instanced.Material, b.GpuTransforms, b.Count);
        }
        queue.SortItemsNearestFirst();
        for (int i = 0; i < queue.ItemCount; i++) DrawOne(queue.Item(i), programs, meshes, frame, positionsOnly);
        Rlgl.EnableColorBlend();
        if (queue.BlendedCount == 0) return;
        Rlgl.DisableDepthMask();
        for (int i = 0; i < queue.BlendedCount; i++) DrawOne(queue.Blended(i), programs, meshes, frame, positionsOnly);
        Rlgl.EnableDepthMask();
    }

    private static bool TryGet(GpuMeshCache meshes, Wildreach.Platform.Render.Mesh mesh, long frame, bool positionsOnly, out Raylib_cs.Mesh gpu) =>
        positionsOnly ? meshes.TryGetPositions(mesh, frame, out gpu) : meshes.TryGet(mesh, frame, out gpu);

    private static void DrawOne(in DrawItem it, ProgramSet programs, GpuMeshCache meshes, long frame, bool positionsOnly)
    {
        if (!TryGet(meshes, it.Mesh, frame, positionsOnly, out var gpu)) return;
        var program = programs.For((it.Shadowed ? ShaderFeatures.Shadowed : 0) | (it.Scroll != default ? ShaderFeatures.Ripples : 0));
        program.SetTint(ToColor(it.Tint));
        program.SetScroll(it.Scroll);
        DrawMesh(gpu, program.Material, it.GpuTransform);
    }

    public static Color ToColor(Rgba c)
    {
        var b = c.ToBytes();
        return new Color(b.R, b.G, b.B, b.A);
    }
}
