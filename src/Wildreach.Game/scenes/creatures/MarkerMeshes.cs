using System.Numerics;
using Wildreach.Game.Content.Meshes;
using Wildreach.Platform.Render;

namespace Wildreach.Game.Scenes.Creatures;

/// <summary>The flat discs that mark creatures on the minimap, one shared mesh per colour.</summary>
public static class MarkerMeshes
{
    private static readonly Dictionary<Rgba32, Mesh> cache = new();

    public static Mesh For(Rgba32 colour)
    {
        lock (cache)
        {
            if (cache.TryGetValue(colour, out var mesh)) return mesh;
            var b = new MeshBuilder { jitter = 0f };
            b.Prism(Vector3.Zero, new Vector3(0f, 0.04f, 0f), 0.7f, 0.7f, 10, colour);
            return cache[colour] = b.Build("Marker");
        }
    }
}
