/*
 * Checks the hero's pack: how many companions may live at once, how summoning is refused when the
 * pack is full or cooling down, and how companions behave and gain health. Limits and cooldowns
 * are set as stats, which the fixture passes on to the pool manager; summons and deaths then
 * change aliveCompanion, canSpawn and the pack's display together. Companions stay in
 * companionPool after death, so tests pick them by index. Where time matters, the fixture is run
 * for spans on either side of the cooldown's end.
 */
using static Wildreach.Game.Core.UpgradeManager;

namespace Wildreach.Tests.Game.Combat;

public class PackTests
{
    /// <summary>
    /// Builds a hunt whose pack limit is max; the seed settles which template the first companion
    /// uses.
    /// </summary>
    private static HuntFixture Pack(int max, int seed = 5)
    {
        var f = new HuntFixture(seed);
        f.SetStat(Stats.PackSpawn, max);
        return f;
    }

    [Fact]
    public void PackOfThree_ThirdSummonShowsFull_FourthIsRefused_ADeathReopens()
    {
        var f = Pack(3);
        // The fourth call must change nothing: the pool keeps three entries as well as three
        // living companions.
        for (int i = 0; i < 4; i++) f.Summon();

        Assert.Equal(3, f.Pools.companionPool.Count);
        Assert.Equal(3, f.Pools.aliveCompanion);
        Assert.False(f.Pools.canSpawn);
        Assert.True(f.Pools.spawnFull!.ActiveSelf);
        Assert.Equal(3f, f.Pools.spawnSlider!.Value);

        // The middle companion dies, so the count cannot depend on the last one summoned. The
        // display must follow at once, as no frame is run before the checks.
        f.Deaths.ThisDead(f.Pools.companionPool[1], false);

        Assert.Equal(2, f.Pools.aliveCompanion);
        Assert.True(f.Pools.canSpawn);
        Assert.False(f.Pools.spawnFull.ActiveSelf);
        Assert.Equal(2f, f.Pools.spawnSlider.Value);
    }

    [Fact]
    public void RaisingTheLimitWhileFull_HidesTheMarkAndAllowsASummon()
    {
        var f = Pack(3);
        for (int i = 0; i < 3; i++) f.Summon();
        f.SetStat(Stats.PackSpawn, 4);
        // The full mark must go as soon as the limit rises, without waiting for a death or a
        // summon.
        Assert.False(f.Pools.spawnFull!.ActiveSelf);
        f.Summon();
        Assert.Equal(4, f.Pools.aliveCompanion);
    }

    [Fact]
    public void Summon_NamesTheCompanionAfterTheHero_PlacesItOnTheGround_AndStartsFollowing()
    {
        var f = Pack(1);
        f.Hero.SpawnCompanion();
        var c = f.Pools.companionPool[0];
        Assert.Equal("Ann", c.GameObject.Name);
        Assert.True(c.GameObject.ActiveSelf);
        Assert.Equal(0f, c.Transform.Position.Y, 2);
        Assert.Equal(Wildreach.Game.Creatures.State.Follow, c.state);
    }

    // The pack wears the hero's chosen name, whatever it is: the hero's own object name, a kind of the wild.
    [Theory]
    [InlineData("Ann")]
    [InlineData("Player")]
    [InlineData("Wolf")]
    public void AnyHeroName_CompanionsStillKnowTheHero_AndADeathNeverCostsASlot(string name)
    {
        // The name is put into the save before the game starts, so the hero and the companions
        // take it from there.
        var f = new HuntFixture(save: s => s.SetString("Name", name));
        f.SetStat(Stats.PackSpawn, 2);
        f.Summon();
        f.Summon();
        var (fallen, pup) = (f.Pools.companionPool[0], f.Pools.companionPool[1]);
        Assert.Equal(name, pup.GameObject.Name);

        f.Deaths.ThisDead(fallen, false);
        Assert.True(pup.companion, "the survivor left the pack");
        Assert.Equal(1, f.Pools.aliveCompanion);
        Assert.True(f.Pools.canSpawn);

        var hero = f.Hero.GameObject.RequireComponent<Wildreach.Game.Creatures.Healther>();
        // Going out of range and back is told to the companion directly. Both state changes depend
        // on it knowing the hero by something other than a name, since here the two may share one.
        pup.TargetExit(hero);
        Assert.Equal(Wildreach.Game.Creatures.State.WaitFollow, pup.state);
        pup.TargetEnter(hero);
        Assert.Equal(Wildreach.Game.Creatures.State.Wander, pup.state);

        // A wild wolf still hunts a pack that shares its name.
        var wolf = f.Spawn("Wolf", HuntFixture.Middle + new System.Numerics.Vector3(8, 0, 8));
        wolf.TargetEnter(pup.GameObject.RequireComponent<Wildreach.Game.Creatures.Healther>());
        Assert.Contains(pup.GameObject.RequireComponent<Wildreach.Game.Creatures.Healther>(), wolf.attackTargets);
    }

