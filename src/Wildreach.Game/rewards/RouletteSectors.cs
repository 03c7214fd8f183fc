namespace Wildreach.Game.Rewards;

/// <summary>
/// Where the wheel stops and what it pays. A spin picks one of eight stop angles and ends five full turns
/// beyond it, towards negative angles; the rest angle (0..359) names the sector under the pointer.
/// Even sectors pay gold, odd ones gems, whatever the stake was.
/// </summary>
public static class RouletteSectors
{
    public const int Count = 8;
    public const float FullTurns = 1800f;

    /// <summary>The stop angle of pick <paramref name="i"/> (0..7): 45, 90, … 360.</summary>
    public static float StopAngle(int i) => 45f * (i + 1);

    public static float FinalAngle(float stopAngle) => -(stopAngle + FullTurns);

    /// <summary>The final angle reduced modulo 360, keeping its sign (−360..0): the next spin starts there.</summary>
    public static float RestingStart(float finalAngle) => finalAngle % 360f;

    /// <summary>The rest angle from the start of the next spin: truncated, and brought into 0..359.</summary>
    public static int RestAngle(float restingStart)
    {
        int a = (int)restingStart;
        return a <= -1 ? a + 360 : a;
    }

    /// <summary>The prize index under the pointer at a rest angle: 0 → 0, 45 → 7, 90 → 6, … 315 → 1.</summary>
    public static int PrizeIndex(int restAngle) => (Count - restAngle / 45 % Count) % Count;

    public static bool PaysGold(int prizeIndex) => prizeIndex % 2 == 0;

    /// <summary>Where label <paramref name="prizeIndex"/> sits on the wheel, degrees counter-clockwise from the top, so it is under the pointer when the wheel rests there.</summary>
    public static float LabelAngle(int prizeIndex) => 45f * prizeIndex;

    /// <summary>The smoother-step curve over the spin: zero speed at both ends, 0 at t = 0 and 1 at t = 1.</summary>
    public static float Ease(float t) => Math.Clamp(t * t * t * (t * (6f * t - 15f) + 10f), 0f, 1f);

    /// <summary>A prize: the factor times the stake unit, the two integers multiplied first, truncated toward zero.</summary>
    public static int Prize(float factor, int multipler, int unit) => (int)(factor * (multipler * unit));
}
