/*
 * Adds two sections to the platform's dump, each backed by a callback that returns JSON, or null
 * when there is nothing to report. Register only hands the callbacks over; each one looks its
 * manager up in the active scene every time it runs, so the dump follows scene changes and no
 * manager is held between runs.
 */
using System.Text.Json.Nodes;
using Wildreach.Game.Quests;
using Wildreach.Platform;

namespace Wildreach.Game.Rewards;

/// <summary>The dump's "quests" (each slot's quest, kills and rewards, the tracker) and "roulette" (the wheel and its last prize) sections.</summary>
public static class RewardsDump
{
    public static void Register(PlatformContext platform)
    {
        platform.Dump.AddSection("quests", () =>
        {
            var q = platform.Scenes.Active?.FindComponent<QuestManager>();
            // Without quests there is nothing for KindOf and TermsOf to look a number up in, so
            // the section ends before the slots are read.
            if (q == null || q.quests.Length == 0) return null;
            var slots = new JsonArray();
            for (int i = 0; i < QuestManager.Slots; i++)
            {
                int number = q.activeQuests[i];
                var terms = q.TermsOf(number);
                slots.Add(new JsonObject
                {
                    ["number"] = number,
                    ["kind"] = q.KindOf(number).progressName,
                    ["title"] = q.KindOf(number).questName,
                    ["target"] = terms.Asked,
                    ["progress"] = q.activeProgress[i],
                    ["reward"] = new JsonObject { ["exp"] = terms.PaidExp, ["gold"] = terms.PaidGold, ["gem"] = terms.PaidGem },
                });
            }
            return new JsonObject { ["slots"] = slots, ["nextQuest"] = q.nextQuest, ["trackedSlot"] = q.activeTrack, ["trackerShown"] = q.trackOn };
        });
        platform.Dump.AddSection("roulette", () =>
        {
            var r = platform.Scenes.Active?.FindComponent<RouletteManager>();
            // Angle reads a component of the wheel object, so a manager whose wheel is unassigned
            // has to stop here.
            if (r == null || r.roulette == null) return null;
            // Sector -1 means no prize has been paid yet and gives a null lastPrize. The prize has
            // its own currency: a gold stake that lands on sector 3 reports gems.
            var (sector, amount, gold) = r.LastPrize;
            return new JsonObject
            {
                ["open"] = r.panel.ActiveSelf,
                ["angle"] = r.Angle,
                ["spinning"] = r.IsSpinning,
                ["canClick"] = r.canClick,
                ["currency"] = r.useGold ? "gold" : "gems",
                ["multiplier"] = r.multipler,
                ["stake"] = r.Stake,
                ["lastPrize"] = sector < 0 ? null : new JsonObject { ["sector"] = sector, ["amount"] = amount, ["currency"] = gold ? "gold" : "gems" },
            };
        });
    }
}
