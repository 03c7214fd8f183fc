/*
 * Checks the prize wheel, from its angle arithmetic to stakes, payments and button states. Open
 * builds a RewardsFixture with a chosen balance and shows the panel; the tests then click the
 * controls and run frames. A spin takes its stake at the click, turns for SpinSeconds, pays and
 * shows the prize, and frees the button RearmSeconds later, while the pop-up stays for
 * PrizeSeconds. The stake is 50 gold or 10 gems times the multiplier; even sectors pay gold and
 * odd ones gems, whichever was staked.
 */
using Wildreach.Game.Rewards;
using static Wildreach.Game.Rewards.RouletteManager;
using static Wildreach.Game.Rewards.RouletteSectors;

namespace Wildreach.Tests.Game.Rewards;

public class RouletteTests
{
    private const string Controls = "Wheel/Panel/Window/Controls/";

    /// <summary>
    /// The balance goes into the save and the factors into the wheel before the fixture attaches
    /// the hub, so both count from the first frame. Null factors keep the shipped table.
    /// </summary>
    private static RewardsFixture Open(int gold = 0, int gem = 0, float[]? factors = null, int seed = 5)
    {
        var f = new RewardsFixture(save: s => { s.SetInt("Gold", gold); s.SetInt("Gem", gem); },
            tune: factors == null ? null : (_, w) => w.firstValues = [.. factors], seed: seed);
        Assert.True(f.Click("Hud/WheelButton"));
        return f;
    }

    /// <summary>
    /// A spin makes five full turns plus the stop angle, backwards: 315 gives -(1800 + 315) =
    /// -2115. Taking off whole turns leaves -315, which is a rest angle of 45 and prize 7, an odd
    /// index, so it pays gems.
    /// </summary>
    [Theory]
    // stop angle, final angle, rest angle, prize index, pays gold
    [InlineData(360f, -2160f, 0, 0, true)]
    [InlineData(315f, -2115f, 45, 7, false)]
    [InlineData(270f, -2070f, 90, 6, true)]
    [InlineData(225f, -2025f, 135, 5, false)]
    [InlineData(180f, -1980f, 180, 4, true)]
    [InlineData(135f, -1935f, 225, 3, false)]
    [InlineData(90f, -1890f, 270, 2, true)]
    [InlineData(45f, -1845f, 315, 1, false)]
    public void SectorTable_StopAngleGivesRestAngleAndPrize(float stop, float final, int rest, int index, bool gold)
    {
        Assert.Equal(final, FinalAngle(stop));
        float start = RestingStart(final);
        Assert.InRange(start, -360f, 0f);
        Assert.Equal(rest, RestAngle(start));
        Assert.Equal(index, PrizeIndex(rest));
        Assert.Equal(gold, PaysGold(index));
        // The label of that prize sits where the wheel's turn brings it under the pointer.
        Assert.Equal(0f, (LabelAngle(index) + rest) % 360f);
    }

    [Fact]
    public void GemStake_EvenSectorsPayGold_OddOnesGems_EachSectorInTurnAtTheStopMultiplier()
    {
        var f = Open(gem: 10_000);
        Assert.True(f.Click(Controls + "Gems"));
        Assert.False(f.Wheel.useGold);
        // Two steps take the multiplier from 1 to 3, so the gem stake becomes 3 x 10 = 30.
        for (int i = 0; i < 2; i++) Assert.True(f.Click(Controls + "Next"));
        Assert.Equal("3x", f.Text(Controls + "Multiplier"));
        Assert.Equal("30", f.Text(Controls + "Stake/Amount"));
        var seen = new HashSet<int>();
        // The seed fixes the order of prizes, so the outcome repeats from run to run. Sixty spins
        // would cost 1,800 gems at most, well within the balance.
        for (int spin = 0; spin < 60 && seen.Count < Count; spin++)
        {
            int gold = f.Hub.gold, gem = f.Hub.gem;
            Assert.True(f.Click(Controls + "Spin"));
            Assert.Equal(gem - 30, f.Hub.gem);
            // The run must outlast the re-arm delay as well as the turn, or the next click on Spin
            // would be dropped.
            f.Run(SpinSeconds + RearmSeconds + 0.05f);
            var (k, amount, paidGold) = f.Wheel.LastPrize;
            seen.Add(k);
            Assert.Equal(k % 2 == 0, paidGold);
            // The prize is figured on the base stake of the currency paid out, not the one staked:
            // a gem stake that lands on gold pays factor x 3 x 50.
            Assert.Equal(Prize(f.Wheel.firstValues[k], 3, paidGold ? 50 : 10), amount);
            Assert.Equal(paidGold ? (gold + amount, gem - 30) : (gold, gem - 30 + amount), (f.Hub.gold, f.Hub.gem));
            // The angle at which the wheel stopped must bring the paid sector's label under the
            // pointer, so picture and payment agree.
            Assert.Equal(0f, (LabelAngle(k) + RestAngle(RestingStart(f.Wheel.Angle))) % 360f);
        }
        Assert.Equal(Count, seen.Count);
    }

