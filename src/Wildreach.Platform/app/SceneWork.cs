namespace Wildreach.Platform.App;

/// <summary>
/// A scene builder's wait for work running on a worker thread. With a window the load yields a frame
/// at a time while the work runs, showing its progress; in the headless host the frame waits for the
/// work instead, so a load takes the same number of frames on a fast machine and a slow one.
/// </summary>
public static class SceneWork
{
    /// <summary>
    /// Yields while <paramref name="work"/> runs, mapping its 0..1 <paramref name="progress"/> onto
    /// <paramref name="from"/>..<paramref name="to"/>; rethrows the work's failure when it ends.
    /// </summary>
    public static IEnumerable<float> WaitFor(Scene.Scene scene, Task work, Func<float> progress, float from, float to)
    {
        if (scene.Platform.Scenes.FramesWaitForWorkers)
        {
            work.GetAwaiter().GetResult();
            yield return to;
            yield break;
        }
        while (!work.IsCompleted) yield return from + (to - from) * Math.Clamp(progress(), 0f, 1f);
        work.GetAwaiter().GetResult();
    }
}
