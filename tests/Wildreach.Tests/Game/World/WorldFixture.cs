using Wildreach.Game.Scenes.World;

namespace Wildreach.Tests.Game.World;

/// <summary>One generated world shared by a test class (generation takes a tenth of a second).</summary>
public sealed class WorldFixture
{
    public WorldMap Map { get; } = WorldMap.Generate(1);
}
