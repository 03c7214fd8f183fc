using System.Numerics;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Platform;

public class FarTurnTests
{
    private sealed class Counter : Behaviour
    {
        public int Turns;
        public double Seconds;
        public float Largest;
        protected override void Update()
        {
            Turns++;
            Seconds += Platform.Clock.DeltaTime;
            Largest = MathF.Max(Largest, Platform.Clock.DeltaTime);
        }
    }

    /// <summary>Two seconds at 60 fps of one behaviour that may slow when far, standing <paramref name="distance"/> from the camera (none at all when null).</summary>
    private static (Counter Counter, GameLoop Loop) Play(float? distance, bool slow = true, Action<int, Counter>? eachFrame = null)
    {
        var p = new PlatformContext(new MemorySettingsStore());
        Counter counter = null!;
        p.Scenes.Register("S", scene =>
        {
            if (distance != null)
            {
                var eye = scene.CreateObject("Main Camera");
                eye.Tag = RenderList.MainCameraTag;
                eye.AddComponent(new Camera());
            }
            var thing = scene.CreateObject("Thing");
            thing.Transform.Position = new Vector3(distance ?? 500f, 0f, 0f);
            counter = thing.AddComponent(new Counter { SlowWhenFar = slow });
            return [];
        });
        var loop = new GameLoop(p);
        p.Scenes.LoadScene("S");
        loop.RunFrame(0f);
        for (int f = 0; f < 120; f++)
        {
            eachFrame?.Invoke(f, counter);
            loop.RunFrame(1 / 60f);
        }
        return (counter, loop);
    }

    [Theory]
    [InlineData(10f, true, 120)]     // near the camera: every frame
    [InlineData(500f, false, 120)]   // far, but not allowed to slow
    [InlineData(null, true, 120)]    // no camera: nothing is far
    [InlineData(500f, true, 30)]     // far: some 15 times a second
    [InlineData(5000f, true, 15)]    // past the draw distance: half as often again
    public void Turns_ComeAsOftenAsTheDistanceAllows_AndAddUpToTheTimePlayed(float? distance, bool slow, int turns)
    {
        var (c, _) = Play(distance, slow);
        Assert.InRange(c.Turns, turns - 1, turns + 1);
        // Each turn is handed the time since the last, so nothing is lost or counted twice.
        float longest = 2f / turns;
        Assert.True(c.Largest <= longest + 1e-4f, $"a turn was owed {c.Largest} s");
        Assert.InRange(c.Seconds, 2.0 - longest - 1e-4, 2.0 + 1e-4);
    }

    [Fact]
    public void Turns_OfOneSwitchedBackOnNearby_ComeEveryFrame_OwingNothingForTheTimeOff()
    {
        var (c, _) = Play(500f, eachFrame: (f, counter) =>
        {
            if (f == 30) counter.GameObject.SetActive(false);
            if (f != 90) return;
            counter.Turns = 0;
            counter.Seconds = 0;
            counter.Largest = 0f;
            counter.Transform.Position = new Vector3(20f, 0f, 0f);
            counter.GameObject.SetActive(true);
        });
        Assert.Equal(30, c.Turns);
        Assert.Equal(1 / 60f, c.Largest, 1e-6f);
    }

    [Fact]
    public void Turns_OfOneComingNear_ComeEveryFrameAgainWithinABeat()
    {
        var (c, _) = Play(500f, eachFrame: (f, counter) =>
        {
            if (f != 60) return;
            counter.Turns = 0;
            counter.Transform.Position = new Vector3(20f, 0f, 0f);
        });
        Assert.InRange(c.Turns, 57, 60);
    }

    /// <summary>Far behaviours on three roots (the first with a second behaviour on a child), the frames of their
    /// turns; the first root switches off at frame 40, so the list moves the last behaviour into its place.</summary>
    [Fact]
    public void Turns_OfOneRoot_ComeInOneFrame_AndAnotherMovedInTheListKeepsItsOwn()
    {
        var p = new PlatformContext(new MemorySettingsStore());
        var counters = new List<(Counter Counter, List<long> Frames)>();
        GameObject first = null!;
        p.Scenes.Register("S", scene =>
        {
            var eye = scene.CreateObject("Main Camera");
            eye.Tag = RenderList.MainCameraTag;
            eye.AddComponent(new Camera());
            for (int i = 0; i < 3; i++)
            {
                var root = scene.CreateObject("Root" + i);
                root.Transform.Position = new Vector3(500f, 0f, 10f * i);
                counters.Add((root.AddComponent(new Counter { SlowWhenFar = true }), new List<long>()));
                if (i > 0) continue;
                first = root;
                var child = scene.CreateObject("Part", root);
                counters.Add((child.AddComponent(new Counter { SlowWhenFar = true }), new List<long>()));
            }
            return [];
        });
        var loop = new GameLoop(p);
        p.Scenes.LoadScene("S");
        loop.RunFrame(0f);
        var turns = new int[counters.Count];
        for (int f = 0; f < 120; f++)
        {
            if (f == 40) first.SetActive(false);
            loop.RunFrame(1 / 60f);
            for (int i = 0; i < counters.Count; i++)
            {
                if (counters[i].Counter.Turns != turns[i]) counters[i].Frames.Add(p.Clock.FrameCount);
                turns[i] = counters[i].Counter.Turns;
            }
        }
        var (root0, part, root1, root2) = (counters[0], counters[1], counters[2], counters[3]);
        Assert.Equal(root0.Frames, part.Frames);
        // The other roots take other beats, and the one moved into the first's place keeps its own.
        Assert.Empty(root1.Frames.Skip(2).Intersect(root2.Frames.Skip(2)));
        foreach (var (c, _) in new[] { root1, root2 })
        {
            Assert.InRange(c.Turns, 29, 31);
            Assert.True(c.Largest <= 2f / 30 + 1e-4f, $"a turn was owed {c.Largest} s");
            Assert.InRange(c.Seconds, 2.0 - 2.0 / 30 - 1e-4, 2.0 + 1e-4);
        }
    }
}
