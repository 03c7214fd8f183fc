using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Render;

public enum ShadowMode
{
    None,
    Soft,
}

/// <summary>
/// The directional light: it shines along its transform's Forward. Intensity is the game's
/// brightness setting: 1.5 is a bright sunny day, 0.5 a dim one.
/// </summary>
public sealed class SunLight : Component
{
    public const float DefaultIntensity = 1.5f;
    private float _intensity = DefaultIntensity;
    private float _shadowRange = 70f;

    public Rgba Color { get; set; } = new(1f, 0.96f, 0.88f);

    /// <summary>0..3; out-of-range or non-numbers fall back to the default.</summary>
    public float Intensity
    {
        get => _intensity;
        set => _intensity = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : DefaultIntensity;
    }

    public ShadowMode Shadows { get; set; } = ShadowMode.Soft;

    /// <summary>Shadows fall inside a square this many units wide around the focus.</summary>
    public float ShadowRange { get => _shadowRange; set => _shadowRange = Math.Clamp(float.IsFinite(value) ? value : 70f, 10f, 200f); }

    /// <summary>What the shadow square follows (the hero); without one it sits ahead of the main camera.</summary>
    public Transform? ShadowFocus { get; set; }

    /// <summary>The direction the light travels (normalised).</summary>
    public Vector3 Direction => Vector3.Normalize(Transform.Forward);

    protected override void OnActivated() => RenderList.Of(Scene).Add(this);
    protected override void OnDeactivated() => RenderList.Of(Scene).Remove(this);
}
