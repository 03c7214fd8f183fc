namespace Wildreach.Platform.Ui;

/// <summary>A list of listeners a widget calls: button clicks, value changes.</summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new(1);

    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();
    public bool HasListeners => _listeners.Count > 0;

    public void Invoke()
    {
        for (int i = 0; i < _listeners.Count; i++) _listeners[i]();
    }
}

/// <summary>A list of listeners called with the new value.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new(1);

    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        for (int i = 0; i < _listeners.Count; i++) _listeners[i](value);
    }
}
