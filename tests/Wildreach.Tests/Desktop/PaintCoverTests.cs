/*
 * Builds a small scene with a window over other widgets and checks which entries of the draw list
 * PaintCover reports as hidden, and which hole it cuts in a larger shape behind. Screen loads the
 * scene, runs a frame, lays out the UI and then calls Cover.Find; its Hidden and Hole turn a
 * graphic into its index in the draw list to ask for the result. Since results are kept by index,
 * a change to the scene needs a new Layout and then a new Find before anything is asked again.
 * RectExtents supplies simple sizes for texts and icons, so that no font or icon has to be
 * measured.
 */
using System.Numerics;
using Wildreach.Desktop.Ui;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;
using Wildreach.Platform.Ui;

namespace Wildreach.Tests.Desktop;

/// <summary>What the painter leaves out under an opaque window, and that the pointer never notices.</summary>
public class PaintCoverTests
{
    /// <summary>
    /// On the 1280×720 reference canvas at scale 1: a full-screen dim, a button and a few probes, then a 600×400
    /// window (rounded 24) centred at (640, 360), so its inside runs from (340, 160) to (940, 560), then a text on it.
    /// </summary>
    private sealed class Screen
    {
        /// <summary>
        /// The order of the Add calls is the drawing order, which decides what the window can
        /// cover: the items before it may be hidden, while OnTop comes after it and must stay.
        /// </summary>
        public Screen(Rgba windowColor, bool windowTakesPointer = false)
        {
            Platform = new PlatformContext(new MemorySettingsStore(), 1);
            Platform.Scenes.Register("T", s =>
            {
                var canvas = s.CreateObject("C");
                canvas.AddComponent<UiRect>();
                canvas.AddComponent(new Canvas());
                Dim = Add(canvas, "Dim", new Vector2(640, 360), new Vector2(1280, 720), new Image { Shape = ImageShape.Rectangle, Color = new Rgba(0, 0, 0, 0.55f) });
                Under = Add(canvas, "Under", new Vector2(640, 360), new Vector2(120, 60), new Image { RaycastTarget = true });
                Under.GameObject.AddComponent(new Button()).OnClick.AddListener(() => Clicks++);
                Caption = Add(canvas, "Caption", new Vector2(640, 300), new Vector2(200, 30), new Label { Text = "hidden" });
                // Runs from x = 310 to 370 across the window's left edge at 340, so half of it
                // stays in view.
                Straddling = Add(canvas, "Straddling", new Vector2(340, 360), new Vector2(60, 60), new Image());
                // Inside the window's square box, but in the cut of its top-left rounded corner.
                InCorner = Add(canvas, "InCorner", new Vector2(350, 170), new Vector2(6, 6), new Image { Shape = ImageShape.Rectangle });
                // The top-left corner arc has its centre at (364, 184). The outermost point of
                // InCorner, (347, 167), is about 24.04 away, just beyond the radius of 24, so the
                // window does not cover all of it.
                Window = Add(canvas, "Window", new Vector2(640, 360), new Vector2(600, 400), new Image { Color = windowColor, CornerRadius = 24, RaycastTarget = windowTakesPointer });
                OnTop = Add(canvas, "OnTop", new Vector2(640, 360), new Vector2(100, 30), new Label { Text = "shown" });
                return [];
            });
            Platform.Scenes.LoadScene("T");
            _loop = new GameLoop(Platform);
            _loop.RunFrame(0f);
            Platform.Ui.Layout();
            Cover.Find(Platform.Ui.DrawList, Platform.Ui.Scale, new RectExtents(), null);
        }

        private readonly GameLoop _loop;

        public PlatformContext Platform { get; }
        public PaintCover Cover { get; } = new();
        /// <summary>
        /// These are filled in by the scene's build callback, not directly by the constructor,
        /// hence the null! to satisfy the compiler.
        /// </summary>
        public Graphic Dim = null!, Under = null!, Caption = null!, Straddling = null!, InCorner = null!, Window = null!, OnTop = null!;
        public int Clicks;

        /// <summary>A press and a release at <paramref name="point"/>, each a frame, as the mouse gives them.</summary>
        public void Tap(Vector2 point)
        {
            Platform.Input.SetPointer(point, true);
            _loop.RunFrame(1 / 60f);
            Platform.Input.SetPointer(point, false);
            _loop.RunFrame(1 / 60f);
        }

        public bool Hidden(Graphic g) => Cover.IsHidden(Index(g));

        public RectF Hole(Graphic g) => Cover.Hole(Index(g));

        private int Index(Graphic g)
        {
            var list = Platform.Ui.DrawList;
            for (int i = 0; i < list.Count; i++) if (list[i] == g) return i;
            // Throws rather than answering false, so that a widget missing from the draw list
            // cannot pass for one that is merely not hidden.
            throw new InvalidOperationException(g.GameObject.Name + " is not drawn");
        }

