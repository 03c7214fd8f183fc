/*
 * Checks where fighters' name plates end up on the screen. Shown spawns a creature and switches
 * its plate on; running a frame then lets the plates be placed, and Layout works out the
 * rectangles that Plate reads. That order matters, since rectangles read before Layout would not
 * show the new placement. A hidden plate is recognised by its far-off position, which OnScreen
 * tests. The last test calls Claim directly to check the stacking rule without creatures.
 */
using System.Numerics;
using Wildreach.Game.Combat;
using Wildreach.Game.Creatures;
using Wildreach.Platform.Physics;
using Wildreach.Platform.Ui;

namespace Wildreach.Tests.Game.Combat;

/// <summary>Floating name plates: they stack clear of each other, keep off the screen's panels and hide behind scenery.</summary>
public class NameplateTests
{
    private static readonly Vector3 Ahead = HuntFixture.Middle + new Vector3(0f, 0f, 4f);

    [Fact]
    public void TwoFightersSideBySide_PlatesStackWithoutOverlap()
    {
        var f = new HuntFixture();
        var a = Shown(f, Ahead);
        // Only 0.3 units apart, so the plates would cover each other if neither were lifted.
        var b = Shown(f, Ahead + new Vector3(0.3f, 0f, 0f));
        f.Run(HuntFixture.Frame);
        f.Platform.Ui.Layout();

        var (barA, nameA) = Plate(a);
        var (barB, nameB) = Plate(b);
        Assert.True(OnScreen(barA) && OnScreen(barB), $"plates not on the screen: {barA}, {barB}");
        // Only pairs from different fighters are compared; a fighter's own bar and name are not
        // checked against each other.
        foreach (var (x, y) in new[] { (barA, barB), (barA, nameB), (nameA, barB), (nameA, nameB) })
            Assert.False(NameplateStack.Overlaps(x, y), $"plates overlap: {x} and {y}");
    }

    [Fact]
    public void ObstacleBetweenCameraAndFighter_HidesItsPlateUntilItGoes()
    {
        var f = new HuntFixture();
        var c = Shown(f, Ahead);
        var wall = f.Scene.CreateObject("Rock");
        wall.Layer = Wildreach.Game.Scenes.WorldLayers.Obstacle;
        // The rock stands halfway along the line from camera to fighter, and is wide and tall
        // enough to cut it.
        wall.Transform.Position = (f.Camera.Transform.Position + Ahead) / 2;
        wall.AddComponent(new BoxCollider { Size = new Vector3(6f, 8f, 0.5f) });
        f.Run(HuntFixture.Frame);
        f.Platform.Ui.Layout();
        Assert.False(OnScreen(Plate(c).Bar), "a plate shows through the rock");

        wall.SetActive(false);
        f.Run(HuntFixture.Frame);
        f.Platform.Ui.Layout();
        Assert.True(OnScreen(Plate(c).Bar), "the plate stays hidden with nothing in the way");
    }

    [Fact]
    public void PlateOverAKeptClearPanel_IsNotShown()
    {
        var f = new HuntFixture();
        var c = Shown(f, Ahead);
        f.Run(HuntFixture.Frame);
        f.Platform.Ui.Layout();
        var free = Plate(c).Bar;
        // The plate must show first, or its absence later would prove nothing about the panel.
        Assert.True(OnScreen(free));

        // The panel fills the plates' own parent object, so lifting the plate cannot find it a
        // clear place.
        var panel = f.Scene.CreateObject("PlayerCard", f.Plates.GameObject).AddComponent(new UiRect().Fill());
        f.Plates.keepClear.Add(panel);
        f.Run(HuntFixture.Frame);
        f.Platform.Ui.Layout();
        Assert.False(OnScreen(Plate(c).Bar), "a plate covers a screen panel");
    }

    [Fact]
    public void Claim_LiftsPastTakenPlatesAndGivesUpWhenTheStackIsTooHigh()
    {
        var f = new HuntFixture();
        var box = new RectF(100, 300, 60, 20);
        Assert.Equal(0f, f.Plates.Claim(box));
        // This box spans 120 to 180 and the first 100 to 160, so they overlap and the second must
        // rise by at least the height of 20.
        float? second = f.Plates.Claim(box with { X = 120 });
        Assert.NotNull(second);
        Assert.True(second >= box.Height, $"the second plate rose only {second}");
        // With the two claims above, MaxLift + 1 boxes are now granted: one unlifted and MaxLift
        // lifted. The next claim finds no level left and gets null.
        for (int i = 0; i < NameplateStack.MaxLift - 1; i++) Assert.NotNull(f.Plates.Claim(box));
        Assert.Null(f.Plates.Claim(box));

        f.Run(HuntFixture.Frame); // a new frame starts an empty stack
        Assert.Equal(0f, f.Plates.Claim(box));
    }

    /// <summary>A creature showing its plate, as one does once it has seen the hero.</summary>
    private static Creature Shown(HuntFixture f, Vector3 at)
    {
        var c = f.Spawn("Rabbit", at);
        c.EnableSlider();
        return c;
    }

    private static (RectF Bar, RectF Name) Plate(Creature c)
    {
        // A creature without a plate fails the test here with a clear message instead of a null
        // reference later.
        var slider = c.healthSlider ?? throw new Xunit.Sdk.XunitException("no plate");
        return (slider.GetComponent<UiRect>()!.Rect, slider.nameText!.Rect.Rect);
    }

    /// <summary>
    /// A hidden plate still has a rectangle, but one parked at -1000 or beyond on an axis.
    /// </summary>
    private static bool OnScreen(RectF r) => r.X > -1000f && r.Y > -1000f;
}
