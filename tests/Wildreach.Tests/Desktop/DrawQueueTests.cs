/*
 * Checks how a DrawQueue groups instances into one batch per mesh, reuses its arrays between
 * frames and sorts its solid items. Fill plays one frame by clearing the queue and adding the
 * copies in the order given; BatchOf then finds a batch by its mesh, so a test need not know its
 * position. The allocation checks compare the thread's allocated byte count before and after, so
 * they need warm-up frames first and a measured loop that allocates nothing itself.
 */
using System.Numerics;
using Wildreach.Desktop.Render;
using Wildreach.Platform.Render;
using Wildreach.Tests.Platform.Render;

namespace Wildreach.Tests.Desktop;

public class DrawQueueTests
{
    private static readonly Mesh Grass = RenderFixture.Unit("grass"), Rock = RenderFixture.Unit("rock"), Tree = RenderFixture.Unit("tree");

    private static void Fill(DrawQueue q, params (Mesh Mesh, int Copies)[] groups)
    {
        q.Clear();
        foreach (var (mesh, copies) in groups)
            for (int i = 0; i < copies; i++) q.AddInstance(mesh, Rgba.White, Matrix4x4.CreateTranslation(i, 0, 0));
    }

    private static InstanceBatch BatchOf(DrawQueue q, Mesh mesh)
    {
        for (int i = 0; i < q.BatchCount; i++)
            if (q.Batch(i).Mesh == mesh) return q.Batch(i);
        throw new InvalidOperationException(mesh.Name + " has no batch");
    }

    [Fact]
    public void A_batch_keeps_to_its_mesh_when_the_order_of_the_groups_changes()
    {
        var q = new DrawQueue();
        Fill(q, (Grass, 1000), (Rock, 3));
        Fill(q, (Rock, 3), (Grass, 1000), (Tree, 2));
        Assert.Equal(3, q.BatchCount);
        // Batches follow the order in which this frame first added each mesh, not the order of the
        // frame before.
        Assert.Equal([Rock, Grass, Tree], [q.Batch(0).Mesh, q.Batch(1).Mesh, q.Batch(2).Mesh]);
        Assert.Equal(3, BatchOf(q, Rock).Count);
        Assert.Equal(1000, BatchOf(q, Grass).Count);
        // The rock's batch never held the grass: its array is still the first size.
        Assert.Equal(64, BatchOf(q, Rock).GpuTransforms.Length);
        Assert.Equal(64, BatchOf(q, Tree).GpuTransforms.Length);
    }

    [Fact]
    public void Steady_frames_allocate_nothing_and_a_mesh_gone_for_a_frame_frees_its_batch()
    {
        var q = new DrawQueue();
        (Mesh, int)[] grassFirst = [(Grass, 500), (Rock, 3)], rockFirst = [(Rock, 3), (Grass, 500)];
        // One warm-up frame in each order lets both batches reach their full size before the count
        // is taken.
        Fill(q, grassFirst);
        Fill(q, rockFirst);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The group arrays are built beforehand, because passing the groups loose would allocate a
        // params array on each call and spoil the count.
        for (int frame = 0; frame < 10; frame++) Fill(q, frame % 2 == 0 ? grassFirst : rockFirst);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        var grassArray = BatchOf(q, Grass).GpuTransforms;
        // The frame without grass is what frees its batch. That batch has held 500 instances, so
        // the tree's 400 fit without growing it.
        Fill(q, (Rock, 3));
        Fill(q, (Rock, 3), (Tree, 400));
        // The grass left the view: its large batch now serves the tree, with no new array.
        Assert.Same(grassArray, BatchOf(q, Tree).GpuTransforms);
        Assert.Equal(2, q.BatchCount);
        Assert.Equal(400, BatchOf(q, Tree).Count);
    }

    [Fact]
    public void Solid_items_sort_nearest_first_and_a_steady_frame_of_them_allocates_nothing()
    {
        var q = new DrawQueue();
        // 5 and 5.5 are less than one apart, so a comparison that cut distances to whole numbers
        // would see them as equal.
        float[] distances = [30, 5, 12, 5.5f, 80, 1];
        void Frame()
        {
            q.Clear();
            foreach (var d in distances) q.Add(Rock, Matrix4x4.CreateTranslation(0, 0, d), Rgba.White, distance: d);
            q.SortItemsNearestFirst();
        }
        Frame();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 10; frame++) Frame();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        var order = new float[q.ItemCount];
        for (int i = 0; i < order.Length; i++) order[i] = q.Item(i).Distance;
        Assert.Equal([1, 5, 5.5f, 12, 30, 80], order);
    }
}
