/*
 * Checks how the upgrade hub passes events to its registered parts, and in what order. Recorder
 * parts write each call into one shared journal, so a single list shows both which calls were made
 * and how the parts interleave. TwoParts registers them while the fixture is being built, and the
 * tests then drive the hub or the death manager and compare the journal. The last test uses the
 * real world scene instead, to pin the order of its own parts.
 */
using Wildreach.Game.Core;
using Wildreach.Game.Rewards;
using Wildreach.Game.Settings;
using Wildreach.Game.Skills;
using Wildreach.Platform.Input;
using Wildreach.Tests.Game.Combat;
using Wildreach.Tests.Support;
using static Wildreach.Game.Core.UpgradeManager;

namespace Wildreach.Tests.Game.Core;

public class HubPartsTests
{
    private sealed record Row(Stats Effect, int Level, int UpPerLevel) : IStatEffect;

    /// <summary>A part that writes every call it hears into a shared journal, and may hold an open panel.</summary>
    private sealed class Recorder(string name, List<string> journal) : IHubPart
    {
        public bool panelOpen;

        public void Initialize(UpgradeManager hub)
        {
            journal.Add(name + ".Initialize");
            // As a catalogue does: hand in a bought row, which the hub must count when it applies the stats.
            hub.passiveUpgrades = [new Row(Stats.Health, 1, 10)];
        }

        public void LevelChanged(int level) => journal.Add($"{name}.LevelChanged({level})");
        public void GoldChanged() => journal.Add(name + ".GoldChanged");
        public void GemsChanged() => journal.Add(name + ".GemsChanged");
        public void KillCredited(string creatureName) => journal.Add($"{name}.KillCredited({creatureName})");
        public void HeroDefeated() => journal.Add(name + ".HeroDefeated");

        public bool BackKey()
        {
            journal.Add(name + ".BackKey");
            // Returning false passes the key on to the next part. Returning true uses it up, and
            // closing the panel first means a second press is passed on.
            if (!panelOpen) return false;
            panelOpen = false;
            return true;
        }
    }

    private static (HuntFixture F, List<string> Journal, Recorder First, Recorder Second) TwoParts()
    {
        var journal = new List<string>();
        var first = new Recorder("A", journal);
        var second = new Recorder("B", journal);
        // Registration has to happen in this callback, because the hub refuses parts once it has
        // started. By the time the fixture is returned the journal already holds the Initialize
        // entries, so most tests clear it first.
        var f = new HuntFixture(parts: hub =>
        {
            hub.RegisterPart(first);
            hub.RegisterPart(second);
        });
        return (f, journal, first, second);
    }

    [Fact]
    public void Hub_CallsEveryPartInRegistrationOrder_ForEachChange()
    {
        var (f, journal, _, _) = TwoParts();
        Assert.Equal(["A.Initialize", "B.Initialize"], journal);
        // The parts start before the stat effects are applied, so what they hand in reaches the hero.
        Assert.Equal(110f, f.Hero.maxHealth);

        journal.Clear();
        // The first three levels cost 50, 60 and 90, so 200 experience reaches level 3 exactly.
        // The parts hear one LevelChanged with the final level, not one for each step.
        f.Hub.AddExperience(200);
        f.Hub.RemoveGold(-5);
        f.Hub.RemoveGem(-5);
        // One more point is short of the next level, so it must add nothing to the journal.
        f.Hub.AddExperience(1);
        Assert.Equal(["A.LevelChanged(3)", "B.LevelChanged(3)", "A.GoldChanged", "B.GoldChanged", "A.GemsChanged", "B.GemsChanged"], journal);
    }

    [Fact]
    public void DeathManager_CreditsTheHerosKillsAndTheFall_ThroughTheHub()
    {
        var (f, journal, _, _) = TwoParts();
        journal.Clear();
        var rabbit = f.Spawn("Rabbit", HuntFixture.Middle + new System.Numerics.Vector3(3, 0, 0));
        var fox = f.Spawn("Fox", HuntFixture.Middle + new System.Numerics.Vector3(-3, 0, 0));
        // The second argument decides the credit: the rabbit's kill is reported to both parts, the
        // fox's to neither.
        f.Deaths.ThisDead(rabbit, true);
        f.Deaths.ThisDead(fox, false);
        Assert.Equal(["A.KillCredited(Rabbit)", "B.KillCredited(Rabbit)"], journal);

        journal.Clear();
        f.Deaths.EnableDeathScreen();
        Assert.Equal(["A.HeroDefeated", "B.HeroDefeated"], journal);
    }

    [Fact]
    public void BackKey_AsksTheTopmostPartFirst_AndStopsAtTheFirstThatTakesIt()
    {
        var (f, journal, first, second) = TwoParts();
        first.panelOpen = second.panelOpen = true;
        journal.Clear();

        f.Hub.BackKey();
        Assert.Equal(["B.BackKey"], journal);
        // B closed its panel on the first press, so it is asked again, declines, and the key
        // reaches A.
        f.Hub.BackKey();
        Assert.Equal(["B.BackKey", "B.BackKey", "A.BackKey"], journal);
        // A part took both presses, so the hub's own panel must not have opened.
        Assert.False(f.Hub.panelOpen);
    }

    [Fact]
    public void RegisteringAfterTheHubStarted_FailsLoudly()
    {
        var (f, journal, _, _) = TwoParts();
        var late = new Recorder("Late", journal);
        // The message must name the type of the refused part, so that the faulty registration can
        // be found.
        var e = Assert.Throws<InvalidOperationException>(() => f.Hub.RegisterPart(late));
        Assert.Contains("Recorder", e.Message);
    }

    [Fact]
    public void WorldScene_RegistersItsCataloguesInStartUpOrder_AndTheBackKeyWalksTheScreen()
    {
        using var run = new GameRun();
        run.StartNewGame("Ann");
        var hub = run.Find<UpgradeManager>();
        // The adverts come last: their offer panel, drawn over the rest, is the first the back key closes.
        Assert.Equal([typeof(StatManager), typeof(OffensiveManager), typeof(DeffensiveManager), typeof(PassiveManager), typeof(PackManager), typeof(BuildManager), typeof(SettingsManager),
            typeof(Wildreach.Game.Quests.QuestManager), typeof(Wildreach.Game.Rewards.RouletteManager), typeof(AdsManager)], hub.Parts.Select(p => p.GetType()));

        // With nothing open the back key opens the screen on its settings tab; again, it closes it.
        run.Press(Key.Escape);
        Assert.True(hub.panelOpen);
        Assert.Equal(SettingsTab, hub.activePanel);
        Assert.True(run.IsShown("Upgrades/Holder/Window/Pages/Settings/Sound"));
        run.Press(Key.Escape);
        Assert.False(hub.panelOpen);
        Assert.False(run.IsShown("Upgrades/Holder"));
    }
}
