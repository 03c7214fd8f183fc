using System.Numerics;
using Wildreach.Game.Content.Meshes;
using Wildreach.Game.Scenes.World;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Bench.Render;

/// <summary>
/// The game's own generated world under the renderer: every terrain chunk with its four levels,
/// the scattered props instanced per chunk and kind with their far meshes, lakes, and the hero.
/// </summary>
internal static class GeneratedWorld
{
    private static readonly float[] LodSwitch = [90f, 200f, 380f];

    public static IEnumerable<float> Build(Scene scene)
    {
        var map = WorldMap.Generate(1);
        yield return 0.2f;
        var builder = new MeshBuilder();
        int n = TerrainMesher.ChunksPerSide;
        for (int cz = 0; cz < n; cz++)
            for (int cx = 0; cx < n; cx++)
            {
                var lods = new Mesh[TerrainMesher.LodCount];
                for (int l = 0; l < lods.Length; l++) lods[l] = TerrainMesher.Build(map, cx, cz, l, builder);
                scene.CreateObject($"Chunk {cx},{cz}").AddComponent<TerrainChunk>().SetLods(lods, LodSwitch);
            }
        yield return 0.6f;
        foreach (var lake in map.Lakes)
        {
            var water = scene.CreateObject("Lake").AddComponent<MeshRenderer>();
            water.Mesh = WaterMesher.Build(map, lake, builder).Mesh;
            water.Transparent = true;
        }
        ScatterProps(scene, map);

        var hero = scene.CreateObject("Hero");
        hero.Tag = "Player";
        hero.Transform.Position = new Vector3(WorldLayout.CentreX, map.Height(WorldLayout.CentreX, WorldLayout.CentreZ), WorldLayout.CentreZ);
        HeroModel.Build(hero, new Rgba32(60, 90, 170));

        var cam = scene.CreateObject("Camera");
        cam.Tag = RenderList.MainCameraTag;
        cam.AddComponent<Camera>().FieldOfView = 55f;
        var orbit = cam.AddComponent<OrbitCamera>();
        orbit.Target = hero.Transform;
        orbit.Distance = 9f; orbit.Height = 4f;

        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Angles.LookRotation(new Vector3(0.5f, -0.72f, 0.42f));
        sun.AddComponent<SunLight>().ShadowFocus = hero.Transform;
        scene.CreateObject("Sky").AddComponent<Atmosphere>();
        scene.CreateObject("Minimap").AddComponent<MinimapCamera>().Target = hero.Transform;
        yield return 1f;
    }

    private static void ScatterProps(Scene scene, WorldMap map)
    {
        var library = new PropLibrary();
        int n = TerrainMesher.ChunksPerSide, kinds = PropKinds.Count;
        var groups = new InstancedProps?[n * n * kinds];
        foreach (var p in map.Props)
        {
            int cx = Math.Clamp((int)((p.Position.X - WorldLayout.Min) / TerrainMesher.ChunkSize), 0, n - 1);
            int cz = Math.Clamp((int)((p.Position.Z - WorldLayout.Min) / TerrainMesher.ChunkSize), 0, n - 1);
            ref var g = ref groups[(cz * n + cx) * kinds + (int)p.Kind];
            if (g == null)
            {
                g = scene.CreateObject($"{p.Kind} {cx},{cz}").AddComponent<InstancedProps>();
                g.Mesh = library.Get(p.Kind, 0);
                g.FarMesh = library.Get(p.Kind, 1);
                g.FarDistance = PropLibrary.FarDistance;
                bool small = p.Kind is PropKind.GrassTuft or PropKind.FlowerPatch;
                g.OnMinimap = !small && p.Kind != PropKind.Bush;
                if (small) g.CullDistance = 45f;
            }
            g.Add(p.Position, p.Yaw * Angles.Rad2Deg, p.Scale);
        }
    }
}
