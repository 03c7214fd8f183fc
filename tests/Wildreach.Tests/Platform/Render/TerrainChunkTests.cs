/*
 * Checks how a terrain chunk picks its level of detail, which mesh it shows for a level, which
 * level sets it refuses and how its bounds follow its transform. MakeChunk supplies a chunk with
 * three levels that switch at 45 and 100, and each test either queries it or replaces its levels.
 * SelectLod depends on the level chosen before, so the order of calls matters.
 */
using System.Numerics;
using Wildreach.Platform.Render;

namespace Wildreach.Tests.Platform.Render;

public class TerrainChunkTests
{
    private static TerrainChunk MakeChunk()
    {
        TerrainChunk? chunk = null;
        _ = new RenderFixture(s =>
        {
            chunk = s.CreateObject("Chunk 3,4").AddComponent<TerrainChunk>();
            chunk.SetLods([Lod(0), Lod(1), Lod(2)], [45f, 100f]);
        });
        return chunk!;
    }

    /// <summary>
    /// Every level has the same box, so the expected world bounds do not depend on which one is
    /// current.
    /// </summary>
    private static Mesh Lod(int i) => RenderFixture.Box($"lod{i}", Vector3.Zero, new Vector3(32, 4, 32));

    /// <summary>
    /// Going out, the switches happen past 47 and 102; coming back, below 43 and 98. So 46 gives
    /// level 0 on the way out but level 1 after 48, exactly 43 still holds level 1, and 1000 goes
    /// from 0 to 2 in one call.
    /// </summary>
    [Theory]
    // Switches at 45 and 100 with a 2-unit margin: it moves only once the distance is past the margin.
    [InlineData(new float[] { 10, 44, 46, 48, 46, 42 }, new[] { 0, 0, 0, 1, 1, 0 })]
    [InlineData(new float[] { 120, 99, 97, 0 }, new[] { 2, 2, 1, 0 })]
    [InlineData(new float[] { 1000, 101, 47, 43, 42.9f }, new[] { 2, 2, 1, 1, 0 })]
    public void SelectLod_AroundASwitchDistance_HoldsInsideTheMarginAndJumpsFarMoves(float[] distances, int[] expected)
    {
        var chunk = MakeChunk();
        var got = new int[distances.Length];
        // One chunk takes the distances in sequence, because each answer depends on the level left
        // by the one before.
        for (int i = 0; i < distances.Length; i++) got[i] = chunk.SelectLod(distances[i]);
        Assert.Equal(expected, got);
        Assert.Equal(expected[^1], chunk.CurrentLod);
    }

    /// <summary>
    /// N meshes need N - 1 distances in strictly rising order, so equal neighbours are refused too.
    /// </summary>
    [Theory]
    [InlineData(3, new float[] { 45f }, "need 2 switch distances")]
    [InlineData(2, new float[] { 45f, 90f }, "need 1 switch distances")]
    [InlineData(3, new float[] { 90f, 45f }, "must increase")]
    [InlineData(3, new float[] { 45f, 45f }, "must increase")]
    [InlineData(0, new float[0], "at least one mesh")]
    public void SetLods_WithMismatchedOrUnorderedDistances_NamesTheChunkAndTheFault(int meshes, float[] distances, string message)
    {
        var chunk = MakeChunk();
        var lods = new Mesh[meshes];
        for (int i = 0; i < meshes; i++) lods[i] = Lod(i);
        var ex = Assert.Throws<ArgumentException>(() => chunk.SetLods(lods, distances));
        Assert.Contains("Chunk 3,4", ex.Message);
        Assert.Contains(message, ex.Message);
        // The chunk still has the levels from MakeChunk. The rows with 2 or 0 meshes would show
        // another count here if the refused call had stored them.
        Assert.Equal(3, chunk.LevelCount);
    }

    /// <summary>
    /// The search goes only towards coarser levels: with level 1 missing, level 2 is shown even
    /// though the finer level 0 exists.
    /// </summary>
    [Theory]
    // Which levels are made (1) or still to come (0), fine first, and the mesh each level shows meanwhile.
    [InlineData(new[] { 0, 0, 1 }, new[] { 2, 2, 2 })]
    [InlineData(new[] { 0, 1, 1 }, new[] { 1, 1, 2 })]
    [InlineData(new[] { 1, 0, 1 }, new[] { 0, 2, 2 })]
    [InlineData(new[] { 1, 1, 1 }, new[] { 0, 1, 2 })]
    public void MeshFor_ALevelNotYetMade_ShowsTheNearestCoarserOneThatIs(int[] made, int[] shown)
    {
        var chunk = MakeChunk();
        var all = new[] { Lod(0), Lod(1), Lod(2) };
        var slots = new Mesh?[3];
        for (int i = 0; i < 3; i++) slots[i] = made[i] == 1 ? all[i] : null;
        chunk.SetLods(slots, [45f, 100f]);
        for (int lod = 0; lod < 3; lod++) Assert.Same(all[shown[lod]], chunk.MeshFor(lod));
        // A level stored later in its slot shows from then on.
        slots[0] = all[0];
        // The slot was written after SetLods, so this holds only if the chunk reads the caller's
        // array and not a copy.
        Assert.Same(all[0], chunk.MeshFor(0));
    }

    [Fact]
    public void SetLods_WithoutTheCoarsestLevel_NamesTheChunk()
    {
        var chunk = MakeChunk();
        // Two levels with one distance is a valid count, which leaves the missing last mesh as the
        // only reason to refuse. MeshFor falls back towards that level, so it has to exist.
        var ex = Assert.Throws<ArgumentException>(() => chunk.SetLods([Lod(0), null], [45f]));
        Assert.Contains("Chunk 3,4", ex.Message);
    }

    [Fact]
    public void WorldBounds_WhenTheChunkMoves_FollowsItsTransform()
    {
        var chunk = MakeChunk();
        Assert.Equal(new Aabb(Vector3.Zero, new Vector3(32, 4, 32)), chunk.WorldBounds);
        chunk.Transform.Position = new Vector3(64, 0, -32);
        Assert.Equal(new Aabb(new Vector3(64, 0, -32), new Vector3(96, 4, 0)), chunk.WorldBounds);
    }
}
