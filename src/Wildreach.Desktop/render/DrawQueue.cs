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

    /// <summary>Lies over the sun's shadow map, so it is drawn with the lookup.</summary>
    public bool Shadowed;

    /// <summary>How far its box lies from the eye.</summary>
    public float Distance;
}

/// <summary>Copies of one mesh with one tint, drawn in a single instanced call.</summary>
internal sealed class InstanceBatch
{
    public Mesh Mesh = null!;
    public Rgba Tint;
    public bool Shadowed;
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
/// kept and grow only, so steady drawing allocates nothing. A batch stays with its mesh and tint while
/// they are drawn frame after frame, so its array fits that mesh's copies and no other's: handed out
/// afresh each frame, every batch would in time grow to the largest group's size.
/// </summary>
internal sealed class DrawQueue
{
    private DrawItem[] _items = new DrawItem[256];
    private DrawItem[] _blended = new DrawItem[16];
    private readonly List<InstanceBatch> _batches = new();
    private readonly Dictionary<(Mesh, Rgba, bool), InstanceBatch> _batchOf = new();
    private readonly Stack<InstanceBatch> _spareBatches = new();

    public int ItemCount { get; private set; }
    public int BlendedCount { get; private set; }
    public int BatchCount => _batches.Count;
    public int Triangles { get; private set; }

    /// <summary>Of <see cref="Triangles"/>, those drawn with the shadow lookup.</summary>
    public int ShadowedTriangles { get; private set; }

    /// <summary>Of <see cref="Triangles"/>, those of terrain, of instanced props and of single meshes (models, buildings).</summary>
    public TriangleSplit Split;

    public ref readonly DrawItem Item(int i) => ref _items[i];
    public ref readonly DrawItem Blended(int i) => ref _blended[i];
    public InstanceBatch Batch(int i) => _batches[i];

    public void Clear()
    {
        ItemCount = 0;
        BlendedCount = 0;
        Triangles = ShadowedTriangles = 0;
        Split = default;
        _batches.Clear();
        // Batches that drew nothing last frame are free for other meshes; the rest wait for their own.
        foreach (var (key, batch) in _batchOf)
        {
            if (batch.Count == 0)
            {
                _batchOf.Remove(key);
                _spareBatches.Push(batch);
            }
            batch.Count = 0;
        }
    }

    public void Add(Mesh mesh, in Matrix4x4 world, Rgba tint, bool blended = false, Vector2 scroll = default, bool shadowed = false, float distance = 0)
    {
        int count = blended ? BlendedCount : ItemCount;
        ref var items = ref blended ? ref _blended : ref _items;
        if (count == items.Length) Array.Resize(ref items, count * 2);
        ref var it = ref items[count];
        it.Mesh = mesh;
        it.GpuTransform = Matrix4x4.Transpose(world);
        it.Tint = tint;
        it.Scroll = scroll;
        it.Shadowed = shadowed;
        it.Distance = distance;
        if (blended) BlendedCount++;
        else ItemCount++;
        Triangles += mesh.TriangleCount;
        if (shadowed) ShadowedTriangles += mesh.TriangleCount;
    }

    /// <summary>Orders the solid meshes from the nearest to the furthest.</summary>
    public void SortItemsNearestFirst() => _items.AsSpan(0, ItemCount).Sort(NearestFirst);

    // A delegate made once: sorting through an IComparer makes a new one per sort, three times a frame here.
    private static readonly Comparison<DrawItem> NearestFirst = static (a, b) => a.Distance.CompareTo(b.Distance);

    public void AddInstance(Mesh mesh, Rgba tint, in Matrix4x4 world, bool shadowed = false)
    {
        BatchFor(mesh, tint, shadowed).Add(world);
        Triangles += mesh.TriangleCount;
        if (shadowed) ShadowedTriangles += mesh.TriangleCount;
    }

    // Every copy of one mesh and tint in the frame (props across chunks, the same part of many creatures) shares a batch,
    // one for the copies under the sun's shadow map and one for the rest.
    private InstanceBatch BatchFor(Mesh mesh, Rgba tint, bool shadowed)
    {
        if (!_batchOf.TryGetValue((mesh, tint, shadowed), out var batch))
        {
            batch = _spareBatches.Count > 0 ? _spareBatches.Pop() : new InstanceBatch();
            batch.Mesh = mesh;
            batch.Tint = tint;
            batch.Shadowed = shadowed;
            _batchOf.Add((mesh, tint, shadowed), batch);
        }
        if (batch.Count == 0) _batches.Add(batch);
        return batch;
    }
}
