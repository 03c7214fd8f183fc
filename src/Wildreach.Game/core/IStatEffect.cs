namespace Wildreach.Game.Core;

/// <summary>
/// One bought row of a catalogue (stat, passive, pack upgrade or building) as the stat sums see it:
/// the effect it raises, its bought level and its gain per level.
/// </summary>
public interface IStatEffect
{
    UpgradeManager.Stats Effect { get; }
    int Level { get; }
    int UpPerLevel { get; }
}
