using System.Collections;
using Wildreach.Game.Combat;
using Wildreach.Platform.Render;
using Wildreach.Platform.Time;
using static Wildreach.Game.Core.UpgradeManager;

namespace Wildreach.Game.Creatures;

/// <summary>The pay of one kill: experience 1.5 s after it, gold 0.6 s later, gems 0.6 s after that, each as a floating number.</summary>
public sealed partial class DeathManager
{
    public static readonly Rgba ExperienceColour = new(0, 1, 0, 1), GoldColour = new(1, 0.92156863f, 0.015686275f, 1), GemColour = new(0, 1, 1, 1);

    private static readonly WaitForSeconds FirstPay = new(1.5f), NextPay = new(0.6f);
    private static readonly NumberText ExperienceText = new("+", " EXP"), GoldText = new("+", " GOLD"), GemText = new("+", " GEM");

    public IEnumerator Add(Creature c)
    {
        var hub = upgradeManager;
        int extraExperience = hub.Stat(Stats.ExtraExperience), extraCoin = hub.Stat(Stats.ExtraCoin);
        // k is one of two neighbours (4 or 5, 10 or 11, 14 or 15): the upper bound is exclusive.
        var random = Platform.Random;
        int experience = RandomiseNumber(extraExperience / 100f * (c.maxHealth / random.Range(4, 6)));
        int gold = RandomiseNumber(extraCoin / 100f * (c.maxHealth / random.Range(10, 12)));
        int gems = RandomiseNumber(extraCoin / 100f * (c.maxHealth / random.Range(14, 16)));

        yield return FirstPay;
        hub.AddExperience(experience);
        ShowReward(c, ExperienceText.Text(experience), ExperienceColour);
        yield return NextPay;
        hub.RemoveGold(-gold);
        ShowReward(c, GoldText.Text(gold), GoldColour);
        yield return NextPay;
        hub.RemoveGem(-gems);
        ShowReward(c, GemText.Text(gems), GemColour);
    }

    /// <summary>A reward amount spread ±20 %, truncated, never below 1.</summary>
    public int RandomiseNumber(float f) => Math.Max(1, (int)(f * Platform.Random.Range(0.8f, 1.2f)));

    private void ShowReward(Creature c, string text, Rgba colour) =>
        poolManager?.SendHitEffect(c.Transform.Position, c.height * 0.8f * 0.5f, false, true, text, colour, false, 0.5f);
}
