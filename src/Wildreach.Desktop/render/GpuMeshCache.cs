using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;
using PlatformMesh = Wildreach.Platform.Render.Mesh;

namespace Wildreach.Desktop.Render;

/// <summary>
/// Uploads our meshes once and keeps the GPU copy in the mesh's GpuHandle slot, re-uploading when
/// its Version moves. Copies that have not been drawn for a while (a left scene) are freed.
/// The shadow map asks for a second copy, positions only with the corners the flat-shaded faces
/// repeat welded together: a third of the vertices to shade on the thread that feeds the rasteriser.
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
        public Raylib_cs.Mesh Positions;
        public int Version;
        public long LastUsed;
        public int Slot;
    }

    public int Count => _entries.Count;

    /// <summary>The uploaded copy, uploading it now if it is new or changed; false for an empty mesh.</summary>
    public bool TryGet(PlatformMesh mesh, long frame, out Raylib_cs.Mesh gpu)
    {
        if (!TryGetEntry(mesh, frame, out var e)) { gpu = default; return false; }
        gpu = e.Gpu;
        return true;
    }

    /// <summary>The welded positions-only copy for depth passes, uploading it on first use.</summary>
    public bool TryGetPositions(PlatformMesh mesh, long frame, out Raylib_cs.Mesh gpu)
    {
        if (!TryGetEntry(mesh, frame, out var e)) { gpu = default; return false; }
        if (e.Positions.VaoId == 0) e.Positions = UploadWelded(mesh);
        gpu = e.Positions;
        return true;
    }

    private bool TryGetEntry(PlatformMesh mesh, long frame, out Entry e)
    {
        if (mesh.GpuHandle is Entry found && found.Owner == this) e = found;
        else
        {
            e = null!;
            if (mesh.Positions.Length == 0 || mesh.Indices.Length == 0) return false;
            e = new Entry { Source = mesh, Owner = this, Slot = _entries.Count, Version = mesh.Version };
            e.Gpu = Upload(mesh);
            _entries.Add(e);
            mesh.GpuHandle = e;
        }
        if (e.Version != mesh.Version)
        {
            Free(e);
            e.Gpu = mesh.Positions.Length == 0 || mesh.Indices.Length == 0 ? default : Upload(mesh);
            e.Version = mesh.Version;
        }
        e.LastUsed = frame;
        return e.Gpu.VaoId != 0;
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
        Free(e);
        e.Source.GpuHandle = null;
        int last = _entries.Count - 1;
        var moved = _entries[last];
        _entries[e.Slot] = moved;
        moved.Slot = e.Slot;
        _entries.RemoveAt(last);
    }

    private static void Free(Entry e)
    {
        if (e.Gpu.VaoId != 0) UnloadMesh(e.Gpu);
        if (e.Positions.VaoId != 0) UnloadMesh(e.Positions);
        e.Gpu = e.Positions = default;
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

    private static Raylib_cs.Mesh UploadWelded(PlatformMesh src)
    {
        var firstAt = new Dictionary<Vector3, ushort>(src.Positions.Length);
        var corners = new List<Vector3>(src.Positions.Length);
        var m = new Raylib_cs.Mesh(0, src.Indices.Length / 3);
        m.AllocIndices();
        var indices = m.IndicesAs<ushort>();
        for (int i = 0; i < src.Indices.Length; i++)
        {
            var p = src.Positions[src.Indices[i]];
            if (!firstAt.TryGetValue(p, out var at))
            {
                at = (ushort)corners.Count;
                firstAt.Add(p, at);
                corners.Add(p);
            }
            indices[i] = at;
        }
        m.VertexCount = corners.Count;
        m.AllocVertices();
        CollectionsMarshal.AsSpan(corners).CopyTo(m.VerticesAs<Vector3>());
        UploadMesh(ref m, false);
        return m;
    }
}
