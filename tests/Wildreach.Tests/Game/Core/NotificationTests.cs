/*
 * Checks how long the level and quest notices stay on screen in a running world, and what a second
 * notice does to one still showing. World stores a new game and enters it through Continue; the
 * caller disposes the run it returns.
 */
using Wildreach.Game.Core;
using Wildreach.Platform.Storage;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Core;

public class NotificationTests
{
    private static (GameRun Run, NotificationManager Notices) World()
    {
        var store = new MemorySettingsStore();
        store.SetInt("Privacy", 1);
        NewGameSchema.Write(store, "Ann");
        var run = new GameRun(store);
        run.Click("Menu/Panel/Continue");
        run.WaitForScene("World");
        return (run, run.Find<NotificationManager>());
    }

    [Fact]
    public void LevelNotice_HidesThreeSecondsAfterTheLastLevelUp()
    {
        var (run, notices) = World();
        using var _ = run;
        var hub = run.Find<UpgradeManager>();
        // Level 0 needs 50 and level 1 needs 60, so each call gains exactly one level.
        hub.AddExperience(50);
        Assert.True(notices.levelPanel.ActiveSelf);
        run.Seconds(2f);
        hub.AddExperience(60);
        run.Seconds(2.5f);
        // This is 4.5 seconds after the first level-up but 2.5 after the second, so the panel
        // stays only if the timer was restarted.
        Assert.True(notices.levelPanel.ActiveSelf);
        run.Seconds(0.6f);
        Assert.False(notices.levelPanel.ActiveSelf);
    }

    [Fact]
    public void QuestNotice_ShowsPositiveRows_KeepsOthers_AndRestartsItsTimer()
    {
        var (run, notices) = World();
        using var _ = run;
        notices.SendQuestNotification(120, 40, 0);
        Assert.True(notices.questPanel.ActiveSelf);
        Assert.True(notices.exp.ActiveSelf);
        Assert.True(notices.gold.ActiveSelf);
        Assert.False(notices.gem.ActiveSelf);
        Assert.Equal("120", notices.expText.Text);
        Assert.Equal("40", notices.goldText.Text);

        run.Seconds(2f);
        // A positive amount replaces the text, so 5 is shown and not 125. The zero for gold leaves
        // that row at 40.
        notices.SendQuestNotification(5, 0, 3);
        Assert.Equal("5", notices.expText.Text);
        Assert.Equal("40", notices.goldText.Text);
        Assert.True(notices.gem.ActiveSelf);
        run.Seconds(2.9f);
        Assert.True(notices.questPanel.ActiveSelf);
        run.Seconds(0.2f);
        Assert.False(notices.questPanel.ActiveSelf);
    }
}
