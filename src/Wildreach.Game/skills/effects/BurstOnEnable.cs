using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Skills;

/// <summary>Plays the particle burst beside it each time its object is switched on (after <see cref="delay"/>), and again every <see cref="interval"/> seconds while it stays on.</summary>
public sealed class BurstOnEnable : Behaviour
{
    public float delay;
    /// <summary>0 plays once.</summary>
    public float interval;

    private ParticleBurst? _burst;
    private Action? _play;

    protected override void Awake()
    {
        _burst = GameObject.RequireComponent<ParticleBurst>();
        _play = Play;
    }

    protected override void OnEnable()
    {
        CancelInvoke(_play!);
        if (interval > 0f) InvokeRepeating(_play!, delay, interval);
        else if (delay > 0f) Invoke(_play!, delay);
        else Play();
    }

    // Repeats belong to this showing only: a burst left scheduled would fire while the effect waits in its pool.
    protected override void OnDisable() => CancelInvoke(_play!);

    public void Play() => _burst!.Play();
}
