/*
 * Tests quests from the reward arithmetic up to the screen and the save. QuestTerms is checked as
 * a plain calculation; the other tests build a RewardsFixture, optionally with prepared save
 * values and a table of five kinds, then credit kills or click and compare three views of the same
 * state: the manager's fields, the shown texts and the store. Three slots hold active quest
 * numbers, and a finished slot takes the number in NextQuest, which then moves on by one.
 */
using Wildreach.Game.Quests;
using Wildreach.Game.Rewards;
using Wildreach.Game.Scenes.Ui;
using Wildreach.Tests.Game.Rewards;

namespace Wildreach.Tests.Game.Quests;

public class QuestTests
{
    private static QuestManager.Quests Kind(string name) => new() { progressName = name, questName = name + " hunt", image = "quest-tracks" };

    /// <summary>A table of five kinds: Rabbit, Deer, Fox, Wolf, Boar.</summary>
    private static void FiveKinds(QuestManager q, RouletteManager _) =>
        q.quests = [Kind("Rabbit"), Kind("Deer"), Kind("Fox"), Kind("Wolf"), Kind("Boar")];

    /// <summary>
    /// Quest 12 of 5 kinds: 12 % 5 gives kind 2, and 12 / 5 gives two full rounds, so 2 * (1 + 2) =
    /// 6 kills are asked. Shown exp is 25 * 13 = 325 and paid exp three times that, 975. Shown gold
    /// is 8 + 5 * 13 = 73 and gems 15 + 5 * 13 = 80; payment adds 8 and 15 per full round, giving
    /// 89 and 110. In the first round shown and paid amounts are equal.
    /// </summary>
    [Theory]
    // kinds, quest number: kind, kills asked, shown exp / gold / gems, paid exp / gold / gems
    [InlineData(17, 0, 0, 2, 25, 13, 20, 25, 13, 20)]
    [InlineData(17, 2, 2, 2, 75, 23, 30, 75, 23, 30)]
    [InlineData(5, 4, 4, 2, 125, 33, 40, 125, 33, 40)]
    [InlineData(5, 5, 0, 4, 150, 38, 45, 300, 46, 60)]
    [InlineData(5, 12, 2, 6, 325, 73, 80, 975, 89, 110)]
    public void QuestNumber_GivesItsKindKillsAndRewards(int kinds, int q, int kind, int asked, int sx, int sg, int sm, int px, int pg, int pm)
    {
        var t = QuestTerms.Of(q, kinds, countPerQuest: 2, expPerLevel: 25, goldPerLevel: 8, gemPerLevel: 15);
        Assert.Equal((kind, asked), (t.Kind, t.Asked));
        Assert.Equal((sx, sg, sm), (t.ShownExp, t.ShownGold, t.ShownGem));
        Assert.Equal((px, pg, pm), (t.PaidExp, t.PaidGold, t.PaidGem));
    }

    [Fact]
    public void FarQuest_PaysTheLargestAmount_NeverAWrappedOne()
    {
        // With a single kind, every quest number starts a new round, so the amounts grow as fast
        // as they can. Exp has to stop at the largest int, and the positive checks below catch a
        // product that wrapped to a negative number.
        var t = QuestTerms.Of(QuestManager.MaxQuest, 1, 2, 25, 8, 15);
        Assert.Equal(int.MaxValue, t.PaidExp);
        Assert.True(t.Asked > 0 && t.PaidGold > 0 && t.PaidGem > 0);
    }

