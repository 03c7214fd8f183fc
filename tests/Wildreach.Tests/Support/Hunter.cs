using System.Numerics;
using Wildreach.Game.Creatures;
using Wildreach.Game.Player;
using Wildreach.Platform.Input;
using Wildreach.Platform.Navigation;

namespace Wildreach.Tests.Support;

/// <summary>
/// A player hunting through the real controls: steer at the nearest wanted prey, swing when close; when none is
/// about, roam north, or walk home and stand there if given one.
/// </summary>
public static class Hunter
{
    private const float HomeReach = 3f, CornerReach = 0.25f;
    private const int LookEvery = 5;

    /// <summary>Hunts until <paramref name="done"/> holds, at most <paramref name="maxFrames"/> frames; fails if the hero falls.</summary>
    public static void Hunt(GameRun run, Func<Creature, bool> wanted, Func<bool> done, int maxFrames = 60 * 150, Vector3? home = null)
    {
        var hero = run.Find<BaseCharacterController>();
        var eye = run.Scene.FindWithTag("MainCamera")!.Transform;
        var input = run.Platform.Input;
        var creatures = new List<Creature>();
        var grid = NavigationGrid.Of(run.Scene) ?? throw new Xunit.Sdk.XunitException("the world has no navigation grid");
        var path = new NavPath();
        Creature? prey = null;
        for (int frame = 0; frame < maxFrames && !done(); frame++)
        {
            Assert.True(hero.currentHealth > 0, "the hero died on the hunt");
            // A look about costs a walk over the scene, so it comes every few frames, as a creature's sight does; a kill looks at once.
            if (frame % LookEvery == 0 || prey is { dead: true }) prey = Nearest(run, creatures, wanted, hero.Transform.Position);
            var here = hero.Transform.Position;
            float best = prey != null ? Vector3.Distance(prey.Transform.Position, here) : float.MaxValue;
            var to = prey != null ? Flat(prey.Transform.Position - here) : Vector3.Zero;
            var stick = prey != null ? (best < 1.6f ? Vector2.Zero : Stick(eye, to))
                : home is { } h ? (Flat(h - here).Length() < HomeReach ? Vector2.Zero : Stick(eye, Flat(NextCorner(grid, path, here, h) - here)))
                : Vector2.UnitY;
            input.SetScriptAxis(InputSystem.Horizontal, stick.X);
            input.SetScriptAxis(InputSystem.Vertical, stick.Y);
            if (prey != null && best < 2.5f)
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

    private static Creature? Nearest(GameRun run, List<Creature> creatures, Func<Creature, bool> wanted, Vector3 from)
    {
        creatures.Clear();
        run.Scene.FindComponents(creatures);
        Creature? nearest = null;
        float best = float.MaxValue;
        foreach (var c in creatures)
        {
            if (c.dead || c.companion || !wanted(c)) continue;
            float d = Vector3.Distance(c.Transform.Position, from);
            if (d < best) { best = d; nearest = c; }
        }
        return nearest;
    }

    /// <summary>Where to head for on the way home: the path's first corner not already underfoot, round whatever stands between.</summary>
    private static Vector3 NextCorner(NavigationGrid grid, NavPath path, Vector3 from, Vector3 home)
    {
        grid.CalculatePath(from, home, path);
        for (int i = 1; i < path.CornerCount; i++)
            if (Flat(path[i] - from).Length() > CornerReach) return path[i];
        return home;
    }

    /// <summary>Wild creatures chasing or striking the hero: what a player fights off while about other business.</summary>
    public static Func<Creature, bool> AfterHero(GameRun run)
    {
        var hero = run.Find<BaseCharacterController>().GameObject.RequireComponent<Healther>();
        return c => c.attackTarget == hero && c.state is State.Chase or State.Attack or State.Reposition;
    }

    private static Vector3 Flat(Vector3 v) => v with { Y = 0 };

    /// <summary>The stick pushed along <paramref name="to"/> in the camera's frame: up is the camera's heading, right its right.</summary>
    private static Vector2 Stick(Wildreach.Platform.Scene.Transform eye, Vector3 to)
    {
        var forward = Vector3.Normalize(eye.Forward with { Y = 0 });
        var right = Vector3.Normalize(eye.Right with { Y = 0 });
        return Vector2.Normalize(new Vector2(Vector3.Dot(to, right), Vector3.Dot(to, forward)));
    }
}
