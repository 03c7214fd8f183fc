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

    public static readonly NumberText ExperienceText = new("+", " EXP"), GoldText = new("+", " GOLD"), GemText = new("+", " GEM");

    /// <summary>Every floating number of a fight made ahead (the world load does it on a worker): hits, heals and rewards.</summary>
    public static void WarmNumbers()
    {
        NumberText.Plain.Warm();
        NumberText.Gain.Warm();
        ExperienceText.Warm();
        GoldText.Warm();
        GemText.Warm();
    }

    // Kills overlap; each pending pay is one of these, kept for the next kill once paid.
    private readonly Stack<Payout> _idlePayouts = new();

    /// <summary>Draws the kill's amounts now and pays them over the next seconds.</summary>
    public void Add(Creature c)
    {
        var hub = upgradeManager;
        int extraExperience = hub.Stat(Stats.ExtraExperience), extraCoin = hub.Stat(Stats.ExtraCoin);
        // k is one of two neighbours (4 or 5, 10 or 11, 14 or 15): the upper bound is exclusive.
        var random = Platform.Random;
        int experience = RandomiseNumber(extraExperience / 100f * (c.maxHealth / random.Range(4, 6)));
        int gold = RandomiseNumber(extraCoin / 100f * (c.maxHealth / random.Range(10, 12)));
        int gems = RandomiseNumber(extraCoin / 100f * (c.maxHealth / random.Range(14, 16)));
        (_idlePayouts.Count > 0 ? _idlePayouts.Pop() : new Payout(this)).Start(c, experience, gold, gems);
    }

    /// <summary>A reward amount spread ±20 %, truncated, never below 1.</summary>
    public int RandomiseNumber(float f) => Math.Max(1, (int)(f * Platform.Random.Range(0.8f, 1.2f)));

    private void ShowReward(Creature c, string text, Rgba colour) =>
        poolManager?.SendHitEffect(c.Transform.Position, c.height * 0.8f * 0.5f, false, true, text, colour, false, 0.5f);

    /// <summary>One kill's pay as a timed sequence of three steps, kept for another kill once paid.</summary>
    private sealed class Payout(DeathManager deaths) : ReusableSequence
    {
        private Creature _creature = null!;
        private int _experience, _gold, _gems, _step;

        public override object? Current => _step == 1 ? FirstPay : NextPay;

        public void Start(Creature c, int experience, int gold, int gems)
        {
            (_creature, _experience, _gold, _gems, _step) = (c, experience, gold, gems, 0);
            deaths.StartCoroutine(this);
        }

        public override bool MoveNext()
        {
            var hub = deaths.upgradeManager;
            switch (_step++)
            {
                case 0:
                    return true;
                case 1:
                    hub.AddExperience(_experience);
                    deaths.ShowReward(_creature, ExperienceText.Text(_experience), ExperienceColour);
                    return true;
                case 2:
                    hub.RemoveGold(-_gold);
                    deaths.ShowReward(_creature, GoldText.Text(_gold), GoldColour);
                    return true;
                default:
                    hub.RemoveGem(-_gems);
                    deaths.ShowReward(_creature, GemText.Text(_gems), GemColour);
                    _creature = null!;
                    deaths._idlePayouts.Push(this);
                    return false;
            }
        }
    }
}
