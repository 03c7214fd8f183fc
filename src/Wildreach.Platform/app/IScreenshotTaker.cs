namespace Wildreach.Platform.App;

/// <summary>Writes the next drawn frame to a PNG file. Only a windowed host has one.</summary>
public interface IScreenshotTaker
{
    void Request(string path);
}
