namespace Wildreach.Platform.Time;

/// <summary>A pending Invoke: due time, optional repeat rate, the method and its name.</summary>
internal sealed class TimedCallback
{
    public Scene.Behaviour Owner = null!;
    public Action Method = null!;
    public double Due;
    public float Rate;
    public long Order;
    public bool Cancelled;

    /// <summary>Worked out only when something cancels or asks by name: a delegate's first look at its method allocates,
    /// and the first hit on each fighter would pay it.</summary>
    public string Name => Method.Method.Name;
}
