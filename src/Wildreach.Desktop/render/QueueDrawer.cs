using Raylib_cs;
using Wildreach.Platform.Render;
using static Raylib_cs.Raylib;

namespace Wildreach.Desktop.Render;

/// <summary>Submits a filled draw queue with one program pair: single meshes, then the instanced batches.</summary>
internal static class QueueDrawer
{
    public static void Draw(DrawQueue queue, RenderProgram single, RenderProgram instanced, GpuMeshCache meshes, long frame)
    {
        for (int i = 0; i < queue.ItemCount; i++)
        {
            ref readonly var it = ref queue.Item(i);
            if (!meshes.TryGet(it.Mesh, frame, out var gpu)) continue;
            single.SetTint(ToColor(it.Tint));
            DrawMesh(gpu, single.Material, it.GpuTransform);
        }
        for (int i = 0; i < queue.BatchCount; i++)
        {
            var b = queue.Batch(i);
            if (b.Count == 0 || !meshes.TryGet(b.Mesh, frame, out var gpu)) continue;
            instanced.SetTint(ToColor(b.Tint));
            DrawMeshInstanced(gpu, instanced.Material, b.GpuTransforms, b.Count);
        }
    }

    public static Color ToColor(Rgba c)
    {
        var b = c.ToBytes();
        return new Color(b.R, b.G, b.B, b.A);
    }
}
