using System.Numerics;
using Wildreach.Game.Combat;
using Wildreach.Game.Content.Meshes;
using Wildreach.Game.Scenes.World;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Scenes;

/// <summary>The world's scene objects: the ground's collider, terrain chunks, lakes, scenery, blocking trunks and rocks, area volumes.</summary>
public static class WorldTerrain
{
    private static readonly float[] LodSwitch = TerrainMesher.LodSwitch.ToArray();

    /// <summary>Scenery is grouped by squares this wide: many copies batch in one draw, and a square out of view is skipped whole.</summary>
    private const float SceneryCell = 80f;

    private const int SceneryCells = (int)(WorldLayout.Size / SceneryCell);

    /// <summary>Small scenery is drawn only near the camera.</summary>
    private static float CullDistance(PropKind kind) => kind switch
    {
        PropKind.GrassTuft or PropKind.FlowerPatch or PropKind.DuneGrass => 55f,
        PropKind.Bush or PropKind.Bones or PropKind.CactusRound => 140f,
        _ => 0f,
    };

    /// <summary>The ground's object with its collider: the first object of the world, so it is live before anything that stands on it.</summary>
    public static GameObject BuildGround(Scene scene, WorldMap map)
    {
        var root = scene.CreateObject("Terrain");
        root.Layer = WorldLayers.Ground;
        root.AddComponent(new TerrainCollider { Field = map.Field });
        return root;
    }

    /// <summary>The terrain chunks and the lakes under the ground's object, once the world's worker has made their meshes.</summary>
    public static void BuildSurface(GameObject ground, WorldData data)
    {
        var scene = ground.Scene;
        int n = TerrainMesher.ChunksPerSide;
        for (int i = 0; i < data.Chunks.Length; i++)
        {
            var chunk = scene.CreateObject($"Chunk {i % n},{i / n}", ground);
            chunk.Layer = WorldLayers.Ground;
            chunk.AddComponent<TerrainChunk>().SetLods(data.Chunks[i], LodSwitch);
        }
        foreach (var lake in data.Lakes)
        {
            var water = scene.CreateObject("Water", ground);
            water.Layer = WorldLayers.Water;
            water.Transform.Position = new Vector3(0, 0.05f, 0);
            water.AddComponent(new MeshRenderer { Mesh = lake.Mesh, CastShadows = false, Transparent = true });
            water.AddComponent<WaterEffect>();
        }
    }

    public static void BuildScenery(Scene scene, WorldMap map, PropLibrary library)
    {
        var root = scene.CreateObject("Scenery");
        int n = SceneryCells, kinds = PropKinds.Count;
        var groups = new InstancedProps?[n * n * kinds];
        foreach (var p in map.Props)
        {
            int cx = CellOf(p.Position.X), cz = CellOf(p.Position.Z);
            ref var g = ref groups[(cz * n + cx) * kinds + (int)p.Kind];
            if (g == null)
            {
                g = scene.CreateObject($"{p.Kind} {cx},{cz}", root).AddComponent(new InstancedProps
                {
                    Mesh = library.Get(p.Kind, 0),
                    FarMesh = library.Get(p.Kind, 1),
                    FarDistance = PropLibrary.FarDistance,
                    CullDistance = CullDistance(p.Kind),
                    OnMinimap = CullDistance(p.Kind) == 0,
                    CastShadows = p.Kind is not (PropKind.GrassTuft or PropKind.FlowerPatch or PropKind.DuneGrass),
                });
            }
            g.Add(p.Position, p.Yaw * Angles.Rad2Deg, p.Scale);
        }
        BuildObstacles(scene, map, root);
    }

    /// <summary>
    /// The trunks and rocks that block the way: one object per scenery square carrying its capsules, so the
    /// physics world holds a couple of hundred static bodies rather than one for each of the thousands.
    /// </summary>
    private static void BuildObstacles(Scene scene, WorldMap map, GameObject scenery)
    {
        var blocking = scene.CreateObject("Obstacles", scenery);
        int n = SceneryCells;
        var holders = new GameObject?[n * n];
        foreach (var o in map.Obstacles)
        {
            int cx = CellOf(o.Centre.X), cz = CellOf(o.Centre.Y);
            ref var holder = ref holders[cz * n + cx];
            if (holder == null)
            {
                holder = scene.CreateObject($"Obstacles {cx},{cz}", blocking);
                holder.Layer = WorldLayers.Obstacle;
                holder.Transform.Position = new Vector3(WorldLayout.Min + cx * SceneryCell, 0f, WorldLayout.Min + cz * SceneryCell);
            }
            var at = new Vector3(o.Centre.X, map.Height(o.Centre.X, o.Centre.Y) + 1.5f, o.Centre.Y);
            holder.AddComponent(new CapsuleCollider { Radius = o.Radius, Height = 3f + 2 * o.Radius, Center = at - holder.Transform.Position });
        }
    }

    private static int CellOf(float coordinate) => Math.Clamp((int)((coordinate - WorldLayout.Min) / SceneryCell), 0, SceneryCells - 1);

    public static void BuildAreas(Scene scene, WorldMap map)
    {
        foreach (var area in map.AreaVolumes)
        {
            var volume = scene.CreateObject(area.Name);
            volume.Layer = WorldLayers.Area;
            volume.Transform.Position = area.Center;
            volume.AddComponent(new BoxCollider { Size = area.Size, IsTrigger = true });
        }
    }
}
