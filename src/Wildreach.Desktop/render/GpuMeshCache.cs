using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PlatformMesh = Wildreach.Platform.Render.Mesh;

namespace Wildreach.Desktop.Render;

/// <summary>
/// Uploads our meshes once and keeps the GPU copy in the mesh's GpuHandle slot, re-uploading when
/// its Version moves. Copies that have not been drawn for a while (a left scene) are freed.
/// </summary>
internal sealed unsafe class GpuMeshCache
{
    private const long IdleFramesBeforeFree = 1800;
    private readonly List<Entry> _entries = new();

    private sealed class Entry
    {
        public PlatformMesh Source = null!;
        public GpuMeshCache Owner = null!;
        public Raylib_cs.Mesh Gpu;
        public int Version;
        public long LastUsed;
        public int Slot;
    }

    public int Count => _entries.Count;

    /// <summary>The uploaded copy, uploading it now if it is new or changed; false for an empty mesh.</summary>
    public bool TryGet(PlatformMesh mesh, long frame, out Raylib_cs.Mesh gpu)
    {
        if (mesh.GpuHandle is not Entry e || e.Owner != this)
        {
            if (mesh.Positions.Length == 0 || mesh.Indices.Length == 0) { gpu = default; return false; }
            e = new Entry { Source = mesh, Owner = this, Slot = _entries.Count, Version = mesh.Version };
            e.Gpu = Upload(mesh);
            _entries.Add(e);
            mesh.GpuHandle = e;
        }
        else if (e.Version != mesh.Version)
        {
            UnloadMesh(e.Gpu);
            e.Gpu = mesh.Positions.Length == 0 || mesh.Indices.Length == 0 ? default : Upload(mesh);
            e.Version = mesh.Version;
        }
        e.LastUsed = frame;
        gpu = e.Gpu;
        return gpu.VaoId != 0;
    }

    /// <summary>Frees copies idle for a long while; cheap enough to call every few hundred frames.</summary>
    public void FreeIdle(long frame)
    {
        for (int i = _entries.Count - 1; i >= 0; i--)
            if (frame - _entries[i].LastUsed > IdleFramesBeforeFree) Release(_entries[i]);
    }

    public void UnloadAll()
    {
        for (int i = _entries.Count - 1; i >= 0; i--) Release(_entries[i]);
    }

    private void Release(Entry e)
    {
        if (e.Gpu.VaoId != 0) UnloadMesh(e.Gpu);
        e.Source.GpuHandle = null;
        int last = _entries.Count - 1;
        var moved = _entries[last];
        _entries[e.Slot] = moved;
        moved.Slot = e.Slot;
        _entries.RemoveAt(last);
    }

    // Raylib frees the CPU arrays on unload, so they must be its own allocations, not pinned managed memory.
    private static Raylib_cs.Mesh Upload(PlatformMesh src)
    {
        var m = new Raylib_cs.Mesh(src.Positions.Length, src.Indices.Length / 3);
        m.AllocVertices();
        m.AllocNormals();
        m.AllocColors();
        m.AllocIndices();
        src.Positions.CopyTo(m.VerticesAs<Vector3>());
        src.Normals.CopyTo(m.NormalsAs<Vector3>());
        MemoryMarshal.Cast<Wildreach.Platform.Render.Rgba32, Color>(src.Colors).CopyTo(m.ColorsAs<Color>());
        src.Indices.CopyTo(m.IndicesAs<ushort>());
        UploadMesh(ref m, false);
        return m;
    }
}