    [Fact]
    public void NewGame_ShowsQuestsZeroToTwo_AndTwoRabbitsPayQuestZeroWithTheNotice()
    {
        var f = new RewardsFixture();
        Assert.Equal([0, 1, 2], f.Quests.activeQuests);
        Assert.Equal("Burrow Patrol", f.Quests.questHuds[0].title.Text);
        Assert.Equal("Hunt Rabbit (0/2)", f.Quests.questHuds[0].target.Text);
        Assert.Equal(["Hunt Deer (0/2)", "Hunt Fox (0/2)"], [f.Quests.questHuds[1].target.Text, f.Quests.questHuds[2].target.Text]);
        Assert.Equal(("25", "13", "20"), (f.Quests.questHuds[0].exp.Text, f.Quests.questHuds[0].gold.Text, f.Quests.questHuds[0].gem.Text));
        Assert.Equal("Hunt Rabbit (0/2)", f.Text("Hud/QuestTracker/Target"));
        Assert.True(f.Quests.questHuds[0].toggle.ActiveSelf);

        f.Hub.CreditKill("Rabbit");
        Assert.Equal("Hunt Rabbit (1/2)", f.Text("Hud/QuestTracker/Target"));
        // One kill of two is half, and the tracker and the card must agree on it.
        Assert.Equal((0.5f, 0.5f), (f.Quests.trackerProgress.Value, f.Quests.questHuds[0].progress.Value));
        Assert.Equal(1, f.Store.GetInt("QuestProgress0"));
        // The first kill is saved at once but pays nothing.
        Assert.Equal(0, f.Hub.gold);

        f.Hub.CreditKill("Rabbit");
        Assert.Equal((13, 20, 25f), (f.Hub.gold, f.Hub.gem, f.Hub.experience));
        Assert.Equal(("25", "13", "20"), (f.Text("Hud/QuestPanel/Exp/Amount"), f.Text("Hud/QuestPanel/Gold/Amount"), f.Text("Hud/QuestPanel/Gem/Amount")));
        Assert.True(f.Playing(f.Sounds.Quest));
        // Slot 0 takes quest 3, the fourth kind, and everything is saved at once.
        Assert.Equal([3, 1, 2], f.Quests.activeQuests);
        Assert.Equal((3, 4, 0), (f.Store.GetInt("Quest0"), f.Store.GetInt("NextQuest"), f.Store.GetInt("QuestProgress0")));
        Assert.Equal("Hunt Wolf (0/2)", f.Text("Hud/QuestTracker/Target"));
        // The notice must have closed by itself after 3.1 seconds.
        f.Run(3.1f);
        Assert.False(f.Quests.notificationManager.questPanel.ActiveSelf);
    }

    [Fact]
    public void TwoSlotsOfOneKind_OnlyTheLowerSlotCounts_AndAnUnknownKillStoresNothing()
    {
        // Quests 5 and 0 are both Rabbit hunts with five kinds; quest 10 too.
        var f = new RewardsFixture(save: s =>
        {
            // Slot 0 gets quest 1, a Deer hunt, so that the lowest slot with a Rabbit hunt is slot
            // 1 and not simply the first one.
            s.SetInt("Quest0", 1);
            s.SetInt("Quest1", 5);
            s.SetInt("Quest2", 10);
            s.SetInt("NextQuest", 11);
        }, tune: FiveKinds);
        // Comparing whole snapshots shows that no key changed. The lower-case rabbit has to miss
        // too, so names are matched by case.
        var before = f.Store.Snapshot();
        f.Hub.CreditKill("Yeti");
        f.Hub.CreditKill("rabbit");
        Assert.Equal(before, f.Store.Snapshot());

        f.Hub.CreditKill("Rabbit");
        Assert.Equal([0, 1, 0], f.Quests.activeProgress);
        // Quest 5 lies in the second round of five kinds and therefore asks for 4 kills.
        Assert.Equal("Hunt Rabbit (1/4)", f.Quests.questHuds[1].target.Text);
        Assert.Equal(1, f.Store.GetInt("QuestProgress1"));
        Assert.Equal(0, f.Store.GetInt("QuestProgress2"));
    }

    [Fact]
    public void QuestFive_OfFiveKinds_AsksFourKills_AndPaysItsLargerReward()
    {
        var f = new RewardsFixture(save: s => { s.SetInt("Quest0", 5); s.SetInt("NextQuest", 6); }, tune: FiveKinds);
        // The card shows the smaller shown amounts; the notice after the last kill carries the
        // paid ones, 300, 46 and 60.
        Assert.Equal(("150", "38", "45"), (f.Quests.questHuds[0].exp.Text, f.Quests.questHuds[0].gold.Text, f.Quests.questHuds[0].gem.Text));
        for (int i = 0; i < 3; i++) f.Hub.CreditKill("Rabbit");
        // Three kills would have finished a first-round quest, so unpaid gold here proves that the
        // larger count is in force.
        Assert.Equal(0, f.Hub.gold);
        f.Hub.CreditKill("Rabbit");
        Assert.Equal((46, 60), (f.Hub.gold, f.Hub.gem));
        Assert.Equal(("300", "46", "60"), (f.Text("Hud/QuestPanel/Exp/Amount"), f.Text("Hud/QuestPanel/Gold/Amount"), f.Text("Hud/QuestPanel/Gem/Amount")));
        Assert.Equal(6, f.Quests.activeQuests[0]);
    }

