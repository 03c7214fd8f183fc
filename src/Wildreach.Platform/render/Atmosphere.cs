using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Render;

/// <summary>
/// Sky and distance of a scene: the sky fades from <see cref="SkyTop"/> to <see cref="Horizon"/>,
/// and the world fogs into the horizon colour, reaching it fully at the draw distance, so nothing
/// pops in or out at the edge. One per scene; a scene without one uses these defaults.
/// </summary>
public sealed class Atmosphere : Component
{
    public const float MinDrawDistance = 40f, MaxDrawDistance = 1000f;
    private float _drawDistance = 180f;
    private float _fogStart = 0.35f;

    public Rgba SkyTop { get; set; } = Rgba.FromBytes(86, 140, 214);
    public Rgba Horizon { get; set; } = Rgba.FromBytes(196, 216, 232);

    /// <summary>Hemisphere ambient: light from above and bounced from the ground.</summary>
    public Rgba AmbientSky { get; set; } = Rgba.FromBytes(122, 140, 172);
    public Rgba AmbientGround { get; set; } = Rgba.FromBytes(92, 84, 70);

    /// <summary>How far anything is drawn (a quality setting), 40..1000 units.</summary>
    public float DrawDistance
    {
        get => _drawDistance;
        set => _drawDistance = float.IsFinite(value) ? Math.Clamp(value, MinDrawDistance, MaxDrawDistance) : 180f;
    }

    /// <summary>Where fog starts, as a fraction 0..0.95 of the draw distance.</summary>
    public float FogStartFraction
    {
        get => _fogStart;
        set => _fogStart = float.IsFinite(value) ? Math.Clamp(value, 0f, 0.95f) : 0.35f;
    }

    public Rgba FogColor => Horizon;
    public float FogStart => _drawDistance * _fogStart;
    public float FogEnd => _drawDistance;

    protected override void OnActivated() => RenderList.Of(Scene).Add(this);
    protected override void OnDeactivated() => RenderList.Of(Scene).Remove(this);
}
