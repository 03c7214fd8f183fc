using System.Numerics;
using Wildreach.Desktop.Render;
using Wildreach.Game.Content.Meshes;
using Wildreach.Game.Scenes;
using Wildreach.Game.Scenes.World;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Bench;

/// <summary>
/// The terrain's share of the triangle budget, headless and exact: the game's chunks at every level, seen by the
/// game's camera (55 degrees, 9 units behind and above the hero, 320 units of draw distance, a 16:9 window) from
/// the start, a desert and a snow spawn place, turning through twelve headings; each view takes the chunks the
/// renderer's culling takes at the level their distance asks for.
/// </summary>
public static class TerrainViewBench
{
    private const int Headings = 12;
    private const float Distance = 9f, Pitch = 20f, FocusHeight = 1.5f, DrawDistance = 320f, Aspect = 16f / 9f, FieldOfView = 55f;

    /// <summary>A quarter of the ~100k triangles a frame this machine draws at 60 fps, shadows included.</summary>
    private const double GoalTriangles = 25000;

    public static IEnumerable<string> Run()
    {
        var (data, work) = WorldData.Load();
        work.GetAwaiter().GetResult();
        data.Complete.GetAwaiter().GetResult();
        var map = data.Map;
        var places = new (string Name, Vector3 At)[]
        {
            ("start", WorldMap.StartPoint),
            ("desert", map.Spawns.First(s => s.Area == WorldArea.Desert).Position),
            ("snow", map.Spawns.First(s => s.Area == WorldArea.Snow).Position),
        };
        var lines = new List<string>();
        double all = 0;
        foreach (var (name, at) in places)
        {
            var hero = at with { Y = map.Height(at.X, at.Z) };
            int sum = 0, worst = 0;
            var levels = new int[TerrainMesher.LodCount];
            for (int h = 0; h < Headings; h++)
            {
                int t = TrianglesInView(data, hero, h * 360f / Headings, levels);
                sum += t;
                worst = Math.Max(worst, t);
            }
            lines.Add($"terrain view at the {name}: mean {sum / Headings} triangles, most {worst}; chunks a view by level {string.Join("/", levels.Select(l => (l / (float)Headings).ToString("0.0")))}");
            all += sum / (double)Headings;
        }
        lines.Add(new BenchLine("terrain triangles in the main view, mean of the places", all / places.Length, "tris", GoalTriangles).ToString());
        return lines;
    }

    private static int TrianglesInView(WorldData data, Vector3 hero, float heading, int[] levels)
    {
        var focus = hero + new Vector3(0, FocusHeight, 0);
        var forward = Vector3.Transform(Vector3.UnitZ, Angles.YawPitch(heading, Pitch));
        var eye = focus - forward * Distance;
        var view = new ViewSetup(eye, Vector3.Normalize(focus - eye), Vector3.UnitY, FieldOfView, Aspect, 0.3f, DrawDistance, false);
        var frustum = view.Frustum;
        int triangles = 0;
        foreach (var lods in data.Chunks)
        {
            var finest = lods[0]!;
            var box = new Aabb(finest.BoundsMin, finest.BoundsMax);
            float d = box.DistanceTo(eye);
            if (d > DrawDistance || !frustum.Intersects(box)) continue;
            int lod = TerrainMesher.LodForDistance(d);
            levels[lod]++;
            triangles += lods[lod]!.TriangleCount;
        }
        return triangles;
    }
}
