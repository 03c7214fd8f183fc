using System.Numerics;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using Wildreach.Game.Content.Meshes;
using Wildreach.Game.Scenes;
using Wildreach.Game.Scenes.World;
using Wildreach.Platform.Render;

namespace Wildreach.Tests.Game.World;

/// <summary>
/// The shipped world is the same land however the load is arranged and the ground is cut: its heights, and the
/// colour of the ground under each of the field's triangles, hash to the figures they had before the load was
/// reworked; every finest-level face of every chunk shows that colour (within its hand-made nudge); and the
/// chunk meshes at every level hash to what they were when the chunks were last cut, so a change to the load
/// that alters what is drawn shows here.
/// </summary>
public class WorldLandTests
{
    private static async Task<WorldData> Loaded()
    {
        var (data, work) = WorldData.Load();
        await work;
        await data.Complete;
        return data;
    }

    [Fact]
    public async Task ShippedWorld_HeightsAndGroundColours_AreTheLandAsItWas()
    {
        var map = (await Loaded()).Map;
        Assert.Equal("193AE2E05BA081BF", Hash(MemoryMarshal.AsBytes(map.Heights.AsSpan())));
        var f = map.Field;
        var lakes = map.Lakes.ToArray();
        var colours = new Rgba32[(f.Columns - 1) * (f.Rows - 1) * 2];
        for (int iz = 0, k = 0; iz < f.Rows - 1; iz++)
            for (int ix = 0; ix < f.Columns - 1; ix++)
            {
                Vector3 p00 = TerrainMesher.Point(f, ix, iz), p10 = TerrainMesher.Point(f, ix + 1, iz);
                Vector3 p01 = TerrainMesher.Point(f, ix, iz + 1), p11 = TerrainMesher.Point(f, ix + 1, iz + 1);
                colours[k++] = GroundColour(map, lakes, p00, p01, p10);
                colours[k++] = GroundColour(map, lakes, p11, p10, p01);
            }
        Assert.Equal("762F1A4E1116D2C3", Hash(MemoryMarshal.AsBytes(colours.AsSpan())));
    }

    [Fact]
    public async Task ShippedWorld_FinestChunkFaces_ShowTheGroundColourUnderThem()
    {
        var data = await Loaded();
        var lakes = data.Map.Lakes.ToArray();
        foreach (var lods in data.Chunks)
        {
            var mesh = Assert.IsType<Mesh>(lods[0]);
            for (int t = 0; t < mesh.Indices.Length; t += 3)
            {
                Vector3 a = mesh.Positions[mesh.Indices[t]], b = mesh.Positions[mesh.Indices[t + 1]], c = mesh.Positions[mesh.Indices[t + 2]];
                if (mesh.Normals[mesh.Indices[t]].Y < 1e-3f) continue;   // a skirt
                var want = GroundColour(data.Map, lakes, a, b, c);
                var got = mesh.Colors[mesh.Indices[t]];
                // The mesher nudges each face's brightness by up to 4 %, and rounds.
                foreach (var (w, g) in new[] { (want.R, got.R), (want.G, got.G), (want.B, got.B) })
                    Assert.True(MathF.Abs(g - w) <= 0.04f * w + 1f, $"{mesh.Name} face {t / 3}: colour {got} is not the ground's {want}");
            }
        }
    }

    [Fact]
    public async Task ShippedWorld_ChunkMeshesAtEveryLevel_AreWhatTheyWere()
    {
        var data = await Loaded();
        using var h = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var lods in data.Chunks)
        {
            Assert.Equal(TerrainMesher.LodCount, lods.Length);
            foreach (var made in lods)
            {
                var m = Assert.IsType<Mesh>(made);
                h.AppendData(MemoryMarshal.AsBytes(m.Positions.AsSpan()));
                h.AppendData(MemoryMarshal.AsBytes(m.Normals.AsSpan()));
                h.AppendData(MemoryMarshal.AsBytes(m.Colors.AsSpan()));
                h.AppendData(MemoryMarshal.AsBytes(m.Indices.AsSpan()));
            }
        }
        Assert.Equal("DA030D0B8D861CE4", Convert.ToHexString(h.GetHashAndReset())[..16]);
    }

    private static Rgba32 GroundColour(WorldMap map, Lake[] lakes, Vector3 a, Vector3 b, Vector3 c)
    {
        var centre = (a + b + c) / 3f;
        float upness = Vector3.Normalize(Vector3.Cross(b - a, c - a)).Y;
        return TerrainColours.At(map, lakes, centre.X, centre.Z, centre.Y, upness);
    }

    private static string Hash(ReadOnlySpan<byte> bytes) => Convert.ToHexString(SHA256.HashData(bytes))[..16];
}
