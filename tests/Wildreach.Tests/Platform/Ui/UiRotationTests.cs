using System.Numerics;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;
using Wildreach.Platform.Ui;

namespace Wildreach.Tests.Platform.Ui;

/// <summary>Turned rects: drawn and hit where they turned to, about their pivot, nested turns adding up.</summary>
public class UiRotationTests
{
    /// <summary>
    /// A 200×200 disc centred at (640, 360) on the reference canvas, holding a 40×40 knob whose centre sits
    /// 80 above the disc's centre, and a button on the knob.
    /// </summary>
    private sealed class Wheel
    {
        public Wheel()
        {
            Platform = new PlatformContext(new MemorySettingsStore(), 1);
            Platform.Scenes.Register("T", s =>
            {
                var canvas = s.CreateObject("C");
                canvas.AddComponent<UiRect>();
                canvas.AddComponent(new Canvas());
                Disc = Node(canvas, "Disc", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
                Knob = Node(Disc.GameObject, "Knob", new Vector2(0.5f, 0.5f), new Vector2(0, -80), new Vector2(40, 40));
                Knob.GameObject.AddComponent(new Image { RaycastTarget = true, Shape = ImageShape.Rectangle });
                Button = Knob.GameObject.AddComponent(new Button());
                Button.OnClick.AddListener(() => Clicks++);
                return [];
            });
            Platform.Scenes.LoadScene("T");
            new GameLoop(Platform).RunFrame(0f);
        }

        public PlatformContext Platform { get; }
        public UiRect Disc { get; private set; } = null!;
        public UiRect Knob { get; private set; } = null!;
        public Button Button { get; private set; } = null!;
        public int Clicks;

        public bool Hits(Vector2 p)
        {
            Platform.Ui.Layout();
            return Platform.Ui.HitTest(p, out _) == Button;
        }

        private static UiRect Node(GameObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
        {
            var o = parent.Scene.CreateObject(name, parent);
            return o.AddComponent<UiRect>().At(anchor, at, size);
        }
    }

    private static readonly Vector2 Centre = new(640, 360);

    [Theory]
    // Counter-clockwise on screen: a knob on top swings to the left at 90, to the bottom at 180, to the right at -90.
    [InlineData(0f, 0f, -80f)]
    [InlineData(90f, -80f, 0f)]
    [InlineData(180f, 0f, 80f)]
    [InlineData(-90f, 80f, 0f)]
    [InlineData(45f, -56.5685f, -56.5685f)]
    public void TurnedParent_CarriesItsChildAboutThePivot_AndTheHitFollows(float degrees, float dx, float dy)
    {
        var w = new Wheel();
        w.Disc.Rotation = degrees;
        Assert.True(w.Hits(Centre + new Vector2(dx, dy)), "the knob is not hit where it is drawn");
        var c = w.Knob.CanvasCenter;
        Assert.Equal(Centre.X + dx, c.X, 2);
        Assert.Equal(Centre.Y + dy, c.Y, 2);
        if (degrees != 0) Assert.False(w.Hits(Centre + new Vector2(0, -80)), "the knob is still hit where it stood unturned");
        // The rect itself keeps its own frame; only the transform turns.
        Assert.Equal(new Vector2(640, 280), w.Knob.Rect.Center);
    }

    [Fact]
    public void NestedTurns_AddUp_AndAChildTurnsAboutItsOwnPivot()
    {
        var w = new Wheel();
        w.Disc.Rotation = 60f;
        w.Knob.Rotation = 30f;
        w.Platform.Ui.Layout();
        Assert.Equal(90f, w.Knob.CanvasRotation, 3);
        // The knob's own turn is about its centre, so its centre goes where the disc's 60 degrees take it.
        var c = w.Knob.CanvasCenter;
        Assert.Equal(Centre.X - 80 * MathF.Sin(MathF.PI / 3), c.X, 2);
        Assert.Equal(Centre.Y - 80 * MathF.Cos(MathF.PI / 3), c.Y, 2);
        // Its corners turned by 90 in all: a point 18 right of its centre in its own frame lies 18 above it on screen.
        Assert.True(w.Hits(c + new Vector2(0, -18)));
        var local = w.Knob.FromCanvas(c + new Vector2(0, -18)) - w.Knob.Rect.Center;
        Assert.Equal(18f, local.X, 2);
        Assert.Equal(0f, local.Y, 2);
    }

    [Fact]
    public void ClickByPath_PressesTheTurnedWidgetWhereItIsDrawn()
    {
        var w = new Wheel();
        w.Disc.Rotation = 135f;
        w.Platform.Ui.Layout();
        Assert.True(w.Platform.Ui.Click(w.Knob.GameObject));
        Assert.Equal(1, w.Clicks);
        // A real pointer press and release on the drawn place clicks it too.
        var at = w.Knob.CanvasCenter;
        var loop = new GameLoop(w.Platform);
        w.Platform.Input.SetPointer(at, true);
        loop.RunFrame(1 / 60f);
        w.Platform.Input.SetPointer(at, false);
        loop.RunFrame(1 / 60f);
        Assert.Equal(2, w.Clicks);
    }

    [Fact]
    public void SliderOnATurnedParent_TakesItsValueFromWhereItIsDrawn()
    {
        var w = new Wheel();
        var o = w.Platform.Scenes.Active!.CreateObject("Bar", w.Disc.GameObject);
        o.AddComponent<UiRect>().At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 20));
        o.AddComponent(new Image { RaycastTarget = true, Shape = ImageShape.Rectangle });
        var slider = o.AddComponent(new Slider());
        // Turned a quarter counter-clockwise, the bar runs from the bottom (its left end) to the top.
        w.Disc.Rotation = 90f;
        var loop = new GameLoop(w.Platform);
        w.Platform.Input.SetPointer(Centre + new Vector2(0, -50), true);
        loop.RunFrame(1 / 60f);
        w.Platform.Input.SetPointer(Centre + new Vector2(0, -50), false);
        loop.RunFrame(1 / 60f);
        Assert.Equal(0.75f, slider.Value, 3);
    }
}
