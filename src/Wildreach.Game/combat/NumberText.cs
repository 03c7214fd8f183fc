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
    private static readonly NumberText Plain = new("", "");

    /// <summary>A heal or any other gain: "+40".</summary>
    public static readonly NumberText Gain = new("+", "");

    private string?[]? _texts;

    public static string Of(int value) => Plain.Text(value);

    public string Text(int value)
    {
        if ((uint)value >= (uint)cached) return Make(value);
        _texts ??= new string?[cached];
        return _texts[value] ??= Make(value);
    }

    private string Make(int value) =>
        prefix + (grouped ? value.ToString("N0", CultureInfo.CurrentCulture) : value.ToString(CultureInfo.InvariantCulture)) + suffix;
}
