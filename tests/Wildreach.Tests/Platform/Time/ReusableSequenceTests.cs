/*
 * Checks that one sequence object can be started repeatedly on a host, giving back the same run
 * record without allocating. Each test arms a TwoSteps, starts it and steps frames past its waits,
 * then reads its counters and the record's running state. A start is allowed only once the
 * previous run has ended or been stopped, and Arm must come before it to rewind the sequence.
 */
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;
using Wildreach.Platform.Time;

namespace Wildreach.Tests.Platform.Time;

/// <summary>A sequence kept and started again runs like any other and makes nothing on its later starts.</summary>
public class ReusableSequenceTests
{
    private sealed class Host : Behaviour;

    /// <summary>Counts its steps: one at the start, one after a wait of 0.5 s.</summary>
    private sealed class TwoSteps : ReusableSequence
    {
        /// <summary>
        /// Shared and made once, so handing out the wait adds nothing to the bytes measured.
        /// </summary>
        private static readonly WaitForSeconds Wait = new(0.5f);
        public int Steps, Ends;
        private int _at;

        public void Arm() => _at = 0;

        public override object? Current => Wait;

        /// <summary>
        /// After Arm, the first two calls count a step and return true, and the third counts an end
        /// and returns false. That leaves _at at 3, so without another Arm a new run would end at
        /// once.
        /// </summary>
        public override bool MoveNext()
        {
            if (_at++ < 2)
            {
                Steps++;
                return true;
            }
            Ends++;
            return false;
        }
    }

    private static (GameLoop Loop, Host Host) Stage() => OneBehaviourScene.Stage<Host>(new PlatformContext(new MemorySettingsStore(), 1));

    private static void Run(GameLoop loop, float seconds) => OneBehaviourScene.Run(loop, seconds);

    [Fact]
    public void StartedAgainOnceEnded_RunsEachTimeWithTheSameRecordAndNoGarbage()
    {
        var (loop, host) = Stage();
        var s = new TwoSteps();
        s.Arm();
        var first = host.StartCoroutine(s);
        Assert.Equal(1, s.Steps);
        Run(loop, 0.55f);
        Assert.Equal(2, s.Steps);
        Run(loop, 0.55f);
        Assert.Equal(1, s.Ends);
        Assert.False(first.IsRunning);

        s.Arm();
        long before = GC.GetAllocatedBytesForCurrentThread();
        var again = host.StartCoroutine(s);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, again);
        Assert.True(again.IsRunning);
        // 66 frames cover both 0.5 s waits. The counters are not reset by Arm, so two runs total 4
        // steps and 2 ends.
        Run(loop, 1.1f);
        Assert.Equal((4, 2), (s.Steps, s.Ends));
    }

    [Fact]
    public void StartedAgainWhileRunning_Throws_AndStoppedOneMayStartAgain()
    {
        var (loop, host) = Stage();
        var s = new TwoSteps();
        s.Arm();
        var run = host.StartCoroutine(s);
        Assert.Throws<InvalidOperationException>(() => host.StartCoroutine(s));

        // Switching the host off stops the run, so the sequence is free again.
        host.GameObject.SetActive(false);
        Assert.False(run.IsRunning);
        host.GameObject.SetActive(true);
        s.Arm();
        host.StartCoroutine(s);
        Run(loop, 1.1f);
        // The stopped run never reached its end, so the single end belongs to the second start.
        Assert.Equal(1, s.Ends);
    }
}
