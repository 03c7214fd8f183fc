/*
 * Plays the hero through GameRun and the Hunter helper, which keeps stepping the game until a
 * condition given as a callback holds. One test hunts until gems are stored and compares the store
 * with the hub; the other walks until living prey is in reach and looks for predators beside it.
 */
using System.Numerics;
using Wildreach.Game.Core;
using Wildreach.Game.Creatures;
using Wildreach.Game.Player;
using Wildreach.Tests.Support;

namespace Wildreach.Tests.Game.Hunt;

/// <summary>A player's hunt from the start, through the real controls: steer at the nearest prey, swing when close.</summary>
public class HuntTests
{
    [Fact]
    public void NewHero_HuntsPreyNearTheStart_AndTheStoreHoldsThePay()
    {
        var store = new Wildreach.Platform.Storage.MemorySettingsStore();
        using var run = new GameRun(store, seed: 3);
        run.StartNewGame("Hunter");
        var hub = run.Find<UpgradeManager>();
        // Any creature will do as quarry, and the hunt stops at the first stored gem, so the
        // checks below see the state just after a paid kill.
        Hunter.Hunt(run, _ => true, () => store.GetInt("Gem") > 0);

        var creatures = new List<Creature>();
        // Inactive objects are searched too, so a victim still counts if its body has been
        // switched off.
        run.Scene.FindComponents(creatures, includeInactive: true);
        var killed = creatures.FirstOrDefault(c => c.dead && !c.companion)?.creatureName;
        Assert.NotNull(killed);
        Assert.True(store.GetInt("Gold") > 0 && store.GetInt("Gem") > 0, $"paid {store.GetInt("Gold")} gold and {store.GetInt("Gem")} gems");
        // The hub's running totals and the stored ones must agree, so pay that reached only one of
        // them fails here.
        Assert.Equal(hub.gold, store.GetInt("Gold"));
        Assert.Equal(hub.gem, store.GetInt("Gem"));
        Assert.True(hub.experience > 0 || hub.level > 0);
    }

    [Fact]
    public void NewHero_WalkingFromTheStart_ReachesLivingPreyWithinAMinute_WithNoHunterAboutIt()
    {
        using var run = new GameRun(new Wildreach.Platform.Storage.MemorySettingsStore());
        run.StartNewGame("Walker");
        var hero = run.Find<BaseCharacterController>().Transform;
        string FactionOf(Creature c) => c.GameObject.RequireComponent<Healther>().faction;
        var about = new List<Creature>();
        Creature? reached = null;
        // The callback refills the same list at each check, so after the hunt it holds the
        // creatures as they stood when prey was reached. The limit is 60 × 60 = 3600 frames, a
        // minute at 60 frames a second.
        Hunter.Hunt(run, c => FactionOf(c) == "Prey", () =>
        {
            about.Clear();
            run.Scene.FindComponents(about);
            reached = about.Find(c => !c.dead && FactionOf(c) == "Prey" && Vector3.Distance(c.Transform.Position, hero.Position) < StrikeReach);
            return reached != null;
        }, maxFrames: 60 * 60);

        // This has to come before the search for a hunter, which measures from the reached
        // creature's position.
        Assert.True(reached != null, "a minute's walk from the start reached no living prey");
        // A fox beside it would have it before the hero does.
        var hunter = about.Find(c => !c.dead && FactionOf(c) == "Predator" && Vector3.Distance(c.Transform.Position, reached.Transform.Position) < 30f);
        Assert.True(hunter == null, $"a {hunter?.creatureName} hunts beside the {reached.creatureName} the hero reached");
    }

    // Close enough for a swing of the hero's sword.
    private const float StrikeReach = 2.5f;
}
