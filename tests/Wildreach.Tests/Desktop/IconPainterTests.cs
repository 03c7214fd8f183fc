using Raylib_cs;
using Wildreach.Desktop.Ui;
using Wildreach.Game.Content.Icons;

namespace Wildreach.Tests.Desktop;

public class IconPainterTests
{
    [Theory]
    [InlineData(false, 280f, 1000f)] // an icon keeps to the square in the middle of a wide rectangle
    [InlineData(true, 0f, 1280f)]    // a backdrop reaches both edges
    public void Hills_ReachAcrossTheirRectangle_OnlyWhenTheyFillIt(bool fills, float left, float right)
    {
        var painter = new IconPainter(IconBook.Find);
        var box = painter.Bounds("menu-hills", new Rectangle(0, 0, 1280, 720), fills);
        Assert.InRange(box.X, left - 2f, left + 1f);
        Assert.InRange(box.X + box.Width, right - 1f, right + 2f);
        Assert.InRange(box.Y + box.Height, 719f, 722f); // down to the bottom either way
    }
}
