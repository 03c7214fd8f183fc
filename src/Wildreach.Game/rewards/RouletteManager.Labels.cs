using System.Globalization;
using Wildreach.Platform.Render;

namespace Wildreach.Game.Rewards;

/// <summary>The wheel's labels: the multiplier, the prize on each sector, the stake and its colour.</summary>
public sealed partial class RouletteManager
{
    public static readonly Rgba Affordable = Rgba.White, TooDear = new(1, 0, 0, 1);

    public void SetMultiplerText()
    {
        prevButton.Interactable = multipler != MinMultipler && !_isStarted;
        nextButton.Interactable = multipler != MaxMultipler && !_isStarted;
        goldToggle.Interactable = gemToggle.Interactable = !_isStarted;
        multiplerText.Text = multipler.ToString(CultureInfo.InvariantCulture) + "x";
        for (int i = 0; i < firstValues.Count; i++)
        {
            float prize = firstValues[i] * multipler * (RouletteSectors.PaysGold(i) ? goldValue : gemValue);
            rewardTexts[i].Text = prize.ToString(CultureInfo.InvariantCulture);
        }
        SetBet();
        SetBetColor();
    }

    public void SetBet()
    {
        goldIcon.SetActive(useGold);
        gemIcon.SetActive(!useGold);
        betText.Text = Stake.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>White while the balance covers the stake, red when it does not; the hub calls it whenever the balance moves.</summary>
    public void SetBetColor() => betText.Color = (useGold ? upgradeManager.gold : upgradeManager.gem) >= Stake ? Affordable : TooDear;
}
