/*
 * Loads a scene whose build waits on a worker task and counts frames around that wait. The
 * headless host holds the frame until the worker is done, so the number of frames does not depend
 * on machine speed. The windowed loop keeps returning from its frames and shows the worker's
 * progress instead. In both, a worker's error comes out of the load.
 */
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Platform.App;

public class HeadlessLoadTests
{
    /// <summary>A scene whose build waits on a worker: one step, the wait, one step after it.</summary>
    private static IEnumerable<float> SlowBuild(Wildreach.Platform.Scene.Scene scene, Task work)
    {
        scene.CreateObject("Before");
        yield return 0.1f;
        // The worker owns the span from 0.1 to 0.9 and always reports one half, so an unfinished
        // wait shows 0.1 + 0.5 × 0.8 = 0.5.
        foreach (var p in SceneWork.WaitFor(scene, work, () => 0.5f, 0.1f, 0.9f)) yield return p;
        scene.CreateObject("After");
        yield return 1f;
    }

    /// <summary>
    /// Returns with the load requested but not finished; the tests run the frames that complete it.
    /// </summary>
    private static (PlatformContext Platform, SceneLoad Load) StartLoad(Task work)
    {
        var p = new PlatformContext(new MemorySettingsStore());
        p.Scenes.Register("Slow", scene => SlowBuild(scene, work));
        return (p, p.Scenes.LoadSceneAsync("Slow"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HeadlessLoad_TakesTheSameFramesWhetherTheWorkerIsSlowOrDone(bool workerDone)
    {
        // A worker that is still busy when the frames reach it stands in for a slow machine.
        var work = workerDone ? Task.CompletedTask : Task.Delay(300);
        var (p, load) = StartLoad(work);
        var host = new HeadlessHost(p);
        host.StepFrames(2);
        Assert.False(load.IsDone);
        // The end of the worker's span after two frames in both rows. With the 300 ms worker this
        // is possible only because the frame waited for it; a frame that merely polled would show
        // 0.5.
        Assert.Equal(0.9f, load.Progress);
        host.StepFrames(2);
        Assert.True(load.IsDone);
        Assert.Equal("Slow", p.Scenes.Active?.Name);
        Assert.NotNull(p.Scenes.Active!.FindByName("After"));
    }

    [Fact]
    public void WindowedLoad_ShowsTheWorkersProgressWhileItRuns()
    {
        // Stays unfinished until the test releases it, so the five frames below must each return
        // without waiting for the worker.
        var gate = new TaskCompletionSource();
        var (p, load) = StartLoad(gate.Task);
        var loop = new GameLoop(p);
        for (int i = 0; i < 5; i++) loop.RunFrame(1 / 60f);
        Assert.False(load.IsDone);
        Assert.Equal(0.5f, load.Progress, 4); // halfway through the worker's share, 0.1..0.9
        gate.SetResult();
        for (int i = 0; i < 3; i++) loop.RunFrame(1 / 60f);
        Assert.Equal("Slow", p.Scenes.Active?.Name);
    }

    [Fact]
    public void Load_WhoseWorkerFails_RaisesTheWorkersError()
    {
        var (p, _) = StartLoad(Task.FromException(new InvalidDataException("bad map")));
        var host = new HeadlessHost(p);
        // Assert.Throws wants this exact type, so the worker's exception must arrive as itself and
        // not wrapped in an AggregateException. Four frames are as many as a successful load
        // takes.
        var e = Assert.Throws<InvalidDataException>(() => host.StepFrames(4));
        Assert.Equal("bad map", e.Message);
    }
}
