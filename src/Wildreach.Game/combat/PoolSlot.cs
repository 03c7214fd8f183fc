using Wildreach.Platform.Scene;

namespace Wildreach.Game.Combat;

/// <summary>Sits on each copy a pool made and tells its idle list when the copy goes off or comes on.</summary>
public sealed class PoolSlot<T> : Behaviour where T : class
{
    private readonly IdleList<T> _list;
    internal readonly T entry;
    internal int idleIndex = -1;

    internal PoolSlot(IdleList<T> list, T entry)
    {
        _list = list;
        this.entry = entry;
    }

    protected override void OnEnable() => _list.Leave(this);

    protected override void OnDisable() => _list.Join(this);
}
