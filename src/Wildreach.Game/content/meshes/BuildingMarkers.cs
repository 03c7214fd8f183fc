using System.Numerics;
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Meshes;

/// <summary>
/// How a building site shows on the maps, seen from straight above with north up: a house outline,
/// hollow and pale on an empty plot, filled gold once a stage stands, each on a dark edge that keeps
/// it legible on grass, sand and snow alike. One shared mesh of each for every site.
/// </summary>
public static class BuildingMarkers
{
    /// <summary>Half the marker's width, in world units: a few pixels on the whole-world map, a clear badge on the minimap.</summary>
    public const float HalfWidth = 8f;

    /// <summary>How high over its site the marker floats, above every stage's roof, so the top-down views show it whole.</summary>
    public const float Height = 16f;

    private static readonly Rgba32 Edge = new(28, 24, 20);
    private static readonly Rgba32 Pale = new(238, 228, 200);
    private static readonly Rgba32 Gilt = new(255, 200, 40);

    private static readonly Lazy<Mesh> plot = new(() => Make("Plot marker", b =>
    {
        House(b, 0f, 1f, Edge);
        House(b, 0.05f, 0.8f, Pale);
        House(b, 0.1f, 0.5f, Edge);
    }));

    private static readonly Lazy<Mesh> built = new(() => Make("Building marker", b =>
    {
        House(b, 0f, 1f, Edge);
        House(b, 0.05f, 0.8f, Gilt);
    }));

    public static Mesh Plot => plot.Value;
    public static Mesh Built => built.Value;

    private static Mesh Make(string name, Action<MeshBuilder> shape)
    {
        var b = new MeshBuilder { jitter = 0f };
        shape(b);
        return b.Build(name);
    }

    /// <summary>A flat house face-up at height <paramref name="y"/>: a square body with its gable pointing north (+Z), scaled about its middle.</summary>
    private static void House(MeshBuilder b, float y, float scale, Rgba32 colour)
    {
        float w = HalfWidth * scale;
        Vector3 P(float x, float z) => new(x * w, y, z * w);
        // Counter-clockwise seen from above: fronts face up, towards the map cameras.
        b.Quad(P(-1f, -1f), P(-1f, 0.15f), P(1f, 0.15f), P(1f, -1f), colour);
        b.Triangle(P(-1f, 0.15f), P(0f, 1f), P(1f, 0.15f), colour);
    }
}
