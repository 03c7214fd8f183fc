using System.Numerics;

namespace Wildreach.Desktop.Render;

/// <summary>
/// Places the sun's orthographic view over the shadow square. The square's centre snaps to
/// whole shadow-map texels in light space, so shadow edges stay still while the hero walks.
/// </summary>
internal static class ShadowFit
{
    /// <summary>How far behind the focus (toward the sun) the light view starts; casters above reach in.</summary>
    public const float Depth = 60f;

    public static ViewSetup LightView(Vector3 focus, Vector3 lightDir, float range, int mapSize)
    {
        var dir = Vector3.Normalize(lightDir);
        var upHint = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(upHint, dir));
        var up = Vector3.Cross(dir, right);
        float texel = range / mapSize;
        float a = Vector3.Dot(focus, right), b = Vector3.Dot(focus, up);
        var snapped = focus + right * (MathF.Round(a / texel) * texel - a) + up * (MathF.Round(b / texel) * texel - b);
        return new ViewSetup(snapped - dir * Depth, dir, up, range, 1f, 1f, Depth * 2f, true);
    }
}