        private static Graphic Add(GameObject parent, string name, Vector2 centre, Vector2 size, Graphic g)
        {
            var o = parent.Scene.CreateObject(name, parent);
            o.AddComponent<UiRect>().At(Vector2.Zero, centre, size, new Vector2(0.5f, 0.5f));
            return o.AddComponent(g);
        }
    }

    /// <summary>Texts reach their rectangle and a little more; icons their rectangle.</summary>
    private sealed class RectExtents : PaintCover.IExtents
    {
        /// <summary>
        /// The margin stands for glyphs that reach past their rectangle. Caption still lies well
        /// inside the window with it.
        /// </summary>
        public RectF Text(Label label, RectF px, float scale, InputField? focused) => PaintCover.Inflate(px, 4);

        public RectF Icon(Image image, RectF px) => px;
    }

    [Fact]
    public void OpaqueWindow_HidesOnlyWhatLiesWhollyInsideItsRoundedShape()
    {
        var s = new Screen(new Rgba(0.1f, 0.1f, 0.1f, 1f));
        Assert.True(s.Hidden(s.Under));
        Assert.True(s.Hidden(s.Caption));
        Assert.False(s.Hidden(s.Straddling));
        Assert.False(s.Hidden(s.InCorner));
        Assert.False(s.Hidden(s.Window));
        Assert.False(s.Hidden(s.OnTop));
    }

    [Fact]
    public void OpaqueWindow_CutsItsInsideOutOfTheDimBehindIt_AndTheRestStillCoversTheScreen()
    {
        var s = new Screen(new Rgba(0.1f, 0.1f, 0.1f, 1f));
        // The dim is larger than the window, so it can't be skipped as a whole; it is painted
        // around a hole instead.
        Assert.False(s.Hidden(s.Dim));
        var hole = s.Hole(s.Dim);
        // Within the window's box, clear of its rounded corners.
        Assert.True(hole.X >= 340 && hole.Y >= 160 && hole.X + hole.Width <= 940 && hole.Y + hole.Height <= 560, $"hole {hole}");
        // Any tiny hole would pass the bounds check above, so this asks for more than 192,000 of
        // the window's 240,000 square pixels.
        Assert.True(hole.Width * hole.Height > 0.8f * 600 * 400, $"hole {hole}");
        var screen = new RectF(0, 0, 1280, 720);
        var (above, below, left, right) = PaintCover.Around(screen, hole);
        float area = 0;
        foreach (var piece in new[] { above, below, left, right })
        {
            // An empty intersection shows that no piece paints into the hole; the sum of areas
            // below then shows that the four together are as large as the screen without it.
            Assert.Equal(default, PaintCover.Intersect(piece, hole));
            area += piece.Width * piece.Height;
        }
        Assert.Equal(1280f * 720 - hole.Width * hole.Height, area, 1f);
    }

    [Theory]
    [InlineData(0.98f)]
    [InlineData(0.5f)]
    public void TranslucentWindow_HidesNothing(float alpha)
    {
        // Even an alpha of 0.98 lets a little of what lies behind show through, so nearly opaque
        // must count the same as translucent.
        var s = new Screen(new Rgba(0.1f, 0.1f, 0.1f, alpha));
        Assert.False(s.Hidden(s.Under));
        Assert.False(s.Hidden(s.Caption));
        // The opaque button still cuts its own small hole in the dim; the window none.
        var hole = s.Hole(s.Dim);
        Assert.True(hole.Width <= 120 && hole.Height <= 60, $"hole {hole}");
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void HiddenButton_TakesTapsExactlyAsItWouldShown(bool windowTakesPointer, int clicks)
    {
        var s = new Screen(new Rgba(0.1f, 0.1f, 0.1f, 1f), windowTakesPointer);
        Assert.True(s.Hidden(s.Under));
        // The tap lands on the middle of both the button and the window. The button gets it when
        // the window ignores the pointer, and loses it when the window takes it; being left out of
        // the painting plays no part.
        s.Tap(new Vector2(640, 360));
        Assert.Equal(clicks, s.Clicks);
    }

    [Fact]
    public void WindowDrawnBeforeAWidget_DoesNotHideIt()
    {
        var s = new Screen(new Rgba(0.1f, 0.1f, 0.1f, 1f));
        // Moves the window to the front of the canvas's children, so it is now drawn first and the
        // button and caption are painted over it.
        s.Window.GameObject.Transform.SetSiblingIndex(0);
        s.Platform.Ui.Layout();
        s.Cover.Find(s.Platform.Ui.DrawList, s.Platform.Ui.Scale, new RectExtents(), null);
        Assert.False(s.Hidden(s.Under));
        Assert.False(s.Hidden(s.Caption));
    }
}
