namespace Wildreach.Game.Core;

/// <summary>The hub's ordered list of parts, registered by the scene builder before the hub wakes.</summary>
public sealed partial class UpgradeManager
{
    private readonly List<IHubPart> _parts = new();
    private bool _partsStarted;

    public IReadOnlyList<IHubPart> Parts => _parts;

    /// <summary>Adds a part at the end of the order. Parts join before the hub wakes; a late one would miss its start-up.</summary>
    public void RegisterPart(IHubPart part)
    {
        ArgumentNullException.ThrowIfNull(part);
        if (_partsStarted) throw new InvalidOperationException($"{part.GetType().Name} registered with the hub after the hub had started its parts.");
        if (_parts.Contains(part)) throw new InvalidOperationException($"{part.GetType().Name} is registered with the hub twice.");
        _parts.Add(part);
    }

    /// <summary>The registered part of this kind; a missing one is a wiring fault and says which.</summary>
    public T RequirePart<T>() where T : class, IHubPart
    {
        for (int i = 0; i < _parts.Count; i++)
            if (_parts[i] is T t) return t;
        throw new InvalidOperationException($"'{GameObject.Name}' has no {typeof(T).Name} registered with its {nameof(UpgradeManager)}.");
    }

    /// <summary>The registered part of this kind, or null while its subsystem is not built.</summary>
    public T? FindPart<T>() where T : class, IHubPart
    {
        for (int i = 0; i < _parts.Count; i++)
            if (_parts[i] is T t) return t;
        return null;
    }

    /// <summary>Called by the death manager for every kill by the hero's side.</summary>
    public void CreditKill(string creatureName)
    {
        for (int i = 0; i < _parts.Count; i++) _parts[i].KillCredited(creatureName);
    }

    /// <summary>Called by the death manager as the death screen comes up.</summary>
    public void HeroDefeated()
    {
        for (int i = 0; i < _parts.Count; i++) _parts[i].HeroDefeated();
    }

    private void InitializeParts()
    {
        _partsStarted = true;
        for (int i = 0; i < _parts.Count; i++) _parts[i].Initialize(this);
    }

    /// <summary>Asks the parts from the top (the last registered) down; true when one of them took the key.</summary>
    private bool PartsTakeBackKey()
    {
        for (int i = _parts.Count - 1; i >= 0; i--)
            if (_parts[i].BackKey()) return true;
        return false;
    }
}