    [Fact]
    public void ChoosingATrackedSlot_MovesTheMarkWithASound_ReChoosingItDoesNothing()
    {
        var f = new RewardsFixture();
        f.Hub.OpenTab(UpgradeScreen.QuestsTab);
        f.Run(1f);
        Assert.True(f.Click("Upgrades/Holder/Window/Pages/Quests/Quest2"));
        Assert.True(f.Playing(f.Sounds.Tab));
        Assert.Equal((2, 2), (f.Quests.activeTrack, f.Store.GetInt("ActiveTrack")));
        Assert.Equal([false, false, true], f.Quests.questHuds.Select(h => h.toggle.ActiveSelf));
        Assert.Equal("Hunt Fox (0/2)", f.Text("Hud/QuestTracker/Target"));

        // Lets the tab sound of the first click run out; otherwise the check after the second
        // click could hear the old one.
        f.Run(1f);
        var before = f.Store.Snapshot();
        // The click still lands on the card, so the silence and the unchanged store come from the
        // slot being tracked already, not from a missed button.
        Assert.True(f.Click("Upgrades/Holder/Window/Pages/Quests/Quest2"));
        Assert.False(f.Playing(f.Sounds.Tab));
        Assert.Equal(before, f.Store.Snapshot());

        // The tracker switch: off hides the tracker and saves it; setting the state it has again is silent.
        Assert.True(f.Click("Upgrades/Holder/Window/Pages/Quests/ShowTracker"));
        Assert.False(f.Quests.questTracker.ActiveSelf);
        Assert.Equal(0, f.Store.GetInt("ShowTrack"));
        f.Run(1f);
        // Called directly, because another click on the switch would turn the tracker on again
        // instead of repeating the state it has.
        f.Quests.ShowHideTracker(false);
        Assert.False(f.Playing(f.Sounds.Tab));
    }

    [Fact]
    public void TrackerSwitches_OnTheQuestsTabAndTheSettingsPage_AlwaysShowTheOneState()
    {
        const string onSettings = "Upgrades/Holder/Window/Pages/Settings/Screen/Tracker", onQuests = "Upgrades/Holder/Window/Pages/Quests/ShowTracker";
        var f = new RewardsFixture();
        f.Hub.OpenTab(Wildreach.Game.Core.UpgradeManager.SettingsTab);
        f.Run(1f);
        Assert.True(f.Quests.settingsTrackToggle.IsOn);
        Assert.True(f.Click(onSettings));
        // One click on the settings page has to reach the tracker, both switches and the store;
        // the second half of the test goes the other way from the quests tab.
        Assert.Equal((false, false, false, 0), (f.Quests.questTracker.ActiveSelf, f.Quests.settingsTrackToggle.IsOn, f.Quests.trackToggle.IsOn, f.Store.GetInt("ShowTrack")));
        Assert.True(f.Playing(f.Sounds.Tab));

        f.Hub.OpenTab(UpgradeScreen.QuestsTab);
        f.Run(1f);
        Assert.True(f.Click(onQuests));
        Assert.Equal((true, true, true, 1), (f.Quests.questTracker.ActiveSelf, f.Quests.settingsTrackToggle.IsOn, f.Quests.trackToggle.IsOn, f.Store.GetInt("ShowTrack")));
    }

    [Fact]
    public void SavedTrackerOff_StartsHidden_WithItsSwitchOff()
    {
        var f = new RewardsFixture(save: s => { s.SetInt("ShowTrack", 0); s.SetInt("ActiveTrack", 1); });
        Assert.False(f.Quests.questTracker.ActiveSelf);
        Assert.False(f.Quests.trackToggle.IsOn);
        Assert.False(f.Quests.settingsTrackToggle.IsOn);
        // The tracker is filled in for slot 1 even while hidden, so it has the right title as soon
        // as it is switched on.
        Assert.Equal("Antler Season", f.Quests.trackerTitle.Text);
        Assert.Equal(0, f.Store.GetInt("ShowTrack"));
    }

