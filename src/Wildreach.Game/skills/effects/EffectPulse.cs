using System.Numerics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Skills;

/// <summary>
/// Brings a skill effect's mesh in and out each time it is switched on: after <see cref="delay"/> it grows
/// from <see cref="scaleFrom"/> to <see cref="scaleTo"/> over <see cref="grow"/> seconds (easing out), and
/// from <see cref="fadeAfter"/> seconds it fades to nothing over <see cref="fadeTime"/>.
/// </summary>
public sealed class EffectPulse : Behaviour
{
    public float delay;
    public float grow = 0.25f;
    public Vector3 scaleFrom = new(0.2f), scaleTo = Vector3.One;
    public float alpha = 1f;
    public float fadeAfter = 0.5f, fadeTime = 0.3f;

    private MeshRenderer? _renderer;
    private Rgba _tint;
    private double _startedAt;

    protected override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>();
        _tint = _renderer?.Tint ?? Rgba.White;
    }

    protected override void OnEnable()
    {
        _startedAt = Platform.Clock.Time;
        Show(0f);
    }

    protected override void LateUpdate() => Show((float)(Platform.Clock.Time - _startedAt));

    private void Show(float age)
    {
        float t = age - delay;
        if (t < 0f)
        {
            Transform.LocalScale = Vector3.Zero;
            return;
        }
        float g = grow > 0f ? Math.Clamp(t / grow, 0f, 1f) : 1f;
        g = 1f - (1f - g) * (1f - g);
        Transform.LocalScale = Vector3.Lerp(scaleFrom, scaleTo, g);
        if (_renderer == null) return;
        float fade = fadeTime > 0f ? Math.Clamp((t - fadeAfter) / fadeTime, 0f, 1f) : (t >= fadeAfter ? 1f : 0f);
        _renderer.Tint = _tint.WithAlpha(alpha * (1f - fade));
    }
}
