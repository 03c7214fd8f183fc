/*
 * Holds the keys for looking clips up in SoundBank, which compares them ordinally: a difference in
 * case or spacing makes Get throw KeyNotFoundException.
 */
namespace Wildreach.Game.Content.Audio;

/// <summary>The clip names, for callers that want the compiler to catch a typo.</summary>
public static class SoundNames
{
    /// <summary>
    /// Each value must equal the name its clip is registered under. That name also feeds
    /// SynthNoise.SeedFor, so renaming a clip changes its noise seed too.
    /// </summary>
    public const string MenuThemeA = "Menu Theme A", MenuThemeB = "Menu Theme B", MenuThemeC = "Menu Theme C";
    public const string Open = "Open", Close = "Close", Tab = "Tab", Buy = "Buy", Equip = "Equip", LevelUp = "LevelUp", Quest = "Quest", Deny = "Deny", Spin = "Spin", Prize = "Prize", Build = "Build";
    public const string AmbienceGrassland = "Ambience Grassland", AmbienceDesert = "Ambience Desert", AmbienceSnow = "Ambience Snow";
    public const string Fight1 = "Fight 1", Fight2 = "Fight 2", Fight3 = "Fight 3";
    public const string Jump = "Jump", Swing = "Swing", Hit = "Hit", Critical = "Critical", Evade = "Evade", Death = "Death";
    public const string Summon = "Summon", Heal = "Heal", Coin = "Coin", Gem = "Gem", Shoot = "Shoot", Impact = "Impact";
    public const string Growl = "Growl", Squeak = "Squeak", Roar = "Roar", Bleat = "Bleat", Hiss = "Hiss";
}
