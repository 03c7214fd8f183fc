namespace Wildreach.Game.Combat;

/// <summary>A screen widget that follows a point in the world (the building button): never a panel others keep clear of.</summary>
public interface IFloatsOverWorld;
