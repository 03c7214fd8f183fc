using System.Numerics;
using Wildreach.Game.Core;
using Wildreach.Game.Creatures;
using Wildreach.Game.Player;
using Wildreach.Platform.Input;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Hunt;

/// <summary>A player's hunt from the start, through the real controls: steer at the nearest prey, swing when close.</summary>
public class HuntTests
{
    [Fact]
    public void NewHero_HuntsPreyNearTheStart_AndTheStoreHoldsThePay()
    {
        var store = new Wildreach.Platform.Storage.MemorySettingsStore();
        using var run = new GameRun(store, seed: 3);
        run.StartNewGame("Hunter");
        var hero = run.Find<BaseCharacterController>();
        var hub = run.Find<UpgradeManager>();
        var eye = run.Scene.FindWithTag("MainCamera")!.Transform;
        var input = run.Platform.Input;
        var creatures = new List<Creature>();
        string? killed = null;

        for (int frame = 0; frame < 60 * 150 && store.GetInt("Gem") == 0; frame++)
        {
            Assert.True(hero.currentHealth > 0, "the new hero died on its first hunt");
            creatures.Clear();
            run.Scene.FindComponents(creatures);
            Creature? prey = null;
            float best = float.MaxValue;
            foreach (var c in creatures)
            {
                if (c.dead || c.companion) continue;
                float d = Vector3.Distance(c.Transform.Position, hero.Transform.Position);
                if (d < best) { best = d; prey = c; }
            }
            if (prey == null)
            {
                // Nothing in sight: roam north until a spawner wakes.
                input.SetScriptAxis(InputSystem.Vertical, 1);
                run.Frames();
                continue;
            }

            // Stick direction in the camera's frame: up is the camera's heading, right its right.
            var to = prey.Transform.Position - hero.Transform.Position;
            to.Y = 0;
            var forward = eye.Forward with { Y = 0 };
            var right = eye.Right with { Y = 0 };
            var stick = best < 1.6f ? Vector2.Zero : Vector2.Normalize(new Vector2(Vector3.Dot(to, Vector3.Normalize(right)), Vector3.Dot(to, Vector3.Normalize(forward))));
            input.SetScriptAxis(InputSystem.Horizontal, stick.X);
            input.SetScriptAxis(InputSystem.Vertical, stick.Y);
            if (best < 2.5f)
            {
                hero.RotateTowards(to);
                input.SetKey(Key.K, frame % 20 < 10);
            }
            run.Frames();
        }

        creatures.Clear();
        run.Scene.FindComponents(creatures, includeInactive: true);
        killed = creatures.FirstOrDefault(c => c.dead && !c.companion)?.creatureName;
        Assert.NotNull(killed);
        Assert.True(store.GetInt("Gold") > 0 && store.GetInt("Gem") > 0, $"paid {store.GetInt("Gold")} gold and {store.GetInt("Gem")} gems");
        Assert.Equal(hub.gold, store.GetInt("Gold"));
        Assert.Equal(hub.gem, store.GetInt("Gem"));
        Assert.True(hub.experience > 0 || hub.level > 0);
    }
}
