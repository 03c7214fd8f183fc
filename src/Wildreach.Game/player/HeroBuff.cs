using Wildreach.Platform.Time;

namespace Wildreach.Game.Player;

/// <summary>One timed hero buff: applied at its start, the neutral value written back when its time is up; kept by the hero for the next use.</summary>
internal sealed class HeroBuff(BaseCharacterController hero) : ReusableSequence
{
    public enum Kind { Speed, DamageReducer, DefensePlus }

    private WaitForSeconds? _wait;
    private int _value, _step;

    public Kind Effect { get; private set; }

    public override object? Current => _wait;

    public HeroBuff Prepare(Kind kind, int value, float time)
    {
        (Effect, _value, _step) = (kind, value, 0);
        // A duration only changes with an upgrade, so the wait is made again only then.
        if (_wait == null || _wait.Seconds != time) _wait = new WaitForSeconds(time);
        return this;
    }

    public override bool MoveNext()
    {
        if (_step++ == 0)
        {
            hero.ApplyBuff(Effect, _value);
            return true;
        }
        hero.EndBuff(this);
        return false;
    }
}