    [Fact]
    public void StakeBeyondTheBalance_IsRefusedSilently_WithTheStakeInRed()
    {
        // One coin short of the smallest gold stake.
        var f = Open(gold: 49);
        Assert.Equal(RouletteManager.TooDear, f.Widget(Controls + "Stake/Amount").RequireComponent<Wildreach.Platform.Ui.Label>().Color);
        f.Run(1f);
        f.Click(Controls + "Spin");
        Assert.False(f.Wheel.IsSpinning);
        Assert.False(f.Playing(f.Sounds.Spin));
        Assert.Equal((49, 49), (f.Hub.gold, f.Store.GetInt("Gold")));

        // One more coin from anywhere turns the stake white while the panel shows.
        f.Hub.RemoveGold(-1);
        // Removing minus one adds a coin, and a balance equal to the stake is enough; the spin
        // below then leaves exactly 0.
        Assert.Equal(RouletteManager.Affordable, f.Wheel.betText.Color);
        f.Click(Controls + "Spin");
        Assert.True(f.Wheel.IsSpinning);
        Assert.True(f.Playing(f.Sounds.Spin));
        Assert.Equal(0, f.Hub.gold);
    }

    [Fact]
    public void RapidClicks_StartAndPayOneSpin_AndTheButtonReArms0Point3SecondsAfterThePrize()
    {
        var f = Open(gold: 1000);
        var spin = f.Widget(Controls + "Spin");
        // Clicking through the Ui directly lets no frame pass, unlike the fixture's Click, so the
        // second click falls in the same frame.
        f.Platform.Ui.Click(spin);
        // The button looks disabled at once and drops further clicks; the handler itself refuses a second start too.
        Assert.False(f.Platform.Ui.Click(spin));
        f.Wheel.SpinButton();
        f.Run(0.5f);
        f.Wheel.SpinButton();
        // Four attempts to start have taken a single stake: 1000 - 50.
        Assert.Equal(950, f.Hub.gold);
        Assert.True(f.Wheel.IsSpinning);

        // Half a second has already run, so this stops just after the prize, while the button is
        // still waiting to re-arm.
        f.Run(SpinSeconds - 0.5f + 0.02f);
        Assert.False(f.Wheel.IsSpinning);
        int paid = f.Hub.gold;
        Assert.True(f.Wheel.prizeHolder.ActiveSelf);
        // Still short of the re-arm time by a little under a tenth of a second; the 0.15 below
        // carries past it.
        f.Run(RearmSeconds - 0.1f);
        f.Wheel.SpinButton();
        Assert.Equal(paid, f.Hub.gold);
        Assert.False(f.Wheel.spinButton.Interactable);
        f.Run(0.15f);
        Assert.True(f.Click(Controls + "Spin"));
        Assert.Equal(paid - 50, f.Hub.gold);
        Assert.True(f.Wheel.IsSpinning);
    }

