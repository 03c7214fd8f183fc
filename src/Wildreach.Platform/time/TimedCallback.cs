namespace Wildreach.Platform.Time;

/// <summary>A pending Invoke: due time, optional repeat rate, the method and its name.</summary>
internal sealed class TimedCallback
{
    public Scene.Behaviour Owner = null!;
    public Action Method = null!;
    public string Name = "";
    public double Due;
    public float Rate;
    public long Order;
    public bool Cancelled;
}
