/*
 * Checks that several pointer changes arriving between two frames are each acted on, in order,
 * instead of only the last state being seen. Screen builds a canvas with a click-counting button
 * and an on-screen jump button, then runs two frames before a test begins. A test passes Frame a
 * list of changes, which go to the input system together before a single loop frame handles them,
 * and then reads the click count, the held state or the recorded jump states.
 */
using System.Numerics;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Input;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;
using Wildreach.Platform.Ui;

namespace Wildreach.Tests.Platform.Input;

/// <summary>Pointer presses and releases reach the widgets in order, however many fall within one frame.</summary>
public class PointerDispatchTests
{
    private static readonly Vector2 OnButton = new(640, 360), Elsewhere = new(100, 100);

    private sealed class Screen
    {
        public Screen()
        {
            Platform.Scenes.Register("T", s =>
            {
                var canvas = s.CreateObject("Canvas");
                canvas.AddComponent<UiRect>();
                canvas.AddComponent<Canvas>();
                var o = s.CreateObject("Button", canvas);
                o.AddComponent<UiRect>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
                o.AddComponent(new Image { RaycastTarget = true });
                Button = o.AddComponent<Button>();
                Button.OnClick.AddListener(() => Clicks++);
                var pad = s.CreateObject("Jump", canvas);
                pad.AddComponent<UiRect>().At(new Vector2(0, 0), new Vector2(100, 100), new Vector2(100, 100));
                pad.AddComponent(new Image { RaycastTarget = true });
                pad.AddComponent(new OnScreenButton { ButtonName = InputSystem.Jump });
                // Records the jump state once per Update, so JumpFrames gains one entry for each
                // frame run.
                pad.AddComponent(new JumpProbe { seen = s => JumpFrames.Add(s) });
                return [];
            });
            Platform.Scenes.LoadScene("T");
            Loop = new GameLoop(Platform);
            Loop.RunFrame(0f);
            Loop.RunFrame(1f / 60);
        }

        public PlatformContext Platform { get; } = new(new MemorySettingsStore(), 1);
        public GameLoop Loop { get; }
        public Button Button { get; private set; } = null!;
        public int Clicks { get; private set; }
        public List<bool> JumpFrames { get; } = new();

        public void Frame(params (Vector2 At, bool Down)[] changes)
        {
            // Nothing runs between these calls, so a press and its release both wait for the one
            // frame below.
            foreach (var (at, down) in changes) Platform.Input.SetPointer(at, down);
            Loop.RunFrame(1f / 60);
        }
    }

    private sealed class JumpProbe : Behaviour
    {
        public Action<bool> seen = _ => { };
        protected override void Update() => seen(Platform.Input.GetButton(InputSystem.Jump));
    }

    [Fact]
    public void ClickWithinOneFrame_ClicksOnce()
    {
        var s = new Screen();
        s.Frame((OnButton, true), (OnButton, false));
        Assert.Equal(1, s.Clicks);
        // A frame without changes shows that the click is not delivered a second time.
        s.Frame();
        Assert.Equal(1, s.Clicks);
    }

    [Fact]
    public void TwoClicksWithinOneFrame_ClickTwice()
    {
        var s = new Screen();
        s.Frame((OnButton, true), (OnButton, false), (OnButton, true), (OnButton, false));
        Assert.Equal(2, s.Clicks);
    }

    [Fact]
    public void ReleaseThenPressInOneFrame_ClicksOnce_AndTheButtonStaysHeld()
    {
        var s = new Screen();
        s.Frame((OnButton, true));
        // The release completes the press of the frame before, giving one click, and the new press
        // leaves the button held.
        s.Frame((OnButton, false), (OnButton, true));
        Assert.Equal(1, s.Clicks);
        Assert.True(s.Button.IsHeld);
        // Completes the press made in the previous frame, hence the second click.
        s.Frame((OnButton, false));
        Assert.Equal(2, s.Clicks);
    }

    [Fact]
    public void PressOnTheButtonReleasedElsewhereInOneFrame_DoesNotClick()
    {
        var s = new Screen();
        // A click needs its release on the button too; letting go elsewhere only ends the hold.
        s.Frame((OnButton, true), (Elsewhere, false));
        Assert.Equal(0, s.Clicks);
        Assert.False(s.Button.IsHeld);
    }

    [Fact]
    public void TapOnAHeldButtonWithinOneFrame_CountsAsHeldForThatFrameOnly()
    {
        var s = new Screen();
        var jump = new Vector2(150, 150);
        // Drops the entries recorded by the frames the constructor ran.
        s.JumpFrames.Clear();
        s.Frame((jump, true), (jump, false));
        s.Frame();
        // The pointer is already up when the first frame runs, yet that frame must still see the
        // tap; the next must not.
        Assert.Equal([true, false], s.JumpFrames);
    }
}
