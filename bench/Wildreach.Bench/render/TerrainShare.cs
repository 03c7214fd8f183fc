using Wildreach.Desktop.Render;
using Wildreach.Platform.Render;

namespace Wildreach.Bench.Render;

/// <summary>
/// The terrain's part of the main view as the last frame drew it: the chunks the view takes (as the culler
/// does: within the draw distance and the frustum) at the level each showed, and their triangles.
/// </summary>
internal static class TerrainShare
{
    public static string Describe(Wildreach.Platform.Scene.Scene scene, int width, int height)
    {
        var list = RenderList.Of(scene);
        var cam = list.MainCamera;
        if (cam == null) return "no camera";
        var view = ViewSetup.FromCamera(cam, (float)width / height, (list.Atmosphere ?? new Atmosphere()).DrawDistance);
        var frustum = view.Frustum;
        var perLevel = new int[8];
        int triangles = 0;
        foreach (var c in list.Terrain)
        {
            if (c.LevelCount == 0) continue;
            var box = c.WorldBounds;
            if (box.DistanceTo(view.Position) > view.Far || !frustum.Intersects(box)) continue;
            perLevel[Math.Min(c.CurrentLod, perLevel.Length - 1)]++;
            triangles += c.MeshFor(c.CurrentLod).TriangleCount;
        }
        return $"terrain in the main view {triangles} triangles, chunks by level {string.Join("/", perLevel.Take(4))}";
    }
}
