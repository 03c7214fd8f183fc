/*
 * Checks which points a TrailRenderer keeps as its object flies along. Make builds a scene with
 * one trail of a given lifetime, and Fly moves the object and runs a frame in turn, so time and
 * distance advance in fixed steps. The tests then read points by index, from oldest to newest, to
 * check removal by age, by capacity and the handling of very small steps.
 */
using System.Numerics;
using Wildreach.Platform.Render;

namespace Wildreach.Tests.Platform.Render;

public class TrailRendererTests
{
    private static (RenderFixture Fixture, TrailRenderer Trail) Make(float lifetime)
    {
        TrailRenderer trail = null!;
        var f = new RenderFixture(s =>
        {
            trail = s.CreateObject("Arrow").AddComponent<TrailRenderer>();
            trail.Lifetime = lifetime;
        });
        return (f, trail);
    }

    private static void Fly(RenderFixture f, TrailRenderer trail, int frames, Vector3 step)
    {
        for (int i = 0; i < frames; i++)
        {
            // The move comes before the frame, so the trail sees the new position in that same
            // frame.
            trail.Transform.Position += step;
            f.Frames(1);
        }
    }

    [Fact]
    public void Trail_WhileMovingAndAfterStopping_KeepsOnlyPointsYoungerThanItsLifetime()
    {
        var (f, trail) = Make(0.25f);
        Fly(f, trail, 60, new Vector3(0, 0, 1));
        // 0.25 s at 60 fps is 15 frames: about 15 points, oldest first, newest where the object is.
        Assert.InRange(trail.PointCount, 14, 16);
        Assert.Equal(trail.Transform.Position, trail.GetPoint(trail.PointCount - 1));
        Assert.True(trail.GetPoint(0).Z < trail.GetPoint(1).Z);
        Assert.InRange(trail.GetAge01(0), 0.8f, 1f);
        Assert.Equal(0f, trail.GetAge01(trail.PointCount - 1));

        trail.Emitting = false;
        // 20 frames last 0.33 s, longer than the 0.25 s lifetime, so even the newest point has
        // expired.
        f.Frames(20);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Trail_MovingLessThanTheMinimumStep_MovesItsNewestPointInstead()
    {
        var (f, trail) = Make(5f);
        trail.MinVertexDistance = 1f;
        Fly(f, trail, 2, new Vector3(1, 0, 0));
        // The first small step splits a head off the last kept point; after that only the head moves.
        Fly(f, trail, 1, new Vector3(0.1f, 0, 0));
        int count = trail.PointCount;
        Fly(f, trail, 4, new Vector3(0.1f, 0, 0));
        Assert.Equal(count, trail.PointCount);
        Assert.Equal(trail.Transform.Position.X, trail.GetPoint(count - 1).X, 4);
        // Two full steps left the last kept point at X = 2. Five steps of 0.1 take the head to
        // 2.5, still under the minimum distance of 1, so that point stays put.
        Assert.Equal(2f, trail.GetPoint(count - 2).X, 4);
    }

    [Fact]
    public void Trail_LongerThanItsCapacity_DropsTheOldestPoints()
    {
        // 10 s is 600 frames, so in a flight of 100 no point expires and only the capacity can
        // remove any.
        var (f, trail) = Make(10f);
        Fly(f, trail, 100, new Vector3(0, 1, 0));
        Assert.Equal(TrailRenderer.Capacity, trail.PointCount);
        Assert.Equal(100f, trail.GetPoint(TrailRenderer.Capacity - 1).Y, 3);
        // The points lie one unit apart and end at 100, so the oldest of Capacity points is at 100
        // - Capacity + 1.
        Assert.Equal(100f - TrailRenderer.Capacity + 1, trail.GetPoint(0).Y, 3);
    }
}
