using System.Numerics;
using Wildreach.Platform.Render;

namespace Wildreach.Desktop.Render;

/// <summary>
/// The light of one frame in shader terms. The sun's Intensity is the brightness setting: at 1.5
/// (default) a bright sunny day, at 0.5 a dim one; ambient and sky dim less than the sun, so a dim
/// world stays readable.
/// </summary>
internal readonly record struct FrameLighting(
    Vector3 SunDirection, Vector3 SunColor, Vector3 AmbientSky, Vector3 AmbientGround,
    Vector3 FogColor, Vector3 SkyTop)
{
    public static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.45f, -0.75f, 0.5f));

    public static FrameLighting From(SunLight? sun, Atmosphere atmosphere)
    {
        float brightness = (sun?.Intensity ?? SunLight.DefaultIntensity) / SunLight.DefaultIntensity;
        float sunStrength = 0.9f * brightness;
        float ambient = 0.45f + 0.55f * MathF.Min(brightness, 1.4f);
        float sky = 0.55f + 0.45f * MathF.Min(brightness, 1.2f);
        var dir = sun?.Direction ?? DefaultSunDirection;
        if (!float.IsFinite(dir.X)) dir = DefaultSunDirection;
        var sunColor = sun == null ? Vector3.One : V(sun.Color);
        return new FrameLighting(dir, sunColor * sunStrength,
            V(atmosphere.AmbientSky) * ambient, V(atmosphere.AmbientGround) * ambient,
            V(atmosphere.FogColor) * sky, V(atmosphere.SkyTop) * sky);
    }

    /// <summary>The same light with sun and ambient scaled by <paramref name="k"/> (sky and fog kept).</summary>
    public FrameLighting Dimmed(float k) => this with { SunColor = SunColor * k, AmbientSky = AmbientSky * k, AmbientGround = AmbientGround * k };

    private static Vector3 V(Rgba c) => new(c.R, c.G, c.B);
}
