/*
 * Checks that a rounded button takes touches by the opacity of its image, and how it behaves when
 * that image cannot be read. RoundButton builds the button and lays it out, then each test asks
 * the platform's HitTest about points given as offsets from Corner.
 */
using System.Numerics;
using Wildreach.Game.Core;
using Wildreach.Game.Scenes.Ui;
using Wildreach.Platform.Ui;
using Wildreach.Tests.Game.Combat;

namespace Wildreach.Tests.Game.Core;

public class CircleRaycastTests
{
    private static readonly Vector2 Corner = new(200, 200);

    /// <summary>A 100 × 100 button with its top-left at <see cref="Corner"/>, its touches filtered by a CircleRaycast (the pointer rests elsewhere).</summary>
    private static (HuntFixture F, Button B) RoundButton(float cornerRadius, string texture = "")
    {
        var f = new HuntFixture();
        var canvas = UiKit.Canvas(f.Scene, "Test", sortOrder: 50);
        var o = UiKit.Node(canvas, "Round", r => r.At(UiKit.V(0, 0), Corner, UiKit.V(100, 100)));
        o.AddComponent(new Image { Shape = ImageShape.Rounded, CornerRadius = cornerRadius, RaycastTarget = true, TextureKey = texture });
        var b = o.AddComponent<Button>();
        o.AddComponent<CircleRaycast>();
        f.Run(0.05f);
        f.Platform.Ui.Layout();
        return (f, b);
    }

    /// <summary>
    /// The disc has its centre at (50, 50) and a radius of 50. The points (6, 6) and (94, 94) lie
    /// about 62 from the centre and miss, while (50, 2) lies 48 away and hits.
    /// </summary>
    [Theory]
    [InlineData(50f, 50f, true)]
    [InlineData(6f, 6f, false)]
    [InlineData(94f, 94f, false)]
    [InlineData(50f, 2f, true)]
    public void RoundImage_TakesTouchesOnItsOpaquePixelsOnly(float x, float y, bool hit)
    {
        // A rounded square with corners of half its side is a disc: only the filter refuses its transparent corners.
        var (f, b) = RoundButton(50f);
        Assert.Equal(hit ? b : null, f.Platform.Ui.HitTest(Corner + new Vector2(x, y), out _));
    }

    [Fact]
    public void UnreadableImage_LogsOnce_MissesThatTouch_ThenTakesItsWholeRectangle()
    {
        var (f, b) = RoundButton(0f, texture: "minimap");
        var corner = Corner + new Vector2(4, 4);

        // The order of these calls matters: the same point misses once and hits the next time, so
        // the first failure must change how later touches are answered.
        Assert.Null(f.Platform.Ui.HitTest(corner, out _));
        Assert.Equal(b, f.Platform.Ui.HitTest(corner, out _));
        Assert.Equal(b, f.Platform.Ui.HitTest(Corner + new Vector2(50, 50), out _));
        var errors = f.Platform.Log.Lines.Where(l => l.StartsWith(CircleRaycast.UnreadableMessage, StringComparison.Ordinal)).ToList();
        Assert.Single(errors);
        Assert.Contains("minimap", errors[0]);
    }
}
