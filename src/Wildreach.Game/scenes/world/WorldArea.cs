namespace Wildreach.Game.Scenes.World;

/// <summary>The three regions of the world; each has its own palette, props and creatures.</summary>
public enum WorldArea
{
    Grassland,
    Desert,
    Snow,
}
