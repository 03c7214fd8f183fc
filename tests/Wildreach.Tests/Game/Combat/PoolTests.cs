/*
 * Checks the pools that lend out health bars, hit effects, combat texts, crash effects and
 * companions. A pool counts an entry as idle while it is not active in the scene, so taking one
 * does not reserve it: the taker must switch it on before the next take. Switching it off, by hand
 * or when its time runs out, gives it back. The Kind helper turns each pool into a pair of
 * functions, take and made, so the same rules can be run against them all. The remaining tests
 * cover timing, placement and size.
 */
using Wildreach.Game.Combat;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Tests.Game.Combat;

public class PoolTests
{
    /// <summary>
    /// Shows one hit at the middle of the field; the last argument is the text's speed, where 1
    /// ends it within 1.1 seconds.
    /// </summary>
    private static void Hit(HuntFixture f, string text) =>
        f.Pools.SendHitEffect(HuntFixture.Middle, 1f, true, true, text, Rgba.Red, false, 1f);

    [Fact]
    public void TwoHitsInOneFrame_GetTwoTexts_AndOneIsReusedOnceBothEnd()
    {
        var f = new HuntFixture();
        Hit(f, "4");
        Hit(f, "5");
        // No frame runs between the hits, so the first text is still in use and the second needs
        // its own.
        Assert.Equal(2, f.Pools.combatTextPool.Count);
        f.Run(1.1f);
        Assert.All(f.Pools.combatTextPool, t => Assert.False(t.GameObject.ActiveSelf));
        Hit(f, "6");
        // The third hit must take an ended text and overwrite its words, not add a third entry.
        Assert.Equal(2, f.Pools.combatTextPool.Count);
        Assert.Single(f.Pools.combatTextPool, t => t.GameObject.ActiveSelf && t.value!.Text == "6");
    }

    /// <summary>
    /// Starts switched off, as the pool's other entries do, so a fresh copy counts as idle until
    /// its taker switches it on.
    /// </summary>
    private static readonly Prefab Spark = new("Spark", _ => { }) { StartsActive = false };

