using Wildreach.Platform.Scene;

namespace Wildreach.Game.Creatures;

/// <summary>One row of a spawner's table: the kinds it may put out (one drawn per creature) and how many.</summary>
public sealed class Spawns
{
    public Prefab[] creature = [];
    public int amount;
    public int spawned;
}
