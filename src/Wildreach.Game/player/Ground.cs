namespace Wildreach.Game.Player;

/// <summary>What the hero's feet land on; each sounds different.</summary>
public enum Ground
{
    Grass,
    Sand,
    Snow,
}
