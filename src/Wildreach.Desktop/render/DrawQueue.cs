using System.Numerics;
using Wildreach.Platform.Render;

namespace Wildreach.Desktop.Render;

/// <summary>One mesh to draw once; the transform is already in raylib's (transposed) order.</summary>
internal struct DrawItem
{
    public Mesh Mesh;
    public Matrix4x4 GpuTransform;
    public Rgba Tint;
    public Vector2 Scroll;
}

/// <summary>Copies of one mesh with one tint, drawn in a single instanced call.</summary>
internal sealed class InstanceBatch
{
    public Mesh Mesh = null!;
    public Rgba Tint;
    public Matrix4x4[] GpuTransforms = new Matrix4x4[64];
    public int Count;

    public void Add(in Matrix4x4 world)
    {
        if (Count == GpuTransforms.Length) Array.Resize(ref GpuTransforms, Count * 2);
        GpuTransforms[Count++] = Matrix4x4.Transpose(world);
    }
}

/// <summary>
/// What one pass draws this frame. Cleared and refilled every frame; its arrays and batches are
/// kept and grow only, so steady drawing allocates nothing.
/// </summary>
internal sealed class DrawQueue
{
    private DrawItem[] _items = new DrawItem[256];
    private DrawItem[] _blended = new DrawItem[16];
    private readonly List<InstanceBatch> _batches = new();

    public int ItemCount { get; private set; }
    public int BlendedCount { get; private set; }
    public int BatchCount { get; private set; }
    public int Triangles { get; private set; }

    public ref readonly DrawItem Item(int i) => ref _items[i];
    public ref readonly DrawItem Blended(int i) => ref _blended[i];
    public InstanceBatch Batch(int i) => _batches[i];

    public void Clear()
    {
        ItemCount = 0;
        BlendedCount = 0;
        BatchCount = 0;
        Triangles = 0;
        _batchOf.Clear();
    }

    public void Add(Mesh mesh, in Matrix4x4 world, Rgba tint, bool blended = false, Vector2 scroll = default)
    {
        int count = blended ? BlendedCount : ItemCount;
        ref var items = ref blended ? ref _blended : ref _items;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        ref var it = ref items[count];
        it.Mesh = mesh;
        it.GpuTransform = Matrix4x4.Transpose(world);
        it.Tint = tint;
        it.Scroll = scroll;
        if (blended) BlendedCount++;
        else ItemCount++;
        Triangles += mesh.TriangleCount;
    }

    public void AddInstance(Mesh mesh, Rgba tint, in Matrix4x4 world)
    {
        BatchFor(mesh, tint).Add(world);
        Triangles += mesh.TriangleCount;
    }

    // Every copy of one mesh and tint in the frame (props across chunks, the same part of many creatures) shares a batch.
    private InstanceBatch BatchFor(Mesh mesh, Rgba tint)
    {
        if (_batchOf.TryGetValue((mesh, tint), out var found)) return found;
        if (BatchCount == _batches.Count) _batches.Add(new InstanceBatch());
        var batch = _batches[BatchCount++];
        batch.Mesh = mesh;
        batch.Tint = tint;
        batch.Count = 0;
        _batchOf.Add((mesh, tint), batch);
        return batch;
    }

    private readonly Dictionary<(Mesh, Rgba), InstanceBatch> _batchOf = new();
}
