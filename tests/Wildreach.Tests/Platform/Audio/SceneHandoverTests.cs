/*
 * Checks how sound passes from one scene to the next: the outgoing tune fades under the incoming
 * one, while a source disabled in its own scene stops dead. TwoScenes registers both scenes, loads
 * "Menu" and runs one frame, so a test starts with the menu tune already sounding. Each Step then
 * advances the platform by a sixtieth of a second, and the tests read gains and the audio system's
 * source list between steps.
 */
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Audio;
using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Platform.Audio;

public class SceneHandoverTests
{
    private static readonly AudioClip Tune = new("Tune", new float[44100 * 20]), Air = new("Air", new float[44100 * 20]);

    /// <summary>"Menu" plays a looping tune; "Land" starts its own loop when it goes live.</summary>
    private sealed class TwoScenes
    {
        public readonly PlatformContext Platform = new(new MemorySettingsStore());
        public readonly GameLoop Loop;
        public AudioSource Menu = null!, Land = null!;

        public TwoScenes()
        {
            Platform.Scenes.Register("Menu", scene =>
            {
                Menu = scene.CreateObject("Music").AddComponent(new AudioSource { Clip = Tune, Loop = true, PlayOnAwake = true });
                return [];
            });
            Platform.Scenes.Register("Land", scene =>
            {
                Land = scene.CreateObject("Ambience").AddComponent(new AudioSource { Clip = Air, Loop = true, PlayOnAwake = true });
                return [];
            });
            Loop = new GameLoop(Platform);
            Platform.Scenes.LoadScene("Menu");
            Loop.RunFrame(1 / 60f);
        }

        public void Step() => Loop.RunFrame(1 / 60f);
    }

    [Fact]
    public void FirstScene_PlaysAtOnce_WithNoFadeIn()
    {
        var s = new TwoScenes();
        Assert.True(s.Menu.IsPlaying);
        Assert.Equal(1f, s.Menu.Gain);
    }

    [Fact]
    public void SceneChange_CrossFadesTheOldSoundOutUnderTheNew_WithNoGapAndNoCut()
    {
        var s = new TwoScenes();
        s.Platform.Scenes.LoadScene("Land");
        s.Step();
        // Menu is assigned only when the "Menu" scene is built, so after the switch it still
        // refers to the old scene's source.
        var menu = s.Menu;
        Assert.True(menu.FadingOut);
        Assert.True(menu.IsPlaying, "the old scene's tune was cut at the switch");
        Assert.Contains(menu, s.Platform.Audio.Sources);

        float lastOut = menu.Gain, lastIn = s.Land.Gain;
        // The fade's length in 60 fps frames plus two spare ones, which bounds the loop if the old
        // source is never dropped.
        int frames = (int)(AudioSystem.SceneFadeSeconds * 60f) + 2;
        for (int i = 0; i < frames && s.Platform.Audio.Sources.Contains(menu); i++)
        {
            s.Step();
            // The step just run may have ended the fade, and a dropped source's gain no longer
            // belongs in the power sum.
            if (!s.Platform.Audio.Sources.Contains(menu)) break;
            float power = menu.Gain * menu.Gain + s.Land.Gain * s.Land.Gain;
            // Halfway, gains of about 0.707 each give 0.5 + 0.5 = 1, whereas a linear fade's 0.5
            // and 0.5 would give only 0.5 and fail.
            Assert.InRange(power, 0.95f, 1.05f);                      // equal power: the sum keeps its loudness
            Assert.True(menu.Gain <= lastOut && s.Land.Gain >= lastIn);
            Assert.True(lastOut - menu.Gain < 0.05f && s.Land.Gain - lastIn < 0.05f, "a step in level clicks");
            lastOut = menu.Gain;
            lastIn = s.Land.Gain;
        }
        Assert.DoesNotContain(menu, s.Platform.Audio.Sources);
        Assert.False(menu.IsPlaying);
        Assert.Equal(1f, s.Land.Gain);
    }

    [Fact]
    public void SourceSwitchedOffInItsOwnScene_StopsAtOnceAsBefore()
    {
        var s = new TwoScenes();
        s.Menu.Enabled = false;
        Assert.False(s.Menu.IsPlaying);
        Assert.DoesNotContain(s.Menu, s.Platform.Audio.Sources);
    }
}
