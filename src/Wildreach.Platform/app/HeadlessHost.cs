namespace Wildreach.Platform.App;

/// <summary>
/// The game with no window and no sound card: the same loop, each frame advancing game time by
/// 1/60 s as fast as the CPU allows, with input from a script. A frame whose scene load waits on a
/// worker waits for it too, so a seeded script gives the same frames on any machine.
/// </summary>
public sealed class HeadlessHost
{
    public const float FrameSeconds = 1f / 60f;

    private readonly PlatformContext _platform;
    private readonly GameLoop _loop;

    public HeadlessHost(PlatformContext platform)
    {
        _platform = platform;
        _loop = new GameLoop(platform);
        platform.Scenes.FramesWaitForWorkers = true;
    }

    public PlatformContext Platform => _platform;

    /// <summary>Runs one frame, letting the script act first.</summary>
    public void Step(ScriptRunner? script = null)
    {
        script?.BeforeFrame();
        if (_platform.App.QuitRequested) return;
        _loop.RunFrame(FrameSeconds);
    }

    public void StepFrames(int frames)
    {
        for (int i = 0; i < frames && !_platform.App.QuitRequested; i++) Step();
    }

    public void StepSeconds(float seconds) => StepFrames((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <summary>Runs until the game quits (or <paramref name="maxFrames"/> pass) and returns the exit code.</summary>
    public int Run(ScriptRunner? script, long maxFrames = long.MaxValue)
    {
        for (long f = 0; f < maxFrames && !_platform.App.QuitRequested; f++) Step(script);
        return _platform.App.ExitCode;
    }
}
