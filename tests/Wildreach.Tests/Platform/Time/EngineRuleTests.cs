/*
 * Checks the timing rules of sequences, delayed calls and the game clock by playing a one-object
 * scene frame by frame. Most tests stage a Ticker, start a sequence or schedule calls on it, step
 * whole 1/60 s frames with Run, then read the Ticker's counters. The expected counts follow from
 * the delays and the number of frames stepped, so changing a duration means working its count out
 * again. The last two tests read the context's clock as well, and one of them drives it directly.
 */
using System.Collections;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;
using Wildreach.Platform.Time;

namespace Wildreach.Tests.Platform.Time;

/// <summary>The timing rules the game's components rely on, held directly.</summary>
public class EngineRuleTests
{
    private sealed class Ticker : Behaviour
    {
        public int SequenceSteps;
        public int Calls;
        public int Repeats;

        /// <summary>
        /// Never ends by itself, so a count that stands still shows that the sequence was stopped,
        /// not that it ran out.
        /// </summary>
        public IEnumerator Count()
        {
            while (true)
            {
                SequenceSteps++;
                yield return new WaitForSeconds(0.1f);
            }
        }

        public void Called() => Calls++;
        public void Repeated() => Repeats++;
    }

    private static (GameLoop Loop, Ticker Ticker) Stage(PlatformContext p) => OneBehaviourScene.Stage<Ticker>(p);

    private static void Run(GameLoop loop, float seconds) => OneBehaviourScene.Run(loop, seconds);

    public static TheoryData<string> SwitchOffs => ["object off", "component off", "parent off"];

    /// <summary>
    /// The parent case makes the parent on the first call and finds it again on the second, so the
    /// object switched back on is the one that was switched off.
    /// </summary>
    private static void SwitchOff(Ticker t, string how, bool on)
    {
        switch (how)
        {
            case "object off": t.GameObject.SetActive(on); break;
            case "component off": t.Enabled = on; break;
            default:
                if (t.GameObject.Transform.Parent == null) t.GameObject.Transform.SetParent(t.Scene.CreateObject("Parent").Transform);
                t.GameObject.Transform.Parent!.GameObject.SetActive(on);
                break;
        }
    }

    [Theory]
    [MemberData(nameof(SwitchOffs))]
    public void TimedSequence_StopsWhenSwitchedOff_AndStaysStoppedWhenSwitchedBackOn(string how)
    {
        var (loop, t) = Stage(new PlatformContext(new MemorySettingsStore()));
        t.StartCoroutine(t.Count());
        // 33 frames: one step at the start and one after each of five 0.1 s waits make the six
        // expected below.
        Run(loop, 0.55f);
        int before = t.SequenceSteps;
        Assert.Equal(6, before);
        SwitchOff(t, how, on: false);
        Run(loop, 1f);
        SwitchOff(t, how, on: true);
        Run(loop, 1f);
        Assert.Equal(before, t.SequenceSteps);
    }

    [Theory]
    [MemberData(nameof(SwitchOffs))]
    public void TimedCallbacks_KeepRunningWhileSwitchedOff(string how)
    {
        var (loop, t) = Stage(new PlatformContext(new MemorySettingsStore()));
        t.Invoke(t.Called, 0.5f);
        t.InvokeRepeating(t.Repeated, 0.25f, 0.25f);
        SwitchOff(t, how, on: false);
        // Rounds to 61 frames, about 1.017 s, so the repeats due at 0.25, 0.5, 0.75 and 1.0 s have
        // all come while the next, at 1.25 s, has not.
        Run(loop, 1.01f);
        Assert.Equal(1, t.Calls);
        Assert.Equal(4, t.Repeats);
        Assert.True(t.IsInvoking(nameof(Ticker.Repeated)));
    }

    [Fact]
    public void TimedCallbacks_FirstInvokeOfEachFighter_AllocatesNothing_AndCancelByNameStillWorks()
    {
        var (loop, first) = Stage(new PlatformContext(new MemorySettingsStore()));
        var tickers = new Ticker[40];
        for (int i = 0; i < tickers.Length; i++) tickers[i] = first.Scene.CreateObject("Fighter").AddComponent<Ticker>();
        // The queue's own storage grows once, on a round of someone else's calls.
        for (int i = 0; i < tickers.Length; i++) first.Invoke(first.Called, 0.1f);
        Run(loop, 0.2f);
        // Each fighter keeps its delegate from the start, as Healther does, and schedules it for the first time here.
        var calls = Array.ConvertAll(tickers, t => (Action)t.Called);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < tickers.Length; i++) tickers[i].Invoke(calls[i], 0.5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One call is cancelled by method name and one by delegate, so the first two fighters stay
        // at 0 and the other 38 reach 1.
        tickers[0].CancelInvoke(nameof(Ticker.Called));
        tickers[1].CancelInvoke(calls[1]);
        Run(loop, 0.6f);
        Assert.Equal([0, 0, 1, 1], tickers.Take(4).Select(t => t.Calls));
        Assert.All(tickers.Skip(2), t => Assert.Equal(1, t.Calls));
    }

    [Theory]
    [InlineData(5f)]
    [InlineData(1f / 3f + 0.001f)]
    [InlineData(float.PositiveInfinity)]
    public void StalledFrame_CountsAtMostAThirdOfASecond(float stall)
    {
        var p = new PlatformContext(new MemorySettingsStore());
        var (loop, _) = Stage(p);
        double before = p.Clock.Time;
        // Dividing by the step and rounding turns the fixed time into a whole number of steps, so
        // floating-point error cannot shift the difference taken below.
        long fixedBefore = (long)Math.Round(p.Clock.FixedTime / GameClock.FixedStep);
        loop.RunFrame(stall);
        Assert.Equal(GameClock.MaxFrameTime, p.Clock.DeltaTime);
        Assert.Equal(1.0 / 3.0, p.Clock.Time - before, 5);
        long fixedSteps = (long)Math.Round(p.Clock.FixedTime / GameClock.FixedStep) - fixedBefore;
        Assert.InRange(fixedSteps, 16, 17); // a third of a second of 0.02 s steps, never the stall's worth
    }

    [Theory]
    [InlineData(18)]
    [InlineData(73)]
    [InlineData(146)] // past 2^19 s, where a float clock stops
    public void GameTime_AfterHoursOfPlay_StillKeepsTimeAndFiresTimers(int hours)
    {
        var p = new PlatformContext(new MemorySettingsStore());
        var (loop, t) = Stage(p);
        const float frame = 1f / 60f;
        long frames = hours * 3600L * 60L;
        // Advances only the clock, without running the loop's frames, because 146 hours come to
        // 31,536,000 of them.
        for (long i = 0; i < frames; i++) p.Clock.BeginFrame(frame);
        // The extra frame is the one Stage ran. The product uses the float's own value of 1/60,
        // since its rounding error alone adds up to about 0.03 s over 146 hours, more than the
        // three decimals compared.
        double expected = (frames + 1) * (double)frame;
        Assert.Equal(expected, p.Clock.Time, 3);
        t.Invoke(t.Called, 1f);
        Run(loop, 0.9f);
        Assert.Equal(0, t.Calls);
        Run(loop, 0.2f);
        Assert.Equal(1, t.Calls);
    }
}
