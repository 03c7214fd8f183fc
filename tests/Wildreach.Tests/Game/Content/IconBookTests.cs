/*
 * Checks icons from both ends: the names used by images in a running World scene must exist in
 * IconBook, and the shapes of each icon in the book must fit the unit square.
 */
using Wildreach.Game.Content.Icons;
using Wildreach.Platform.Ui;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Content;

public class IconBookTests
{
    [Fact]
    public void EveryImageOfTheWorldScene_NamesAnIconTheBookDraws()
    {
        using var run = WorldRun.With();
        var images = new List<Image>();
        run.Scene.FindComponents(images, includeInactive: true);
        // Images with an empty icon name are left out, since they ask for no icon.
        var named = images.Where(i => i.Icon.Length > 0).ToList();
        // Guards against an empty pass: All succeeds on an empty list.
        Assert.True(named.Count > 60, $"only {named.Count} images carry icons");
        Assert.All(named, i => Assert.True(IconBook.Has(i.Icon), $"'{UiSystem.PathOf(i.GameObject)}' names the unknown icon \"{i.Icon}\""));
    }

    [Fact]
    public void EveryIcon_HasShapesWithPointsInsideItsSquare()
    {
        foreach (var key in IconBook.Keys)
        {
            var icon = IconBook.Find(key)!;
            Assert.NotEmpty(icon.Shapes);
            // The 0.01 margin lets points sit on the edge despite rounding.
            foreach (var s in icon.Shapes)
                Assert.All(s.Points, p => Assert.True(p.X is >= -0.01f and <= 1.01f && p.Y is >= -0.01f and <= 1.01f, $"{key}: point {p} leaves the icon"));
        }
    }
}