    [Fact]
    public void SaveWithoutQuestKeys_ReadsANewGamesQuests_AndWritesNothing()
    {
        var f = new RewardsFixture(newGame: false);
        Assert.Equal([0, 1, 2], f.Quests.activeQuests);
        Assert.Equal((3, 0, true), (f.Quests.nextQuest, f.Quests.activeTrack, f.Quests.questTracker.ActiveSelf));
        // The keys are tested by presence, since reading a missing number could look the same as
        // reading a stored default.
        Assert.False(f.Store.HasKey("Quest1") || f.Store.HasKey("NextQuest") || f.Store.HasKey("ShowTrack"));
    }

    /// <summary>
    /// The rows show the mending rules. A track outside 0 to 2 becomes 0. Progress is held between
    /// 0 and one below the kills asked: 9 of 2 reads 1, and -3 reads 0. A slot that is negative,
    /// too large or a repeat of an earlier one takes the next quest with progress 0, and next moves
    /// on, as in [0, -4, 2] with next 3, which reads [0, 3, 2] and next 4. A next number behind the
    /// slots is lifted past the highest: slot 8 gives 9.
    /// </summary>
    public static TheoryData<string, int[], int[], int, int, int[], int[], int, int> DamagedSaves => new()
    {
        // case, stored slots, stored progress, next, track: read slots, read progress, next, track
        { "track out of range", [0, 1, 2], [1, 0, 0], 3, 7, [0, 1, 2], [1, 0, 0], 3, 0 },
        { "negative track", [0, 1, 2], [0, 0, 0], 3, -1, [0, 1, 2], [0, 0, 0], 3, 0 },
        { "progress past the quest", [0, 1, 2], [9, -3, 1], 3, 0, [0, 1, 2], [1, 0, 1], 3, 0 },
        { "negative slot takes the next quest", [0, -4, 2], [1, 1, 1], 3, 1, [0, 3, 2], [1, 0, 1], 4, 1 },
        { "twice the same quest", [4, 4, 2], [1, 1, 0], 5, 0, [4, 5, 2], [1, 0, 0], 6, 0 },
        { "next behind the slots", [0, 8, 2], [0, 1, 0], 3, 0, [0, 8, 2], [0, 1, 0], 9, 0 },
        { "quest number beyond reach", [0, int.MaxValue, 2], [0, 5, 0], 3, 0, [0, 3, 2], [0, 0, 0], 4, 0 },
    };

    [Theory]
    [MemberData(nameof(DamagedSaves))]
    public void DamagedQuestSave_ReadsSafely_KeepingEveryGoodValue_AndStoresTheMend(string @case, int[] slots, int[] progress, int next, int track,
        int[] readSlots, int[] readProgress, int readNext, int readTrack)
    {
        // The damaged values are written through the save hook, so they are in place when the
        // quest manager reads its state.
        var f = new RewardsFixture(save: s =>
        {
            for (int i = 0; i < 3; i++)
            {
                s.SetInt("Quest" + i, slots[i]);
                s.SetInt("QuestProgress" + i, progress[i]);
            }
            s.SetInt("NextQuest", next);
            s.SetInt("ActiveTrack", track);
        });
        var q = f.Quests;
        // Assert.True is used for its message, which names the damaged case when a list differs.
        Assert.True(readSlots.SequenceEqual(q.activeQuests), @case);
        Assert.True(readProgress.SequenceEqual(q.activeProgress), @case);
        Assert.Equal((readNext, readTrack), (q.nextQuest, q.activeTrack));
        // The mended values must be in the store too, so that the next load starts from a
        // consistent save.
        Assert.Equal(readSlots, Enumerable.Range(0, 3).Select(i => f.Store.GetInt("Quest" + i)));
        Assert.Equal(readProgress, Enumerable.Range(0, 3).Select(i => f.Store.GetInt("QuestProgress" + i)));
        Assert.Equal((readNext, readTrack), (f.Store.GetInt("NextQuest"), f.Store.GetInt("ActiveTrack")));
        // The tracker has to be drawn from the mended track index, not from the stored one, which
        // may lie outside the slots.
        Assert.Equal(q.TaskText(q.activeTrack), q.trackerTarget.Text);
    }
}
