/*
 * Drives the upgrade screen in a running world by clicks and keys, then reads the result from
 * UpgradeManager, the widgets, the store and the audio history. The first class covers switching
 * tabs and skill sub-pages, the map camera and the camera shake setting. The second checks that
 * the open screen keeps movement and skill keys from reaching the hero. Sounds are judged by how
 * often a clip has played since the run began, so several tests note a count first and compare
 * against it later.
 */
using Wildreach.Game.Core;
using Wildreach.Game.Scenes.Ui;
using Wildreach.Platform.Input;
using Wildreach.Platform.Ui;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Core;

public class UpgradeScreenTests
{
    private const string Window = "Upgrades/Holder/Window/";

    /// <summary>
    /// The history covers the whole run, so a result is a running total and not the plays since the
    /// last call.
    /// </summary>
    private static int Played(GameRun run, string clip) => run.Platform.Audio.History.Count(c => c == clip);

    [Fact]
    public void OpenTab_OpensTheScreenOnce_ColoursTheTitles_MovesTheFocus_AndRunsTheMapCameraOnTab2Only()
    {
        using var run = WorldRun.With();
        var hub = run.Find<UpgradeManager>();
        Assert.False(hub.holder!.ActiveSelf);

        run.Click("Hud/UpgradesButton");
        Assert.True(hub.panelOpen);
        Assert.Equal(1, Played(run, "Open"));

        run.Click(Window + "Tabs/Skills");
        Assert.Equal(1, Played(run, "Tab"));
        Assert.True(run.IsShown(Window + "Pages/Skills"));
        Assert.False(run.IsShown(Window + "Pages/Stats"));
        Assert.Equal(hub.activeColor, hub.titles[1].Color);
        Assert.Equal(hub.passiveColor, hub.titles[0].Color);
        Assert.NotEqual(hub.activeColor, hub.passiveColor);
        // The focus marker takes the anchored position of the title's parent, not of the title
        // text itself.
        Assert.Equal(hub.titles[1].GameObject.Transform.Parent!.GameObject.GetComponent<UiRect>()!.AnchoredPosition, hub.titleFocus!.AnchoredPosition);

        // The current tab again: no sound, nothing moves.
        run.Click(Window + "Tabs/Skills");
        Assert.Equal(1, Played(run, "Tab"));

        run.Click(Window + "Tabs/Map");
        Assert.True(hub.mapCamera!.ActiveSelf);
        run.Click(Window + "Tabs/Stats");
        // Leaving the map tab and closing the screen on it are separate ways to stop the map
        // camera, so both are tried.
        Assert.False(hub.mapCamera.ActiveSelf);
        run.Click(Window + "Tabs/Map");
        run.Click(Window + "Close");
        Assert.False(hub.mapCamera.ActiveSelf);
        Assert.Equal(1, Played(run, "Close"));

        // Reopening on the map tab leaves the map camera off until a tab is chosen.
        hub.OpenClosePanel();
        Assert.Equal(UpgradeManager.MapTab, hub.activePanel);
        Assert.False(hub.mapCamera.ActiveSelf);
    }

    [Fact]
    public void OpenSkillPanel_AlwaysSoundsTheTab_SwapsTheHighlightColours_AndTheChoiceSurvivesClosing()
    {
        using var run = WorldRun.With();
        var hub = run.Find<UpgradeManager>();
        hub.OpenTab(1);
        // Counted after OpenTab, so a sound made by opening the tab is not mistaken for one made
        // by the sub-page buttons.
        int tabs = Played(run, "Tab");

        run.Click(Window + "Pages/Skills/Menu/Pack");
        run.Click(Window + "Pages/Skills/Menu/Pack");
        // The second click lands on the sub-page already showing and still sounds, giving two more
        // plays. The main tabs differ: a click on the current one is silent.
        Assert.Equal(tabs + 2, Played(run, "Tab"));
        Assert.Equal(SkillsPage.Pack, hub.activeSkillPanel);
        Assert.Equal(hub.skillPanelIconActive, hub.skillPanelIcons[SkillsPage.Pack].IconColor);
        Assert.Equal(hub.skillPanelTextActive, hub.skillPanelTexts[SkillsPage.Pack].Color);
        Assert.Equal(hub.skillPanelIconPassive, hub.skillPanelIcons[SkillsPage.Offensive].IconColor);
        Assert.Equal(hub.skillPanelTextPassive, hub.skillPanelTexts[SkillsPage.Offensive].Color);
        Assert.True(run.IsShown(Window + "Pages/Skills/SubPages/Pack/List"));
        Assert.False(run.IsShown(Window + "Pages/Skills/SubPages/Offensive/List"));

        // Escape has to close the screen for this to work, because U toggles it: were it still
        // open, U would close it and the next check would fail.
        run.Press(Key.Escape);
        run.Press(Key.U);
        Assert.True(hub.panelOpen);
        Assert.Equal(1, hub.activePanel);
        Assert.True(run.IsShown(Window + "Pages/Skills/SubPages/Pack/List"));
        run.Press(Key.Tab);
        Assert.False(hub.panelOpen);
    }

