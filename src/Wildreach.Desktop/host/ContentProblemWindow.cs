using System.Numerics;
using Raylib_cs;
using Wildreach.Desktop.Ui;
using static Raylib_cs.Raylib;

namespace Wildreach.Desktop.Host;

/// <summary>
/// The one screen a game with broken data files shows: what is wrong, one problem a line, until the
/// player closes the window or presses Escape or Enter. Under automation (a script or a screenshot is
/// asked for) it closes itself after two seconds, writing the screenshot first.
/// </summary>
internal static class ContentProblemWindow
{
    private const int AutomatedFrames = 120;
    private const int FontSize = 20;
    private const int LineHeight = 26;
    private const int Margin = 40;

    /// <summary>Runs the screen in the open window, drawing with <paramref name="fonts"/>, which gain the report's glyphs.</summary>
    public static void Show(FontSet fonts, string report, bool automated, string? screenshot)
    {
        SetTargetFPS(60);
        var lines = report.Split(Environment.NewLine);
        var fitted = lines;
        int fittedWidth = -1;
        fonts.Want(report);
        fonts.ReloadIfWanted();
        for (int frame = 0; !WindowShouldClose(); frame++)
        {
            if (IsKeyPressed(KeyboardKey.Enter)) break;
            bool last = automated && frame >= AutomatedFrames;
            int width = GetRenderWidth();
            if (width != fittedWidth) fitted = Array.ConvertAll(lines, l => Fit(fonts.Regular, l, (fittedWidth = width) - 2 * Margin));
            BeginDrawing();
            ClearBackground(new Color(24, 26, 32, 255));
            Draw(fonts, fitted, GetRenderHeight());
            if (last && screenshot != null) ScreenCapture.Write(screenshot, Console.Error.WriteLine);
            EndDrawing();
            if (last) break;
        }
    }

    private static void Draw(FontSet fonts, string[] lines, int height)
    {
        Text(fonts.Bold, "Wildreach cannot start", Margin, Margin, 36, new Color(255, 196, 64, 255));
        int y = Margin + 64;
        int room = (height - y - Margin - LineHeight) / LineHeight;
        for (int i = 0; i < lines.Length && i < room; i++, y += LineHeight) Text(fonts.Regular, lines[i], Margin, y, FontSize, Color.RayWhite);
        if (lines.Length > room) Text(fonts.Regular, $"... and {lines.Length - room} more lines (also written to the terminal)", Margin, y, FontSize, Color.LightGray);
        Text(fonts.Regular, "Press Escape or Enter to quit.", Margin, height - Margin - FontSize, FontSize, Color.LightGray);
    }

    private static void Text(Font font, string text, int x, int y, int size, Color colour) => DrawTextEx(font, text, new Vector2(x, y), size, 1, colour);

    /// <summary>Cuts a line that is wider than the window, marking the cut.</summary>
    private static string Fit(Font font, string line, int width)
    {
        if (MeasureTextEx(font, line, FontSize, 1).X <= width) return line;
        int n = line.Length;
        while (n > 0 && MeasureTextEx(font, line[..n] + "...", FontSize, 1).X > width) n--;
        return line[..n] + "...";
    }
}
