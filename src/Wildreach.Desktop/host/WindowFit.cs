namespace Wildreach.Desktop.Host;

/// <summary>The window's opening size: as asked, or scaled down with its shape kept so it fits on the screen it opens on.</summary>
public static class WindowFit
{
    /// <summary>A screen of unknown size (0) leaves the size as asked.</summary>
    public static (int Width, int Height) Fit(int width, int height, int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || (width <= screenWidth && height <= screenHeight)) return (width, height);
        float scale = MathF.Min(screenWidth / (float)width, screenHeight / (float)height);
        return (Math.Min(screenWidth, (int)MathF.Floor(width * scale)), Math.Min(screenHeight, (int)MathF.Floor(height * scale)));
    }
}
