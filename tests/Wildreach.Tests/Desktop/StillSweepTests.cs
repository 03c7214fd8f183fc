/*
 * Drives `StillSweep`, which hands out the bands of a still picture one per frame and tells when
 * the picture may be shown. Each frame asks `Next` for a band and confirms it with `Drawn`; -1
 * means there is nothing to draw. A new version or a new view starts the sweep over, but only a
 * new view hides the old picture.
 */
using Wildreach.Desktop.Render;

namespace Wildreach.Tests.Desktop;

public class StillSweepTests
{
    private static List<int> Sweep(StillSweep s, object view, int version, int frames)
    {
        var bands = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            int band = s.Next(view, version);
            bands.Add(band);
            // Only a band that was handed out is confirmed; a resting frame has none.
            if (band >= 0) s.Drawn();
        }
        return bands;
    }

    [Fact]
    public void NewView_IsDrawnBandByBandOnce_ThenRests_AndShowsOnlyWhenWhole()
    {
        var s = new StillSweep(4);
        var view = new object();
        Assert.Equal([0, 1, 2], Sweep(s, view, 0, 3));
        Assert.False(s.HasPicture);
        Assert.Equal([3, -1, -1], Sweep(s, view, 0, 3));
        Assert.True(s.HasPicture);
    }

    [Fact]
    public void Refresh_RedrawsEveryBand_KeepingTheOldPictureShown_AndMidwayRestartsTheSweep()
    {
        var s = new StillSweep(3);
        var view = new object();
        Sweep(s, view, 0, 3);
        Assert.Equal([0, 1], Sweep(s, view, 1, 2));
        Assert.True(s.HasPicture);
        // A newer version midway: the bands drawn for the older one are drawn again.
        Assert.Equal([0, 1, 2, -1], Sweep(s, view, 2, 4));
    }

    [Fact]
    public void AnotherView_UnderTheSameTexture_HidesTheOldPictureUntilItsOwnIsWhole()
    {
        var s = new StillSweep(2);
        Sweep(s, new object(), 5, 2);
        // The version stays at 5, so the new object alone marks the change.
        var next = new object();
        Assert.Equal([0], Sweep(s, next, 5, 1));
        Assert.False(s.HasPicture);
        Assert.Equal([1, -1], Sweep(s, next, 5, 2));
        Assert.True(s.HasPicture);
    }
}
