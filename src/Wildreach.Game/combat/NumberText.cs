using System.Globalization;

namespace Wildreach.Game.Combat;

/// <summary>
/// The decimal text of small whole numbers, alone or between a fixed prefix and suffix ("+12 EXP"),
/// made once per value and kept, so that the hit numbers and rewards of a fight make no new strings.
/// Values from 0 up to <c>cached</c> are kept; <c>grouped</c> writes thousands apart as the player's
/// language does ("1,200").
/// </summary>
public sealed class NumberText(string prefix, string suffix, bool grouped = false, int cached = 10000)
{
    /// <summary>A hit: "40".</summary>
    public static readonly NumberText Plain = new("", "");

    /// <summary>A heal or any other gain: "+40".</summary>
    public static readonly NumberText Gain = new("+", "");

    private string?[]? _texts;
    private volatile bool _warm;

    public static string Of(int value) => Plain.Text(value);

    public string Text(int value)
    {
        if ((uint)value >= (uint)cached) return Make(value);
        _texts ??= new string?[cached];
        return _texts[value] ??= Make(value);
    }

    /// <summary>
    /// Makes every kept text at once, off the game thread if need be, so that play never makes the first of a value.
    /// A text asked for meanwhile is made twice at worst: both copies read the same.
    /// </summary>
    public void Warm()
    {
        if (_warm) return;
        var texts = new string?[cached];
        for (int i = 0; i < texts.Length; i++) texts[i] = Make(i);
        _texts = texts;
        _warm = true;
    }

    private string Make(int value) =>
        prefix + (grouped ? value.ToString("N0", CultureInfo.CurrentCulture) : value.ToString(CultureInfo.InvariantCulture)) + suffix;
}
