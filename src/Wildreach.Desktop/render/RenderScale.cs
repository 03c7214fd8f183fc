namespace Wildreach.Desktop.Render;

/// <summary>
/// How finely the 3D world is drawn against the window: 1 draws every pixel, 0.75 draws three in
/// four along each side and stretches the picture over the window (the UI stays sharp). A software
/// rasteriser pays for every pixel, so on one a large window gets a scale that keeps the world's pixel
/// count near a 1280x720 frame's; a graphics card draws every pixel; a chosen scale holds at every size.
/// </summary>
public static class RenderScale
{
    public const float Min = 0.5f, Max = 1f;

    /// <summary>The pixel count the automatic scale aims at: a 1280x720 frame, drawn at full scale.</summary>
    public const int FullScalePixels = 1280 * 720;

    /// <summary>The scale for a window this large: <paramref name="chosen"/> when given (clamped), else the automatic one.</summary>
    public static float For(int width, int height, float? chosen = null, bool softwareRasteriser = true)
    {
        if (chosen is { } c) return float.IsFinite(c) ? Math.Clamp(c, Min, Max) : Max;
        if (!softwareRasteriser) return Max;
        long pixels = (long)Math.Max(width, 1) * Math.Max(height, 1);
        if (pixels <= FullScalePixels) return Max;
        // Whole eighths, rounded up: an odd stretch shimmers on thin edges, and a little over the aim costs little.
        float exact = MathF.Sqrt((float)FullScalePixels / pixels);
        return Math.Clamp(MathF.Ceiling(exact * 8f) / 8f, Min, Max);
    }

    /// <summary>
    /// Reads a scale as typed: "auto" (null), or a number from 0.5 to 1 (also as a percentage, "75%").
    /// Throws <see cref="ArgumentException"/> with a message for the player otherwise.
    /// </summary>
    public static float? Parse(string text)
    {
        var t = text.Trim();
        if (t.Equals("auto", StringComparison.OrdinalIgnoreCase)) return null;
        bool percent = t.EndsWith('%');
        if (percent) t = t[..^1];
        if (float.TryParse(t, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float v) && float.IsFinite(v))
        {
            if (percent) v /= 100f;
            if (v >= Min && v <= Max) return v;
        }
        throw new ArgumentException($"--render-scale needs auto or a number from {Min} to {Max} (e.g. 0.75), not '{text}'.");
    }
}
