/*
 * Checks that the water's texture slides along X at 0.03 a second toward -1 and then starts again,
 * with Y left at 0.
 */
using Wildreach.Game.Combat;
using Wildreach.Platform.Render;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Combat;

public class WaterEffectTests
{
    [Theory]
    [InlineData(10f, -0.3f)]
    [InlineData(40f, -0.2f)]
    [InlineData(33.4f, -0.002f)]
    public void Surface_ScrollsTowardMinusOne_AndWraps(float seconds, float offset)
    {
        WaterEffect water = null!;
        // The lake is added while the scene is being built, so the effect starts with it; the
        // callback fills in water before it is read.
        var f = HeroField.Build(extra: scene =>
        {
            var lake = scene.CreateObject("Water");
            lake.AddComponent(new MeshRenderer());
            water = lake.AddComponent<WaterEffect>();
        });
        // Building may already have used some time, so only the rest is run. At 40 seconds the
        // slide is -1.2, which wraps to -0.2; at 33.4 it is -1.002, just past the wrap.
        f.Seconds(seconds - (float)f.Platform.Clock.Time);
        Assert.Equal(offset, water.render!.TextureOffset.X, 2);
        Assert.Equal(0f, water.render.TextureOffset.Y);
    }
}
