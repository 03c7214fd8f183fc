using Wildreach.Platform.Scene;

namespace Wildreach.Game.Combat;

/// <summary>Switches its object off <see cref="time"/> seconds after each activation, returning a pooled effect.</summary>
public sealed class DisableTimer : Behaviour
{
    public float time = 1f;
    private Action? _disable;

    protected override void OnEnable()
    {
        _disable ??= DisableThis;
        // A wait left over from an earlier use must not cut this one short.
        CancelInvoke(_disable);
        Invoke(_disable, time);
    }

    public void DisableThis() => GameObject.SetActive(false);
}
