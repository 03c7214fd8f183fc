using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wildreach.Desktop.Host;

/// <summary>Writes what has been drawn this frame so far as a PNG; call before EndDrawing.</summary>
internal static class ScreenCapture
{
    /// <summary>True when the file was written; otherwise <paramref name="warn"/> hears why.</summary>
    public static bool Write(string path, Action<string> warn)
    {
        try
        {
            var dir = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            Rlgl.DrawRenderBatchActive();
            var img = LoadImageFromScreen();
            ExportImage(img, path);
            UnloadImage(img);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warn($"could not write the screenshot '{path}': {e.Message}");
            return false;
        }
    }
}
