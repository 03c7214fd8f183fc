using System.Numerics;
using Wildreach.Game.Creatures;
using Wildreach.Game.Player;
using Wildreach.Platform.Input;

namespace Wildreach.Tests.Support;

/// <summary>A player hunting through the real controls: steer at the nearest wanted prey, swing when close, roam north when none is about.</summary>
public static class Hunter
{
    /// <summary>Hunts until <paramref name="done"/> holds, at most <paramref name="maxFrames"/> frames; fails if the hero falls.</summary>
    public static void Hunt(GameRun run, Func<Creature, bool> wanted, Func<bool> done, int maxFrames = 60 * 150)
    {
        var hero = run.Find<BaseCharacterController>();
        var eye = run.Scene.FindWithTag("MainCamera")!.Transform;
        var input = run.Platform.Input;
        var creatures = new List<Creature>();
        for (int frame = 0; frame < maxFrames && !done(); frame++)
        {
            Assert.True(hero.currentHealth > 0, "the hero died on the hunt");
            creatures.Clear();
            run.Scene.FindComponents(creatures);
            Creature? prey = null;
            float best = float.MaxValue;
            foreach (var c in creatures)
            {
                if (c.dead || c.companion || !wanted(c)) continue;
                float d = Vector3.Distance(c.Transform.Position, hero.Transform.Position);
                if (d < best) { best = d; prey = c; }
            }
            if (prey == null)
            {
                input.SetScriptAxis(InputSystem.Horizontal, 0);
                input.SetScriptAxis(InputSystem.Vertical, 1);
                input.SetKey(Key.K, false);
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
            else input.SetKey(Key.K, false);
            run.Frames();
        }
        input.SetScriptAxis(InputSystem.Horizontal, 0);
        input.SetScriptAxis(InputSystem.Vertical, 0);
        input.SetKey(Key.K, false);
        run.Frames();
    }
}