    // Each way of summoning is a tap: press and release within one frame.
    [Theory]
    [InlineData("button")]
    [InlineData("key")]
    [InlineData("gamepad")]
    public void DuringTheCooldown_NoWayOfSummoningWorks(string way)
    {
        // The limit of three leaves room throughout, so only the cooldown can refuse a summon.
        var f = Pack(3);
        f.SetStat(Stats.PackCooldown, 4);
        void Summon()
        {
            var input = f.Platform.Input;
            switch (way)
            {
                case "button":
                    // Layout must run first, as the tap is aimed at the centre of the button's
                    // worked-out rectangle.
                    f.Platform.Ui.Layout();
                    var at = f.Platform.Ui.FindByPath("Controls/Summon")!.RequireComponent<Wildreach.Platform.Ui.UiRect>().Rect.Center;
                    input.SetPointer(at, true);
                    input.SetPointer(at, false);
                    break;
                case "key":
                    input.SetKey(Wildreach.Platform.Input.Key.Q, true);
                    input.SetKey(Wildreach.Platform.Input.Key.Q, false);
                    break;
                default:
                    input.SetGamepadButton(Wildreach.Platform.Input.PadButton.North, true);
                    // The pad button is held through a frame of its own, so this way takes two
                    // frames where the others take one.
                    f.Run(HuntFixture.Frame);
                    input.SetGamepadButton(Wildreach.Platform.Input.PadButton.North, false);
                    break;
            }
            f.Run(HuntFixture.Frame);
        }

        Summon();
        Assert.Equal(1, f.Pools.aliveCompanion);
        // Taps come at about 0, 1 and 3.5 seconds against a cooldown of 4. The two refused taps
        // must not restart it: a restart at 3.5 would last until 7.5, yet it has to be over at
        // about 4.5.
        f.Run(1f);
        Summon();
        f.Run(2.5f);
        Summon();
        Assert.Equal(1, f.Pools.aliveCompanion);
        Assert.True(f.Pools.SummonCoolingDown);
        f.Run(1f);
        Assert.False(f.Pools.SummonCoolingDown);
        Summon();
        Assert.Equal(2, f.Pools.aliveCompanion);
    }

    [Fact]
    public void CooldownCover_LastsTheCooldown_AndALaterCooldownOnlyStores()
    {
        var f = Pack(2);
        f.SetStat(Stats.PackCooldown, 4);
        var cover = f.Pools.spawnCooldown!.GameObject;
        // Changing the cooldown with no summon made must not bring up the cover.
        f.SetStat(Stats.PackCooldown, 5);
        Assert.False(cover.ActiveSelf);

        f.Hero.SpawnCompanion();
        Assert.True(cover.ActiveSelf);
        // The cover is given the rate per second, 1 / 5 = 0.2. The earlier cooldown of 4 would
        // have given 0.25, so this also shows that the newer value is used.
        Assert.Equal(0.2f, f.Pools.spawnCooldown.GetFloat("Cooldown"), 4);
        // The two runs end at 4.8 and 5.2 seconds, on either side of the cooldown of 5.
        f.Run(4.8f);
        Assert.True(cover.ActiveSelf);
        f.Run(0.4f);
        Assert.False(cover.ActiveSelf);
    }

    [Fact]
    public void CompanionHealthRaise_LivingOnesGainTheDifference_DeadOnesOnlyTheMaximum()
    {
        var f = Pack(2);
        f.SetStat(Stats.PackHealth, 100);
        f.Summon();
        f.Summon();
        var (alive, dead) = (f.Pools.companionPool[0], f.Pools.companionPool[1]);
        alive.currentHealth = 80;
        dead.currentHealth = 0;
        // The death is set by hand, which leaves the companion in the pool without going through
        // ThisDead.
        dead.dead = true;

        // The raise is 50, so the living one goes from 80 to 130 while the dead one stays at 0;
        // health above 0 would leave a dead companion with life.
        f.SetStat(Stats.PackHealth, 150);

        Assert.Equal((130, 150), (alive.currentHealth, alive.maxHealth));
        Assert.Equal((0, 150), (dead.currentHealth, dead.maxHealth));
    }

    [Fact]
    public void NewCompanions_CycleTheTemplates_StartingAtOneOfAllButTheLast()
    {
        var starts = new HashSet<string>();
        for (int seed = 1; seed <= 8; seed++)
        {
            var f = Pack(3, seed);
            for (int i = 0; i < 3; i++) f.Summon();
            var kinds = f.Pools.companionPool.Select(c => c.creatureName).ToArray();
            starts.Add(kinds[0]);
            Assert.NotEqual(kinds[0], kinds[1]);
            // With two templates the third companion is back at the first one's kind, as in A, B,
            // A.
            Assert.Equal(kinds[0], kinds[2]);
        }
        // Two templates: the last is never first.
        Assert.Single(starts);
    }
}