    [Fact]
    public void ShakeControl_StoresAndAppliesANewStrength_AndIgnoresTheCurrentOne()
    {
        using var run = WorldRun.With();
        var hub = run.Find<UpgradeManager>();
        hub.OpenTab(UpgradeManager.SettingsTab);
        // With nothing chosen yet the strength is 1, so the later click on ShakeHigh is a real
        // change.
        Assert.Equal(1, hub.activeShake);
        Assert.True(hub.shakeToggles[1].IsOn);

        run.Click(Window + "Pages/Settings/Sound/ShakeHigh");
        Assert.Equal(3, hub.activeShake);
        Assert.Equal(3, run.Store.GetInt("Shake"));
        // Strength 3 becomes a shake amount of 0.3, compared to four decimals because it is a
        // float. Strength off gives exactly 0 further down.
        Assert.Equal(0.3f, hub.cameraShake!.shakeAmount, 4);
        // The toggles act as one group, so choosing index 3 must also switch index 1 off.
        Assert.Equal([false, false, false, true], hub.shakeToggles.Select(t => t.IsOn));

        // Clicking the chosen strength keeps it chosen and stores nothing.
        var before = run.Store.Snapshot();
        int tabs = Played(run, "Tab");
        run.Click(Window + "Pages/Settings/Sound/ShakeHigh");
        Assert.True(hub.shakeToggles[3].IsOn);
        Assert.Equal(before, run.Store.Snapshot());
        Assert.Equal(tabs, Played(run, "Tab"));

        run.Click(Window + "Pages/Settings/Sound/ShakeOff");
        Assert.Equal(0f, hub.cameraShake.shakeAmount);
    }
}

public class UpgradeScreenHoldsTheHeroTests
{
    /// <summary>The screen covers the view: keys held or tapped behind it neither walk, jump nor fire; once it closes they do.</summary>
    [Fact]
    public void WhileTheScreenIsOpen_MoveJumpAndSkillKeysDoNothing_AndWorkAgainOnceItCloses()
    {
        using var run = WorldRun.With(level: 10);
        var hub = run.Find<UpgradeManager>();
        var offensive = run.Find<Wildreach.Game.Skills.OffensiveManager>();
        var deffensive = run.Find<Wildreach.Game.Skills.DeffensiveManager>();
        var hero = run.Scene.FindWithTag("Player")!.Transform;
        run.Seconds(1f);

        run.Press(Key.U);
        Assert.True(hub.panelOpen);
        var start = hero.Position;
        // The axis is left at full until the test ends, so the same held input that does nothing
        // now must move the hero after the screen closes.
        run.Platform.Input.SetScriptAxis(InputSystem.Vertical, 1f);
        run.Platform.Input.SetKey(Key.Space, true);
        run.Seconds(1f);
        run.Press(Key.D1);
        run.Press(Key.D2);
        run.Seconds(0.5f);
        // A drift under 0.05 units is accepted as standing still; a walk or jump within this
        // second and a half would go well past it.
        Assert.True(System.Numerics.Vector3.Distance(start, hero.Position) < 0.05f, $"the hero moved from {start} to {hero.Position} behind the screen");
        // A skill that fires switches its cooldown object on, so an inactive one shows that the
        // key was ignored.
        Assert.False(offensive.cooldown.GameObject.ActiveSelf, "the attack skill fired behind the screen");
        Assert.False(deffensive.cooldown.GameObject.ActiveSelf, "the defence skill fired behind the screen");

        // Space is let go before the screen closes, so the distance measured afterwards comes from
        // the held axis and not from a jump.
        run.Platform.Input.SetKey(Key.Space, false);
        run.Press(Key.U);
        Assert.False(hub.panelOpen);
        run.Seconds(1f);
        run.Press(Key.D1);
        run.Press(Key.D2);
        // Measured from the position noted behind the screen: about a second of walking must cover
        // more than 3 units.
        Assert.True(System.Numerics.Vector3.Distance(start, hero.Position) > 3f, "the hero did not walk once the screen closed");
        Assert.True(offensive.cooldown.GameObject.ActiveSelf);
        Assert.True(deffensive.cooldown.GameObject.ActiveSelf);
    }
}
