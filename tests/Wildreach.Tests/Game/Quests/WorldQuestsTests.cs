using Wildreach.Game.Core;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Quests;

/// <summary>The real world scene: the quests are on screen from the first frame, count the hub's kill credits, and are in the dump with the wheel.</summary>
public class WorldQuestsTests
{
    [Fact]
    public void NewGame_ShowsTheTracker_CountsCreditedKills_AndDumpsQuestsAndWheel()
    {
        using var run = new GameRun();
        run.StartNewGame("Quester");
        var hub = run.Find<UpgradeManager>();
        Assert.Equal("Hunt Rabbit (0/2)", run.Widget("Hud/QuestTracker/Target").RequireComponent<Wildreach.Platform.Ui.Label>().Text);

        // The death manager's credit for a kill reaches the quest through the hub.
        hub.CreditKill("Rabbit");
        run.Click("Hud/QuestTracker");
        Assert.True(run.IsShown("Upgrades/Holder/Window/Pages/Quests/Quest0"));

        var dump = run.Platform.Dump.Build();
        var slot0 = dump["quests"]!["slots"]![0]!;
        Assert.Equal((0, "Rabbit", 2, 1), ((int)slot0["number"]!, (string)slot0["kind"]!, (int)slot0["target"]!, (int)slot0["progress"]!));
        Assert.Equal((25, 13, 20), ((int)slot0["reward"]!["exp"]!, (int)slot0["reward"]!["gold"]!, (int)slot0["reward"]!["gem"]!));
        Assert.Equal(0, (int)dump["quests"]!["trackedSlot"]!);
        var wheelDump = dump["roulette"]!;
        Assert.Equal((1, 50, false), ((int)wheelDump["multiplier"]!, (int)wheelDump["stake"]!, (bool)wheelDump["spinning"]!));
        Assert.Null(wheelDump["lastPrize"]);
    }
}