    /// <summary>Takes one entry of a kind, and counts the copies that kind's pool has made.</summary>
    private static (Func<GameObject> take, Func<int> made) Kind(HuntFixture f, string kind) => kind switch
    {
        "health bar" => (() => f.Pools.GetPooledHealthSlider().GameObject, () => f.Pools.healthSliderPool.Count),
        "hit effect" => (f.Pools.GetPooledHitEffect, () => f.Pools.hitEffectPool.Count),
        "combat text" => (() => f.Pools.GetPooledCombatText().GameObject, () => f.Pools.combatTextPool.Count),
        "crash effect" => (() => f.Pools.GetCrashEffect(Spark), () => f.Pools.crashPool.Count),
        "companion" => (() => f.Pools.GetPooledCompanion().GameObject, () => f.Pools.companionPool.Count),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [InlineData("health bar")]
    [InlineData("hit effect")]
    [InlineData("combat text")]
    public void CopiesMadeAhead_AreAllIdle_AndServeTheirCountOfTakesWithNothingMade(string kind)
    {
        var f = new HuntFixture(build: (s, _) =>
        {
            // The counts are set while the scene is being built, so that the copies are already
            // there when the fixture returns.
            var pools = s.FindWithTag("GameController")!.RequireComponent<PoolManager>();
            (pools.healthBarsAhead, pools.textsAhead, pools.effectsAhead) = (3, 3, 3);
        });
        var (take, made) = Kind(f, kind);
        Assert.Equal(3, made());
        // Texts are made ahead in all three cases, and each must already know the camera.
        Assert.All(f.Pools.combatTextPool, t => Assert.Same(f.Pools.camTransform, t.cam));
        var taken = new GameObject[3];
        for (int i = 0; i < 3; i++)
        {
            taken[i] = take();
            Assert.False(taken[i].ActiveSelf);
            // Without this the next take would return the same object and the count of distinct
            // ones would fall short.
            taken[i].SetActive(true);
        }
        Assert.Equal((3, 3), (taken.Distinct().Count(), made()));
        // The fourth take goes past the stock made ahead, so here the pool has to grow.
        take().SetActive(true);
        Assert.Equal(4, made());
    }

    [Theory]
    [InlineData("health bar")]
    [InlineData("hit effect")]
    [InlineData("combat text")]
    [InlineData("crash effect")]
    [InlineData("companion")]
    public void Pool_ReusesWhatIsSwitchedOff_GrowsOnlyWhenAllAreInUse_AndNeverHandsOutOneInUse(string kind)
    {
        var f = new HuntFixture();
        var (take, made) = Kind(f, kind);

        var a = take();
        Assert.Same(a, take()); // not switched on by its taker yet, so still idle
        a.SetActive(true);
        var b = take();
        Assert.NotSame(a, b);
        b.SetActive(true);
        a.SetActive(false);
        // With b still on, a is the only idle entry and must come back before anything new is
        // made.
        Assert.Same(a, take());
        a.SetActive(true);
        var c = take();
        c.SetActive(true);
        Assert.Equal(3, new HashSet<GameObject> { a, b, c }.Count);
        // Three takes in use at once give a count of exactly three, which also shows that these
        // pools start empty in the plain fixture.
        Assert.Equal(3, made());

        // All three given back, then one switched on by someone other than a taker: the other two
        // are handed out, one each, and only then does the pool make a fourth.
        foreach (var o in new[] { a, b, c }) o.SetActive(false);
        b.SetActive(true);
        var first = take();
        first.SetActive(true);
        var second = take();
        second.SetActive(true);
        Assert.Equal(new HashSet<GameObject> { a, c }, new HashSet<GameObject> { first, second });
        Assert.Equal(3, made());
        var fourth = take();
        Assert.DoesNotContain(fourth, new[] { a, b, c });
        Assert.Equal(4, made());
    }

    [Fact]
    public void RewardText_AtHalfSpeed_LastsTwiceAsLong()
    {
        var f = new HuntFixture();
        f.Pools.SendHitEffect(HuntFixture.Middle, 1f, false, true, "slow", Rgba.Green, false, 0.5f);
        f.Pools.SendHitEffect(HuntFixture.Middle, 1f, false, true, "fast", Rgba.Green, false, 1f);
        // At half speed a text lasts about two seconds: at 1.1 only the slow one is left, and at
        // 2.1 it has gone too.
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
        // Left switched off on purpose: an idle effect of the other kind is what the next take
        // could wrongly pick up.
        var firstB = f.Pools.GetCrashEffect(b);

        var secondA = f.Pools.GetCrashEffect(a);

        Assert.NotSame(firstB, secondA);
        Assert.NotSame(firstA, secondA);
        Assert.Equal("Fire", secondA.Name);
        firstA.SetActive(false);
        // Both Fire effects are idle now, since secondA was never switched on, and the earlier one
        // is handed out.
        Assert.Same(firstA, f.Pools.GetCrashEffect(a));
    }

    [Fact]
    public void HealthBar_UnderASwitchedOffCanvas_CountsAsIdle()
    {
        var f = new HuntFixture();
        var bar = f.Pools.GetPooledHealthSlider();
        bar.GameObject.SetActive(true);
        // The bar's own switch stays on; only its parent goes off. The pool must therefore judge
        // by whether the bar is active in the scene, not by ActiveSelf.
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
            // No frame runs inside the loop, so earlier effects stay in use and the newest is the
            // last in the pool.
            var e = f.Pools.hitEffectPool[^1];
            xs.Add(e.Transform.Position.X);
            Assert.InRange(e.Transform.Position.X - HuntFixture.Middle.X, -PoolManager.HitJitter, PoolManager.HitJitter);
            Assert.Equal(0.5f, e.Transform.Position.Y, 3);
        }
        // Guards against a fixed offset, which would pass the range check but give a single X.
        Assert.True(xs.Count > 10);
        f.Run(0.4f);
        Assert.All(f.Pools.hitEffectPool, e => Assert.False(e.ActiveSelf));
    }

    [Fact]
    public void HealthBar_KeepsOneScreenSize_AndFloatsAboveTheFighter()
    {
        var f = new HuntFixture();
        var target = f.Scene.CreateObject("Target");
        // The bar floats 2.2 above its target for the height of 2 given below. Lowering the target
        // by the same amount puts the bar itself on the camera's line of sight.
        var below = new System.Numerics.Vector3(0, 2.2f, 0);
        target.Transform.Position = f.Camera.Transform.Position + f.Camera.Transform.Forward * 10f - below;
        var bar = f.Pools.GetPooledHealthSlider();
        bar.SetFirstValue(target, 2f, "Wolf", Rgba.Red);
        bar.GameObject.SetActive(true);
        f.Run(0.02f);
        float near = bar.Transform.LocalScale.X;
        // Twice as far away; the scale on the canvas must stay as it was at 10 units.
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
