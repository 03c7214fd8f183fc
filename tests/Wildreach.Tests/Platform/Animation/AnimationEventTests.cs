/*
 * Checks that events placed on a clip call the methods of that name on the animated object's
 * components, at the right times and the right number of times. Play builds a controller with the
 * clip as state "S" and a quiet state "Rest", and returns a listener that writes down each call.
 * The tests then step the loop with short and very long frames, since one frame may cross several
 * events or even several loops. The later tests cover who receives an event and what a change of
 * state does to those still to come.
 */
using Wildreach.Platform.Animation;
using Wildreach.Platform.Scene;

namespace Wildreach.Tests.Platform.Animation;

public class AnimationEventTests
{
    /// <summary>
    /// Has one method for each kind of argument an event can carry: whole number, number, text or
    /// none.
    /// </summary>
    public sealed class Ears : Behaviour
    {
        public readonly List<string> Heard = new();
        public void Beat(int n) => Heard.Add($"beat {n}");
        public void Hit(float power) => Heard.Add($"hit {power}");
        public void Say(string? word) => Heard.Add($"say {word}");
        public void Ping() => Heard.Add("ping");
    }

    public sealed class OtherEars : Behaviour
    {
        public int Pings;
        /// <summary>
        /// Private on purpose of the test below: the event must find the method even so.
        /// </summary>
        private void Ping() => Pings++;
    }

    private static (AnimationFixture, Animator, Ears) Play(AnimationClip clip, bool loop)
    {
        var c = new AnimatorController("Events");
        c.AddState("S", clip, loop);
        c.AddState("Rest", AnimationFixture.Hold("Rest", 0f));
        var f = new AnimationFixture();
        var a = f.Model(c);
        return (f, a, a.GameObject.AddComponent<Ears>());
    }

    // A 0.1 s loop with beats at 0.02 s and 0.07 s, run for frames x step seconds.
    [Theory]
    [InlineData(1f / 60f, 30, 10)]
    [InlineData(0.25f, 2, 10)]
    [InlineData(1f / 3f, 3, 20)]
    [InlineData(0.07f, 10, 14)]
    public void LoopEvents_AnyFrameStep_FireOncePerCrossingInOrder(float step, int frames, int expected)
    {
        // The events are added out of time order, yet must fire by time. At a step of 0.25 s one
        // frame spans two and a half loops, so its first frame alone fires five beats.
        var clip = new ClipBuilder("Tick", 0.1f).Event(0.07f, "Beat", intArg: 2).Event(0.02f, "Beat", intArg: 1).Build();
        var (f, _, ears) = Play(clip, loop: true);
        for (int i = 0; i < frames; i++) f.Loop.RunFrame(step);
        Assert.Equal(expected, ears.Heard.Count);
        for (int i = 0; i < ears.Heard.Count; i++) Assert.Equal(i % 2 == 0 ? "beat 1" : "beat 2", ears.Heard[i]);
    }

    [Theory]
    [InlineData(0.06f, 5, 3)]
    [InlineData(0.125f, 4, 4)]
    public void LoopEvent_AtTimeZero_FiresOnEntryAndAtEachLoopStart(float step, int frames, int expected)
    {
        // An event exactly at the end of a frame waits for the next one. Four steps of 0.125 s
        // fire at 0, 0.125, 0.25 and 0.375 s, but not yet at 0.5 s, which makes 4.
        var (f, _, ears) = Play(new ClipBuilder("Tick", 0.125f).Event(0f, "Ping").Build(), loop: true);
        for (int i = 0; i < frames; i++) f.Loop.RunFrame(step);
        Assert.Equal(expected, ears.Heard.Count);
    }

    [Theory]
    [InlineData(0.1f, 10)]
    [InlineData(1f / 3f, 3)]
    public void ClipEvents_OnAClipThatEnds_FireOnceIncludingThoseAtItsStartAndEnd(float step, int frames)
    {
        // Both rows run for a second, far past the clip's 0.3 s, so a repeat would show. The event
        // at the very end must fire although no later loop picks it up, and a step of a third of a
        // second must fire all three in one frame.
        var clip = new ClipBuilder("Swing", 0.3f).Event(0f, "Ping").Event(0.15f, "Say", stringArg: "mid").Event(0.3f, "Hit", floatArg: 2.5f).Build();
        var (f, _, ears) = Play(clip, loop: false);
        for (int i = 0; i < frames; i++) f.Loop.RunFrame(step);
        Assert.Equal(["ping", "say mid", "hit 2.5"], ears.Heard);
    }

    [Fact]
    public void Event_WithSeveralReceivers_CallsEachEnabledComponentThatHasTheMethod()
    {
        var clip = new ClipBuilder("Swing", 0.3f).Event(0.1f, "Ping").Build();
        var (f, a, ears) = Play(clip, loop: false);
        var other = a.GameObject.AddComponent<OtherEars>();
        var off = a.GameObject.AddComponent<OtherEars>();
        // A disabled component is passed over, even when another of its type on the same object is
        // called.
        off.Enabled = false;
        f.Run(0.4f, 0.05f);
        Assert.Equal(["ping"], ears.Heard);
        Assert.Equal(1, other.Pings);
        Assert.Equal(0, off.Pings);
    }

    [Fact]
    public void Event_WithNoReceiver_WarnsOnceAndPlayOnGoesOn()
    {
        var clip = new ClipBuilder("Tick", 0.1f).Event(0.05f, "Roar").Build();
        var (f, a, _) = Play(clip, loop: true);
        f.Run(0.5f, 0.05f);
        Assert.Equal(1, f.LogLinesWith("method 'Roar'"));
        // Normalized time counts whole loops as well: 0.5 s of a 0.1 s clip is about 5. The event
        // was thus met several times for one warning.
        Assert.True(a.NormalizedTime > 4f);
    }

    [Fact]
    public void Events_OfTheStateFadingOut_DoNotFire()
    {
        var clip = new ClipBuilder("Swing", 0.3f).Event(0.15f, "Hit", floatArg: 1f).Build();
        var (f, a, ears) = Play(clip, loop: false);
        f.Loop.RunFrame(0.05f);
        // The fade lasts from 0.05 s to 0.3 s, so the old clip would pass its event at 0.15 s
        // while still fading out.
        a.CrossFade("Rest", 0.25f);
        f.Run(0.3f, 0.05f);
        Assert.Empty(ears.Heard);
    }

    [Fact]
    public void Event_ThatSwitchesState_StopsTheRestOfTheOldStatesEventsThisFrame()
    {
        var clip = new ClipBuilder("Swing", 0.3f).Event(0.05f, "Say", stringArg: "first").Event(0.1f, "Ping").Build();
        var (f, a, ears) = Play(clip, loop: false);
        a.GameObject.AddComponent<Switcher>();
        // One frame of 0.2 s crosses both events. The first switches the state, so the second must
        // be dropped although its time has passed.
        f.Loop.RunFrame(0.2f);
        Assert.Equal(["say first"], ears.Heard);
        Assert.True(a.IsInState("Rest"));
    }

    public sealed class Switcher : Behaviour
    {
        /// <summary>
        /// Shares its name with the method on Ears, so one event reaches both components: one
        /// records it, the other switches state.
        /// </summary>
        public void Say(string? _) => GetComponent<Animator>()!.Play("Rest");
    }
}
