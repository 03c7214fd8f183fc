using System.Numerics;
using Wildreach.Game.Content.Meshes;
using Wildreach.Game.Scenes;
using Wildreach.Game.Scenes.World;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Bench.Render;

/// <summary>
/// The game's own generated world under the renderer: every terrain chunk with its four levels,
/// the scattered props instanced per chunk and kind with their far meshes, lakes, and the hero —
/// built by the game's own world builders.
/// </summary>
internal static class GeneratedWorld
{
    /// <summary>The world with the hero (and the fixed view behind it) in <paramref name="area"/>.</summary>
    public static IEnumerable<float> Build(Scene scene, WorldArea area)
    {
        var (data, work) = WorldData.Load();
        while (!work.IsCompleted) yield return 0.8f * data.Progress;
        work.GetAwaiter().GetResult();
        var map = data.Map;
        WorldTerrain.Build(scene, data);
        WorldTerrain.BuildScenery(scene, map, new PropLibrary());

        var hero = scene.CreateObject("Hero");
        hero.Tag = "Player";
        var at = area == WorldArea.Grassland ? WorldMap.StartPoint : map.Spawns.First(p => p.Area == area).Position;
        hero.Transform.Position = new Vector3(at.X, map.Height(at.X, at.Z), at.Z);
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
}
