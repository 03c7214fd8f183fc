using System.Numerics;
using Wildreach.Game.Creatures;
using Wildreach.Game.Scenes;
using Wildreach.Platform;
using Wildreach.Platform.Animation;
using Wildreach.Platform.App;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Game.Creatures;

/// <summary>Creature models tilt to the slope under them while they can be seen, and rest past the draw distance.</summary>
public class CreatureTiltTests
{
    [Fact]
    public void Model_TiltsToTheSlope_OnlyWithinTheDrawDistance()
    {
        GameObject near = null!, far = null!;
        var platform = new PlatformContext(new MemorySettingsStore(), 3);
        platform.Scenes.Register("T", s =>
        {
            WorldLayers.Configure(PhysicsWorld.Of(s).Matrix);
            var ground = s.CreateObject("Ground");
            ground.Layer = WorldLayers.Ground;
            ground.AddComponent<TerrainCollider>().Field = HeightField.FromFunction(129, 129, 4f, Vector3.Zero, static (_, z) => 0.4f * z);
            var eye = s.CreateObject("Main Camera");
            eye.Tag = RenderList.MainCameraTag;
            eye.AddComponent(new Camera());
            s.CreateObject("Sky").AddComponent(new Atmosphere { DrawDistance = 100f });
            near = Model(s, new Vector3(30f, 0f, 30f));
            far = Model(s, new Vector3(400f, 0f, 400f));
            return [];
        });
        platform.Scenes.LoadScene("T");
        var loop = new GameLoop(platform);
        for (int i = 0; i < 90; i++) loop.RunFrame(1f / 60f);

        // The ground rises along Z, the way the models face: the near one noses up the ramp.
        Assert.True(near.Transform.Forward.Y > 0.3f, $"near model forward {near.Transform.Forward}");
        // The far one moved only in the frame before its animator first judged it out of sight.
        Assert.True(far.Transform.Forward.Y < 0.05f, $"far model forward {far.Transform.Forward}");
    }

    private static GameObject Model(Scene s, Vector3 at)
    {
        var root = s.CreateObject("Creature");
        root.Transform.Position = at with { Y = 0.4f * at.Z };
        var model = s.CreateObject("Model", root);
        var controller = new AnimatorController("Still");
        controller.AddState("Idle", new ClipBuilder("Idle", 1f).Build());
        model.AddComponent(new Animator { Controller = controller });
        model.AddComponent<CreatureEvents>();
        return model;
    }
}
