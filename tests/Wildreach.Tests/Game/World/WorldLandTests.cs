using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Wildreach.Game.Content.Meshes;
using Wildreach.Game.Scenes;

namespace Wildreach.Tests.Game.World;

/// <summary>
/// The shipped world is the same land however the load is arranged: the heights and every terrain chunk at
/// every level (positions, normals, colours, triangles) hash to the figures they had when this was written.
/// </summary>
public class WorldLandTests
{
    [Fact]
    public async Task ShippedWorld_HeightsAndTerrainMeshes_AreTheLandAsItWas()
    {
        var (data, work) = WorldData.Load();
        await work;
        await data.Complete;
        var heights = Hash(h => h.AppendData(MemoryMarshal.AsBytes(data.Map.Heights.AsSpan())));
        var meshes = Hash(h =>
        {
            foreach (var lods in data.Chunks)
            {
                Assert.Equal(TerrainMesher.LodCount, lods.Length);
                foreach (var made in lods)
                {
                    var m = Assert.IsType<Wildreach.Platform.Render.Mesh>(made);
                    h.AppendData(MemoryMarshal.AsBytes(m.Positions.AsSpan()));
                    h.AppendData(MemoryMarshal.AsBytes(m.Normals.AsSpan()));
                    h.AppendData(MemoryMarshal.AsBytes(m.Colors.AsSpan()));
                    h.AppendData(MemoryMarshal.AsBytes(m.Indices.AsSpan()));
                }
            }
        });
        Assert.Equal("193AE2E05BA081BF", heights);
        Assert.Equal("E99A6987C3039AF2", meshes);
    }

    private static string Hash(Action<IncrementalHash> feed)
    {
        using var h = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        feed(h);
        return Convert.ToHexString(h.GetHashAndReset())[..16];
    }
}
