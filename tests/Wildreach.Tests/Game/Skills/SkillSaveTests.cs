/*
 * Checks how equipped skills and upgrade levels are read from the settings store, and that
 * equipping writes back to it. Values go in through the fixture's save callback before the world
 * is built, so the managers meet them as they would an existing save. Bad numbers must lead to a
 * usable state, not just to a valid field.
 */
namespace Wildreach.Tests.Game.Skills;

public class SkillSaveTests
{
    /// <summary>
    /// The two numbers are judged apart: in the last case attack 6 falls back to 0 while defence 4
    /// is kept.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 3, 1)]
    [InlineData(99, -1, 0, 0)]
    [InlineData(-7, 5, 0, 0)]
    [InlineData(6, 4, 0, 4)]
    public void StoredEquippedNumbers_InRangeAreKept_OutOfRangeEquipTheFirstSkill(int storedOffensive, int storedDeffensive, int offensive, int deffensive)
    {
        var k = new SkillFixture(save: s =>
        {
            s.SetInt("OffensiveEquipped", storedOffensive);
            s.SetInt("DeffensiveEquipped", storedDeffensive);
        });
        Assert.Equal(offensive, k.Offensive.equippedOffensive);
        Assert.Equal(deffensive, k.Deffensive.equippedDeffensive);
        Assert.Same(k.Offensive.offensives[offensive], k.Offensive.Equipped);
        // The equipped skill's entry is the one shown, with its mark; the game button wears its icon.
        Assert.Equal(offensive, k.Offensive.Entries[k.Offensive.selectedOffensive].skillNumber);
        Assert.True(k.Offensive.hud.equipped.ActiveSelf);
        Assert.Equal(k.Offensive.Entries[k.Offensive.selectedOffensive].icon, k.Offensive.useButtonImage.Icon);
        // Both skills are then really used, which shows that the restored choice works in play as
        // well as on the panel.
        k.Input.UseOffensive();
        k.Input.UseDefensive();
        k.F.Run(0.1f);
        Assert.NotEmpty(k.ActiveShots());
        Assert.True(k.Deffensive.cooldown.GameObject.ActiveSelf);
    }

    [Fact]
    public void StoredLevelsOutOfRange_ReadAsTheNearestValidLevel_AndTheBonusesFollow()
    {
        var k = new SkillFixture(save: s =>
        {
            // One case above the top level, one below zero, and one above an entry that has a
            // single level: they read as 10, 0 and 1.
            s.SetInt("Offensive0", 500);
            s.SetInt("Offensive2", -3);
            s.SetInt("Deffensive8", 9);
        });
        Assert.Equal(10, k.Offensive.Entries[0].level);
        Assert.Equal(0, k.Offensive.Entries[2].level);
        // The bonus comes from the corrected level, 10 x 6 = 60, not from the stored 500.
        Assert.Equal(60, k.Offensive.offensives[0].damageEffect);
        Assert.Equal(1, k.Deffensive.Entries[8].level);
        Assert.Equal(1, k.Deffensive.deffensives[2].effecToAll);
        // The correction is made on reading only; the stored number stays as it was.
        Assert.Equal(500, k.F.Platform.Settings.GetInt("Offensive0"));
    }

    [Fact]
    public void AnEquip_IsSavedAtOnce_AndTheNextGameStartsWithIt()
    {
        var k = new SkillFixture();
        k.EquipDeffensive(3);
        k.EquipOffensive(4);
        var store = k.F.Platform.Settings;
        Assert.Equal(3, store.GetInt("DeffensiveEquipped"));
        Assert.Equal(4, store.GetInt("OffensiveEquipped"));

        // Stands in for the next start: a new world whose own store is given just the two saved
        // numbers.
        var next = new SkillFixture(save: s =>
        {
            s.SetInt("DeffensiveEquipped", store.GetInt("DeffensiveEquipped"));
            s.SetInt("OffensiveEquipped", store.GetInt("OffensiveEquipped"));
        });
        Assert.Equal(3, next.Deffensive.equippedDeffensive);
        Assert.Equal(4, next.Offensive.equippedOffensive);
    }
}
