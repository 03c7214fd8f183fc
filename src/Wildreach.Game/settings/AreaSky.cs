using Wildreach.Game.Content;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Settings;

/// <summary>Eases the sky and fog toward the palette of the area the hero is in, as the ambience follows the borders.</summary>
public sealed class AreaSky : Behaviour
{
    /// <summary>Seconds for most of the change.</summary>
    public float blendSeconds = 3f;

    private AreaEnabler? _area;
    private Atmosphere? _atmosphere;

    protected override void Start()
    {
        _area = GetComponent<AreaEnabler>();
        _atmosphere = Scene.FindComponent<Atmosphere>();
    }

    protected override void Update()
    {
        if (_area == null || _atmosphere == null) return;
        var sky = AreaSkies.ByArea[Math.Clamp(_area.activeMusic, 0, AreaSkies.ByArea.Length - 1)];
        float t = 1f - MathF.Exp(-3f * Platform.Clock.DeltaTime / MathF.Max(blendSeconds, 0.01f));
        var a = _atmosphere;
        a.SkyTop = Rgba.Lerp(a.SkyTop, sky.Top, t);
        a.Horizon = Rgba.Lerp(a.Horizon, sky.Horizon, t);
        a.AmbientSky = Rgba.Lerp(a.AmbientSky, sky.AmbientSky, t);
        a.AmbientGround = Rgba.Lerp(a.AmbientGround, sky.AmbientGround, t);
    }
}
