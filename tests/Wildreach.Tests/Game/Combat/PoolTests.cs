using Wildreach.Game.Combat;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Tests.Game.Combat;

public class PoolTests
{
    private static void Hit(HuntFixture f, string text) =>
        f.Pools.SendHitEffect(HuntFixture.Middle, 1f, true, true, text, Rgba.Red, false, 1f);

    [Fact]
    public void TwoHitsInOneFrame_GetTwoTexts_AndTheFirstIsReusedOnceBothEnd()
    {
        var f = new HuntFixture();
        Hit(f, "4");
        Hit(f, "5");
        Assert.Equal(2, f.Pools.combatTextPool.Count);
        var first = f.Pools.combatTextPool[0];
        f.Run(1.1f);
        Assert.All(f.Pools.combatTextPool, t => Assert.False(t.GameObject.ActiveSelf));
        Hit(f, "6");
        Assert.Equal(2, f.Pools.combatTextPool.Count);
        Assert.Equal("6", first.value!.Text);
        Assert.True(first.GameObject.ActiveSelf);
    }

    [Fact]
    public void RewardText_AtHalfSpeed_LastsTwiceAsLong()
    {
        var f = new HuntFixture();
        f.Pools.SendHitEffect(HuntFixture.Middle, 1f, false, true, "slow", Rgba.Green, false, 0.5f);
        f.Pools.SendHitEffect(HuntFixture.Middle, 1f, false, true, "fast", Rgba.Green, false, 1f);
        f.Run(1.1f);
        Assert.Equal((1, 0), (f.TextsShowing("slow"), f.TextsShowing("fast")));
        f.Run(1f);
        Assert.Equal(0, f.TextsShowing("slow"));
    }

    [Fact]
    public void CrashEffect_OfKindA_IsNeverHandedOutForKindB()
    {
        var f = new HuntFixture();
        var a = new Prefab("Fire", _ => { }) { StartsActive = false };
        var b = new Prefab("Ice", _ => { }) { StartsActive = false };
        var firstA = f.Pools.GetCrashEffect(a);
        firstA.SetActive(true);
        var firstB = f.Pools.GetCrashEffect(b);

        var secondA = f.Pools.GetCrashEffect(a);

        Assert.NotSame(firstB, secondA);
        Assert.NotSame(firstA, secondA);
        Assert.Equal("Fire", secondA.Name);
        firstA.SetActive(false);
        Assert.Same(firstA, f.Pools.GetCrashEffect(a));
    }

    [Fact]
    public void HealthBar_UnderASwitchedOffCanvas_CountsAsIdle()
    {
        var f = new HuntFixture();
        var bar = f.Pools.GetPooledHealthSlider();
        bar.GameObject.SetActive(true);
        f.Pools.worldCanvas!.SetActive(false);
        Assert.Same(bar, f.Pools.GetPooledHealthSlider());
    }

    [Fact]
    public void HitEffect_IsJitteredSideways_AndReturnsToItsPool()
    {
        var f = new HuntFixture();
        var xs = new HashSet<float>();
        for (int i = 0; i < 20; i++)
        {
            Hit(f, "1");
            var e = f.Pools.hitEffectPool[^1];
            xs.Add(e.Transform.Position.X);
            Assert.InRange(e.Transform.Position.X - HuntFixture.Middle.X, -PoolManager.HitJitter, PoolManager.HitJitter);
            Assert.Equal(0.5f, e.Transform.Position.Y, 3);
        }
        Assert.True(xs.Count > 10);
        f.Run(0.4f);
        Assert.All(f.Pools.hitEffectPool, e => Assert.False(e.ActiveSelf));
    }

    [Fact]
    public void HealthBar_KeepsOneScreenSize_AndFloatsAboveTheFighter()
    {
        var f = new HuntFixture();
        var target = f.Scene.CreateObject("Target");
        var below = new System.Numerics.Vector3(0, 2.2f, 0);
        target.Transform.Position = f.Camera.Transform.Position + f.Camera.Transform.Forward * 10f - below;
        var bar = f.Pools.GetPooledHealthSlider();
        bar.SetFirstValue(target, 2f, "Wolf", Rgba.Red);
        bar.GameObject.SetActive(true);
        f.Run(0.02f);
        float near = bar.Transform.LocalScale.X;
        target.Transform.Position = f.Camera.Transform.Position + f.Camera.Transform.Forward * 20f - below;
        f.Run(0.02f);
        var centre = bar.GetComponent<Wildreach.Platform.Ui.UiRect>()!.AnchoredPosition;

        Assert.Equal(2.2f, bar.offset.Y, 4);
        Assert.Equal("Wolf", bar.nameText!.Text);
        Assert.Equal(near, bar.Transform.LocalScale.X, 3);
        // Straight ahead of the camera, so at the middle of the canvas.
        Assert.Equal(new System.Numerics.Vector2(640, 360), centre);
        Assert.Equal(new System.Numerics.Vector3(1.5f, 1.5f, 1.5f), WorldCanvas.WorldScale(bar.s, 10f));
    }
}
