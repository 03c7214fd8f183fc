/*
 * Runs the attack and the defence skill through their three ways of being pressed, and checks that
 * a fallen hero can use neither. Each test builds its own SkillFixture, feeds raw input or calls
 * SkillInput directly, and then advances the scene, since the results are read only after frames
 * have run. The outcome is judged from the skill pools and from the cover object over each button.
 */
using Wildreach.Platform.Input;
using Wildreach.Platform.Ui;
using Wildreach.Tests.Game.Combat;

namespace Wildreach.Tests.Game.Skills;

public class SkillInputTests
{
    public static TheoryData<bool, string> Ways => new()
    {
        { true, "button" }, { true, "key" }, { true, "gamepad" },
        { false, "button" }, { false, "key" }, { false, "gamepad" },
    };

    /// <summary>
    /// The attack skill (bolt, 5 s) or the defence skill (heal, 15 s with a 2 s glow) used by its on-screen
    /// button, its key (1, 2) or its gamepad button: once at once, not again while the cover shows, again after.
    /// </summary>
    [Theory]
    [MemberData(nameof(Ways))]
    public void EachWayOfPressing_UsesTheSkill_ExceptWhileItsCoverShows(bool offensive, string way)
    {
        var k = new SkillFixture();
        k.Deffensive.equippedDeffensive = Wildreach.Game.Skills.DeffensiveManager.Heal;
        var cover = offensive ? k.Offensive.cooldown.GameObject : k.Deffensive.cooldown.GameObject;
        float cooldown = offensive ? k.Offensive.Equipped.Cooldown : k.Deffensive.deffensives[Wildreach.Game.Skills.DeffensiveManager.Heal].Cooldown;
        // Counts pooled objects whether out or not, so it stays at 1 after the first effect has
        // ended. Out counts just the active ones, which is why the last press is judged by Out: it
        // holds whether the pool reuses an object or makes another.
        int Made() => offensive ? k.F.Pools.offensivePool.Count : k.F.Pools.defensivePool.Count;
        int Out() => offensive ? k.ActiveShots().Count : k.ActiveEffects().Count;
        void Press()
        {
            var input = k.F.Platform.Input;
            switch (way)
            {
                case "button":
                    k.F.Platform.Ui.Layout();
                    var at = k.F.Platform.Ui.FindByPath(offensive ? "Controls/OffensiveSkill" : "Controls/DefensiveSkill")!.RequireComponent<UiRect>().Rect.Center;
                    input.SetPointer(at, true);
                    // Pointer and key go down and up before the next frame runs, so a tap shorter
                    // than a frame must still count. The gamepad button below is held over one
                    // frame instead.
                    input.SetPointer(at, false);
                    break;
                case "key":
                    input.SetKey(offensive ? Key.D1 : Key.D2, true);
                    input.SetKey(offensive ? Key.D1 : Key.D2, false);
                    break;
                default:
                    var pad = offensive ? PadButton.LeftShoulder : PadButton.LeftTrigger;
                    input.SetGamepadButton(pad, true);
                    k.F.Run(HuntFixture.Frame);
                    input.SetGamepadButton(pad, false);
                    break;
            }
            k.F.Run(HuntFixture.Frame);
        }

        Press();
        Assert.Equal(1, Made());
        Assert.True(cover.ActiveSelf);
        k.F.Run(3f);
        Press();
        Assert.Equal(1, Made());
        // Three seconds have already run, so the bolt waits 5 - 3 + 0.2 = 2.2 s more and the heal
        // 12.2 s, which ends just past the cooldown.
        k.F.Run(cooldown - 3f + 0.2f);
        Assert.False(cover.ActiveSelf);
        Assert.Equal(0, Out());
        Press();
        Assert.Equal(1, Out());
        Assert.True(cover.ActiveSelf);
    }

    [Fact]
    public void AFallenHero_UsesNoSkill()
    {
        var k = new SkillFixture();
        k.F.Hero.GetDamage(100000, false, false);
        Assert.Equal(0, k.F.Hero.currentHealth);
        k.Input.UseOffensive();
        k.Input.UseDefensive();
        // Frames must run before the pools are read, or a skill that came out a moment after the
        // call would be missed.
        k.F.Run(0.1f);
        Assert.Empty(k.F.Pools.offensivePool);
        Assert.Empty(k.F.Pools.defensivePool);
        Assert.False(k.Offensive.cooldown.GameObject.ActiveSelf);
    }
}
