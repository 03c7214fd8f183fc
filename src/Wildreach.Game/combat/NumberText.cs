using System.Globalization;

namespace Wildreach.Game.Combat;

/// <summary>
/// The decimal text of small whole numbers, made once and kept, so that hit numbers shown every
/// frame of a fight make no new strings.
/// </summary>
public static class NumberText
{
    private const int Cached = 10000;
    private static readonly string?[] Texts = new string?[Cached];

    public static string Of(int value) =>
        (uint)value < Cached ? Texts[value] ??= value.ToString(CultureInfo.InvariantCulture) : value.ToString(CultureInfo.InvariantCulture);
}
