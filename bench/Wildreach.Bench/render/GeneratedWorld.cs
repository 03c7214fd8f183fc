using System.Numerics;
using Wildreach.Game.Content.Animation;
using Wildreach.Game.Content.Meshes;
using Wildreach.Game.Scenes;
using Wildreach.Game.Scenes.World;
using Wildreach.Platform.Animation;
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
    /// <summary>The world with the hero (and the fixed view behind it) in <paramref name="area"/>, and
    /// <paramref name="creatures"/> animated creature models walking in view ahead of the camera.</summary>
    public static IEnumerable<float> Build(Scene scene, WorldArea area, int creatures = 0)
    {
        var (data, work) = WorldData.Load();
        // Every level of every chunk, wherever the view stands: the bench times the land as it is once fully loaded.
        while (!data.Complete.IsCompleted) yield return 0.8f * data.Progress;
        work.GetAwaiter().GetResult();
        data.Complete.GetAwaiter().GetResult();
        var map = data.Map;
        WorldTerrain.BuildSurface(WorldTerrain.BuildGround(scene, map), data);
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
        if (creatures > 0)
        {
            orbit.DegreesPerSecond = 0f;
            AddCreatures(scene, map, hero.Transform.Position, orbit.StartDegrees * Angles.Deg2Rad, creatures);
        }

        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Angles.LookRotation(new Vector3(0.5f, -0.72f, 0.42f));
        sun.AddComponent(new SunLight { ShadowFocus = hero.Transform, ShadowRange = WorldHero.ShadowRange });
        scene.CreateObject("Sky").AddComponent<Atmosphere>();
        scene.CreateObject("Minimap").AddComponent<MinimapCamera>().Target = hero.Transform;
        yield return 1f;
    }

    private sealed class NoFinisher : StateMachineHook;

    /// <summary>Wolves, deer, rabbits, boars and bears in a wedge beyond the hero, as the camera sees it, walking and running.</summary>
    private static void AddCreatures(Scene scene, WorldMap map, Vector3 hero, float cameraAngle, int count)
    {
        QuadrupedLook[] looks = [QuadrupedLook.Wolf, QuadrupedLook.Deer, QuadrupedLook.Rabbit, QuadrupedLook.Boar, QuadrupedLook.Bear];
        var controllers = new AnimatorController[looks.Length];
        for (int i = 0; i < looks.Length; i++)
            controllers[i] = CreatureAnimations.Build(CreatureMotion.Quadruped(looks[i], 2, false, new NoFinisher(), 2.5f, 8f));
        var away = new Vector3(-MathF.Sin(cameraAngle), 0, -MathF.Cos(cameraAngle));
        var side = new Vector3(away.Z, 0, -away.X);
        var rnd = new Wildreach.Platform.Random.GameRandom(9);
        for (int i = 0; i < count; i++)
        {
            float depth = rnd.Range(4f, 30f), lateral = rnd.Range(-0.45f, 0.45f) * depth;
            var p = hero + away * depth + side * lateral;
            var o = scene.CreateObject("Creature " + i);
            o.Transform.Position = p with { Y = map.Height(p.X, p.Z) };
            o.Transform.Rotation = Angles.Yaw(rnd.Range(0f, 360f));
            int kind = i % looks.Length;
            var rig = QuadrupedModel.Build(o, looks[kind]);
            var anim = rig.root.AddComponent(new Animator { Controller = controllers[kind] });
            anim.SetInteger("State", 2 + i % 2);
        }
    }
}
