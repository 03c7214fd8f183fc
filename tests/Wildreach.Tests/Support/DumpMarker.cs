using System.Text.Json;

namespace Wildreach.Tests.Support;

/// <summary>A `dump` a killed game wrote as a marker of how far it got; one cut short by the kill does not count.</summary>
public static class DumpMarker
{
    public static JsonElement? Read(string path)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            return doc.RootElement.Clone();
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;
        }
    }
}
