namespace Wildreach.Game.Creatures;

/// <summary>What a creature is doing; the animator's "State" parameter follows it loosely.</summary>
public enum State
{
    Idle = 0,
    Wander = 1,
    WaitFlee = 2,
    Flee = 3,
    Wait = 4,
    Chase = 5,
    WaitFollow = 6,
    Follow = 7,
    Attack = 8,
    Reposition = 9,
}