    [Fact]
    public void Spin_EasesFromTheLastRestAngle_ToExactlyItsFinalAngle_AndShowsThePrizeForTwoSeconds()
    {
        var f = Open(gold: 1000);
        f.Click(Controls + "Spin");
        f.Run(SpinSeconds / 2);
        float middle = f.Wheel.Angle;
        f.Run(SpinSeconds / 2 + 0.05f);
        float first = f.Wheel.Angle;
        // Adding back the five turns must leave a whole number of 45-degree sectors, with no
        // remainder from the easing: -1935 gives -135, three sectors.
        Assert.Equal(0f, (first + 1800f) % 45f);
        Assert.InRange(first, -2160f, -1845f);
        // Smoother step from 0 (the first spin's start): the click's own frame and half the spin have passed.
        float eased = first * Ease((SpinSeconds / 2 + RewardsFixture.Frame) / SpinSeconds);
        Assert.InRange(middle, eased - 0.5f, eased + 0.5f);
        Assert.True(f.Wheel.prizeHolder.ActiveSelf);
        f.Run(RearmSeconds);
        f.Click(Controls + "Spin");
        // One more frame sets the wheel moving, yet so early in the easing that it has barely left
        // its starting angle.
        f.Loop.RunFrame(RewardsFixture.Frame);
        // The next spin leaves from where the last one rests, reduced to one turn.
        Assert.InRange(f.Wheel.Angle, first % 360f - 1f, first % 360f + 0.01f);
        // The pop-up lasts two seconds from its prize, whatever the wheel does meanwhile.
        f.Run(PrizeSeconds - RearmSeconds - 0.2f);
        // About a tenth of a second before the pop-up's time is up, with the second spin already
        // turning.
        Assert.True(f.Wheel.prizeHolder.ActiveSelf);
        f.Run(0.2f);
        Assert.False(f.Wheel.prizeHolder.ActiveSelf);
    }

    [Fact]
    public void FractionalFactor_LabelShowsTheFraction_PaymentIsTruncated()
    {
        // The same factor in each sector makes the result depend only on the currency: 1.25 x 3 x
        // 50 = 187.5 gold or 1.25 x 3 x 10 = 37.5 gems, paid as 187 or 37.
        var f = Open(gold: 1000, factors: [1.25f, 1.25f, 1.25f, 1.25f, 1.25f, 1.25f, 1.25f, 1.25f]);
        for (int i = 0; i < 2; i++) f.Click(Controls + "Next");
        Assert.Equal(["187.5", "37.5"], [f.Wheel.rewardTexts[0].Text, f.Wheel.rewardTexts[1].Text]);
        f.Click(Controls + "Spin");
        f.Run(SpinSeconds + 0.05f);
        var (_, amount, gold) = f.Wheel.LastPrize;
        Assert.Equal(gold ? 187 : 37, amount);
        // The pop-up shows the whole amount paid, not the fraction on the label.
        Assert.Equal(gold ? "187" : "37", f.Wheel.prizeText.Text);
    }

    [Fact]
    public void MultiplierButtons_StopAtOneAndTen_AndHoldStillWhileTheWheelTurns()
    {
        var f = Open(gold: 10_000);
        Assert.False(f.Wheel.prevButton.Interactable);
        // Twelve steps up from 1 would reach 13, so this shows the cap at 10, where the stake is
        // 10 x 50 = 500.
        for (int i = 0; i < 12; i++) f.Wheel.AddMultipler(1);
        Assert.Equal((10, false, true), (f.Wheel.multipler, f.Wheel.nextButton.Interactable, f.Wheel.prevButton.Interactable));
        Assert.Equal("500", f.Wheel.betText.Text);
        f.Wheel.AddMultipler(-9);
        f.Click(Controls + "Spin");
        Assert.False(f.Wheel.nextButton.Interactable);
        // Neither call may take effect during a turn, since the prize is figured from the
        // multiplier that was paid for.
        f.Wheel.AddMultipler(1);
        f.Wheel.UseGold(false);
        Assert.Equal((1, true), (f.Wheel.multipler, f.Wheel.useGold));
        f.Run(SpinSeconds + 0.05f);
        var (k, amount, gold) = f.Wheel.LastPrize;
        Assert.Equal(Prize(f.Wheel.firstValues[k], 1, gold ? 50 : 10), amount);
        Assert.True(f.Wheel.nextButton.Interactable);
    }

    [Fact]
    public void BackKey_ClosesTheWheelBeforeTheUpgradeScreen()
    {
        var f = Open();
        // The upgrade screen opens after the wheel, yet the first back key must close the wheel.
        f.Hub.OpenClosePanel();
        f.Hub.BackKey();
        Assert.False(f.Wheel.panel.ActiveSelf);
        Assert.True(f.Hub.panelOpen);
        f.Hub.BackKey();
        Assert.False(f.Hub.panelOpen);
    }
}
