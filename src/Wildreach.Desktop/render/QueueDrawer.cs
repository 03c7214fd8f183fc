using Raylib_cs;
using Wildreach.Platform.Render;
using static Raylib_cs.Raylib;

namespace Wildreach.Desktop.Render;

/// <summary>
/// Submits a filled draw queue with one program pair: solid meshes, the instanced batches, then the
/// blended meshes over them without writing depth.
/// </summary>
internal static class QueueDrawer
{
    public static void Draw(DrawQueue queue, RenderProgram single, RenderProgram instanced, GpuMeshCache meshes, long frame)
    {
        for (int i = 0; i < queue.ItemCount; i++) DrawOne(queue.Item(i), single, meshes, frame);
        for (int i = 0; i < queue.BatchCount; i++)
        {
            var b = queue.Batch(i);
            if (b.Count == 0 || !meshes.TryGet(b.Mesh, frame, out var gpu)) continue;
            instanced.SetTint(ToColor(b.Tint));
            instanced.SetScroll(default);
            DrawMeshInstanced(gpu, instanced.Material, b.GpuTransforms, b.Count);
        }
        if (queue.BlendedCount == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        for (int i = 0; i < queue.BlendedCount; i++) DrawOne(queue.Blended(i), single, meshes, frame);
        Rlgl.EnableDepthMask();
    }

    private static void DrawOne(in DrawItem it, RenderProgram program, GpuMeshCache meshes, long frame)
    {
        if (!meshes.TryGet(it.Mesh, frame, out var gpu)) return;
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
