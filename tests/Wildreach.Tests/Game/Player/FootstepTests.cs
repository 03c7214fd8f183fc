/*
 * Runs the hero over chosen ground and reads footsteps back from the audio history. Steps holds
 * the stick, advances the field a frame at a time and returns the footsteps heard in that span;
 * the tests call it once to reach a steady pace, dropping the result, and again to measure. The
 * stick stays held after it returns, so the next call carries straight on.
 */
using System.Numerics;
using Wildreach.Game.Player;
using Wildreach.Game.Scenes;
using Wildreach.Platform.Input;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Player;

public class FootstepTests
{
    private static readonly GameSounds Sounds = new(TestSounds.Bank);

    /// <summary>Steps the field frame by frame with the stick held, noting each footstep heard and when.</summary>
    private static List<(double Time, string Name)> Steps(HeroField f, float seconds, float stick)
    {
        f.Platform.Input.SetScriptAxis(InputSystem.Vertical, stick);
        var heard = new List<(double, string)>();
        var history = f.Platform.Audio.History;
        // Starting from the present end of the history leaves out sounds made before this call.
        int seen = history.Count;
        for (int i = 0; i < seconds * 60; i++)
        {
            f.Frames(1);
            // An inner loop, because one frame may add several entries. The time noted is the
            // clock after the frame, so it is only as fine as a frame.
            for (; seen < history.Count; seen++)
                if (history[seen].StartsWith("Footstep", StringComparison.Ordinal)) heard.Add((f.Platform.Clock.Time, history[seen]));
        }
        return heard;
    }

    [Theory]
    [InlineData(Ground.Grass, "Footstep Grass")]
    [InlineData(Ground.Sand, "Footstep Sand")]
    [InlineData(Ground.Snow, "Footstep Snow")]
    public void Running_StepsInTimeWithTheStride_OnTheGroundUnderfoot(Ground ground, string prefix)
    {
        var f = HeroField.Build(sounds: Sounds, groundAt: _ => ground);
        Steps(f, 1f, 1f);                      // up to speed
        var steps = Steps(f, 3f, 1f);
        Assert.InRange(steps.Count, 12, 18);   // the legs keep pace with a 13 units/s run: about five footfalls a second
        Assert.All(steps, s => Assert.StartsWith(prefix, s.Name));
        for (int i = 1; i < steps.Count; i++)
        {
            // The same recording must not play twice running, so each ground needs at least two.
            Assert.NotEqual(steps[i - 1].Name, steps[i].Name);
            float gap = (float)(steps[i].Time - steps[i - 1].Time), first = (float)(steps[1].Time - steps[0].Time);
            // Steps are noted on frame boundaries, so two equal strides can differ by a frame; one
            // and a half frames allows that and no more.
            Assert.True(MathF.Abs(gap - first) <= 1.5f / 60f, $"uneven cadence: {first:0.000} s then {gap:0.000} s");
        }
    }

    [Fact]
    public void WalkingSlowerThanARun_StepsLessOften_AndStandingStill_IsSilent()
    {
        var f = HeroField.Build(sounds: Sounds);
        Steps(f, 1f, 1f);
        int run = Steps(f, 3f, 1f).Count;
        // Lets the hero slow to the new pace, so that leftover running steps do not count as
        // walking ones.
        Steps(f, 1f, 0.4f);
        int walk = Steps(f, 3f, 0.4f).Count;
        Steps(f, 1.5f, 0f);                    // settling into the idle
        Assert.Empty(Steps(f, 3f, 0f));
        // Walking must be heard, at least three times, and yet less often than running.
        Assert.InRange(walk, 3, run - 1);
    }

    [Fact]
    public void CrossingIntoTheSnow_ChangesTheStepsUnderfoot()
    {
        var start = new Vector3(64, 0, 40);
        var f = HeroField.Build(sounds: Sounds, heroAt: start, groundAt: p => p.Z > 70f ? Ground.Snow : Ground.Grass);
        var steps = Steps(f, 5f, 1f);
        Assert.True(f.Hero.Transform.Position.Z > 75f, "the hero did not run north into the snow");
        int firstSnow = steps.FindIndex(s => s.Name.StartsWith("Footstep Snow", StringComparison.Ordinal));
        // Rejects both -1, no snow step at all, and 0, no grass step before it.
        Assert.True(firstSnow > 0, "no step on grass before the snow, or none in it");
        Assert.All(steps.Take(firstSnow), s => Assert.StartsWith("Footstep Grass", s.Name));
        // With the check above, this allows a single change of sound: once snow is heard, grass
        // must not return.
        Assert.All(steps.Skip(firstSnow), s => Assert.StartsWith("Footstep Snow", s.Name));
    }
}
