using Wildreach.Platform.Time;

namespace Wildreach.Platform.App;

/// <summary>
/// One frame of the game, the same in every host: advert callbacks, UI events, fixed steps, Start and Update, timed
/// callbacks and sequences, animation, LateUpdate, audio bookkeeping, then any scene switch.
/// The host feeds input before and draws after.
/// </summary>
public sealed class GameLoop
{
    private readonly PlatformContext _platform;

    public GameLoop(PlatformContext platform) => _platform = platform;

    /// <summary>Told as each part of the scene's frame ends, so a bench can time them; none in play.</summary>
    public Action<FramePhase>? PhaseEnded { get; set; }

    public void RunFrame(float seconds)
    {
        var p = _platform;
        p.Scenes.AdvanceLoading();
        int steps = p.Clock.BeginFrame(seconds);
        p.Adverts.Tick(p.Clock.DeltaTime);
        var scene = p.Scenes.Active;
        if (scene != null) p.Ui.Dispatch(scene, p.Input);
        // While an advert covers the scene, the scene holds still: only the advert's own buttons work.
        if (scene != null && !p.Adverts.Covers(scene))
        {
            var phaseEnded = PhaseEnded;
            for (int i = 0; i < steps; i++)
            {
                p.Clock.EnterFixedStep();
                scene.FixedStep(GameClock.FixedStep);
                p.Clock.LeaveFixedStep();
            }
            phaseEnded?.Invoke(FramePhase.FixedSteps);
            scene.RunStartsAndUpdates();
            phaseEnded?.Invoke(FramePhase.Updates);
            scene.RunTimers();
            phaseEnded?.Invoke(FramePhase.Timers);
            scene.RunAnimation(p.Clock.DeltaTime);
            phaseEnded?.Invoke(FramePhase.Animation);
            scene.RunLateUpdates();
            phaseEnded?.Invoke(FramePhase.LateUpdates);
        }
        p.Audio.Advance(p.Clock.DeltaTime);
        p.Input.EndFrame();
        p.Scenes.ApplyPendingSwitch();
    }
}
