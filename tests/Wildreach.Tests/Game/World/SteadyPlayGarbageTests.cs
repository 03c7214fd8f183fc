using Wildreach.Platform.Input;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.World;

/// <summary>Once the pools and caches have met a play, its frames make no garbage: nothing for the collector to stop the game for.</summary>
public sealed class SteadyPlayGarbageTests
{
    [Fact]
    public void World_HeroSwingingAtTheCamp_AllocatesNothingOnceWarm()
    {
        using var run = WorldRun.With();
        // Swings, the camera turning, the creatures round the camp grazing and wandering, the screen laid out.
        void Seconds(int seconds)
        {
            for (int f = 0; f < seconds * 60; f++)
            {
                run.Platform.Input.SetKey(Key.K, f % 40 < 20);
                run.Platform.Input.SetScriptAxis(InputSystem.MouseX, f % 240 < 120 ? 0.5f : -0.5f);
                run.Frames();
                run.Platform.Ui.Layout();
            }
        }
        Seconds(20);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Seconds(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
