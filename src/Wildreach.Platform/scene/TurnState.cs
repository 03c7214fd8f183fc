namespace Wildreach.Platform.Scene;

/// <summary>
/// One slow-when-far behaviour's far turns (see <see cref="FarTurns"/>): when the next is due, until when a near
/// one counts as near without looking, and when and in which frame the last came. Kept by the list that walks the
/// behaviour, side by side with its neighbours', so a frame learns a far one's turn is not due without touching it.
/// </summary>
internal struct TurnState
{
    public double NextTurn, NearUntil, LastTurnTime;
    public long LastTurnFrame;
}
