/*
 * Follows the loudness of the music frame by frame, from the main menu through loading into the
 * world. The menu track may sink to a set floor while the world loads, then has to fade out as the
 * ambience fades in. The limits on each step turn a jump, a rise in the wrong direction or a
 * silent gap into a failure.
 */
using Wildreach.Game.Core;
using Wildreach.Game.Settings;
using Wildreach.Platform.Audio;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Core;

public class LoadingSoundTests
{
    private static float Heard(AudioSystem audio, AudioSource s) => audio.Sources.Contains(s) && s.IsPlaying ? s.Volume * s.Gain : 0f;

    [Fact]
    public void StartingAGame_SinksTheMenuTrackWhileLoading_ThenCrossFadesIntoTheAmbience()
    {
        using var run = new GameRun();
        var audio = run.Platform.Audio;
        run.Click("Menu/PrivacyPanel/Notice/Accept");
        run.Click("Menu/Panel/NewGame");
        run.Type("Hero");
        // Both sources are kept in variables, since the menu track is still measured after its
        // scene has been replaced.
        var menu = run.Find<MainMenu>().sounder;
        float full = Heard(audio, menu), last = full;
        Assert.True(full > 0.5f);

        run.Click("Menu/ErasePanel/Dialog/Yes");
        // A load that hangs ends the loop after 120 seconds of real time, and the scene check
        // below then fails.
        var limit = DateTime.UtcNow.AddSeconds(120);
        while (run.Platform.Scenes.Active?.Name != "World" && DateTime.UtcNow < limit)
        {
            run.Frames();
            float now = Heard(audio, menu);
            Assert.InRange(last - now, 0f, 0.02f);                      // sinks smoothly, never jumps
            Assert.True(now >= full * MainMenu.LoadingMusicLevel - 1e-4f, "the menu track fell silent while loading");
            last = now;
        }
        Assert.Equal("World", run.Platform.Scenes.Active?.Name);
        Assert.True(last < full, "the menu track did not sink while the world loaded");

        var ambience = run.Find<AreaEnabler>().sounder!;
        float lastAmbience = Heard(audio, ambience);
        // Runs half a second past the fade at 60 steps a second, so the final checks see its
        // finished state.
        for (int i = 0; i < (AudioSystem.SceneFadeSeconds + 0.5f) * 60; i++)
        {
            float m = Heard(audio, menu), a = Heard(audio, ambience);
            // The louder of the two tracks counts, so either one may be quiet while the other
            // carries the music.
            Assert.True(MathF.Max(m, a) > 0.25f, $"a gap in the music {i} frames after the world went live");
            Assert.InRange(last - m, 0f, 0.03f);
            Assert.InRange(a - lastAmbience, 0f, 0.03f);
            last = m;
            lastAmbience = a;
            run.Frames();
        }
        Assert.DoesNotContain(menu, audio.Sources);
        Assert.Equal(1f, Heard(audio, ambience));
    }
}
