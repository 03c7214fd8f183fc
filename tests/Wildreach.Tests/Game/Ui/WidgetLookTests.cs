/*
 * Runs the whole game from the menu into the world and looks at what its widgets draw, by path,
 * colour and rectangle. World makes a fresh run for each test, OpenSettings clicks through to the
 * settings page, and HoverOver rests the pointer on a widget. Input takes effect only once frames
 * have run, so each step advances the game before the next reading.
 */
using System.Numerics;
using Wildreach.Game.Core;
using Wildreach.Game.Player;
using Wildreach.Platform.Input;
using Wildreach.Platform.Render;
using Wildreach.Platform.Storage;
using Wildreach.Platform.Ui;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Ui;

/// <summary>What the widgets show a player: hover on dark and faint controls, a switch's knob either way, the minimap arrow's heading.</summary>
public class WidgetLookTests
{
    /// <summary>
    /// Writes a new game into the store first, so the menu can go on with it through Continue. The
    /// caller owns the run and must dispose it.
    /// </summary>
    private static GameRun World()
    {
        var store = new MemorySettingsStore();
        store.SetInt("Privacy", 1);
        NewGameSchema.Write(store, "Ann");
        var run = new GameRun(store);
        run.Click("Menu/Panel/Continue");
        run.WaitForScene("World");
        return run;
    }

    private static void OpenSettings(GameRun run)
    {
        run.Click("Hud/UpgradesButton");
        run.Click("Upgrades/Holder/Window/Tabs/Settings");
    }

    [Fact]
    public void Hover_VisiblyLightensADarkButtonAndAFaintRow()
    {
        using var run = World();
        OpenSettings(run);
        foreach (var path in new[] { "Upgrades/Holder/Window/Close", "Upgrades/Holder/Window/Pages/Settings/Quick/Ambience" })
        {
            // The colour is taken from the graphic the control tints, and before the pointer
            // arrives, so it can serve as the resting colour both for the gain and for the return.
            var graphic = run.Widget(path).GetComponent<Selectable>()!.TargetGraphic!;
            var before = graphic.DrawColor;
            HoverOver(run, path);
            var lit = graphic.DrawColor;
            Assert.True(Seen(lit) - Seen(before) > 0.05f, $"{path}: hover moves its colour only from {before} to {lit}");
            // Moves the pointer off the control without pressing; the tint must then go back to
            // exactly the colour it had.
            run.Platform.Input.SetPointer(new Vector2(640, 700), false);
            run.Frames();
            Assert.Equal(before, graphic.DrawColor);
        }
    }

    [Fact]
    public void Switch_ShowsItsKnobOffAndOn()
    {
        using var run = World();
        OpenSettings(run);
        Assert.True(run.IsShown("Upgrades/Holder/Window/Pages/Settings/Quick/Ambience/Track/On/Knob"));
        run.Click("Upgrades/Holder/Window/Pages/Settings/Quick/Ambience");
        // The switch starts on, so this click turned it off. The lit part hides with its own knob
        // inside, and a separate OffKnob has to show instead.
        Assert.False(run.IsShown("Upgrades/Holder/Window/Pages/Settings/Quick/Ambience/Track/On"));
        var knob = run.Widget("Upgrades/Holder/Window/Pages/Settings/Quick/Ambience/Track/OffKnob");
        var track = run.Widget("Upgrades/Holder/Window/Pages/Settings/Quick/Ambience/Track").GetComponent<UiRect>()!.Rect;
        var r = knob.GetComponent<UiRect>()!.Rect;
        // Two bounds are needed: the knob may not stick out past the track's left edge, and its
        // centre must lie in the left half.
        Assert.True(r.X >= track.X && r.Center.X < track.Center.X, "the off knob is not at the left of the track");
        Assert.True(Luma(knob.GetComponent<Image>()!.DrawColor) > 0.5f, "the off knob does not stand out from the dark track");
        run.Click("Upgrades/Holder/Window/Pages/Settings/Quick/Ambience");
        Assert.True(run.IsShown("Upgrades/Holder/Window/Pages/Settings/Quick/Ambience/Track/On/Knob"));
    }

    /// <summary>
    /// West is negative X and lies to the right, so X counts with its sign turned: (-1, 0) gives 90
    /// and (1, 0) gives -90. No direction at all gives 0, the map's up.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]     // north, the map's up
    [InlineData(-1f, 0f, 90f)]   // west lies right on the screen and the map alike
    [InlineData(1f, 0f, -90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(0f, 0f, 0f)]
    public void HeadingDegrees_IsClockwiseFromTheMapsUp(float x, float z, float degrees) =>
        Assert.Equal(degrees, MinimapHeading.HeadingDegrees(x, z), 3);

    /// <summary>
    /// Pushing an axis for 1.5 s lets the hero turn and walk; the arrow may be up to 20 degrees off
    /// the expected heading.
    /// </summary>
    [Theory]
    [InlineData(InputSystem.Vertical, 0f)]
    [InlineData(InputSystem.Horizontal, 90f)]
    public void MinimapArrow_TurnsWithTheHeroAsItWalks(string axis, float degrees)
    {
        using var run = World();
        run.Platform.Input.SetScriptAxis(axis, 1f);
        run.Seconds(1.5f);
        var arrow = run.Widget("Hud/Minimap/Hero").GetComponent<Image>()!;
        Assert.InRange(arrow.IconRotation, degrees - 20f, degrees + 20f);
    }

    private static void HoverOver(GameRun run, string path)
    {
        var rect = run.Widget(path).GetComponent<UiRect>()!.Rect;
        run.Platform.Input.SetPointer(rect.Center, false);
        run.Frames();
    }

    /// <summary>
    /// A plain mean of the three channels, with no weighting for the eye. Seen multiplies it by
    /// alpha, so a white at alpha 0.1 counts as 0.1 and a faint row can be compared with a solid
    /// button.
    /// </summary>
    private static float Luma(Rgba c) => (c.R + c.G + c.B) / 3f;

    /// <summary>How much brighter than the dark panels behind it a colour shows.</summary>
    private static float Seen(Rgba c) => Luma(c) * c.A;
}
