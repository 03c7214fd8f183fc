/*
 * Fills a scene step by step as an iterator, yielding a rising progress value between stages. The
 * hero comes first, because the boxes circle round its position and the camera, sun and minimap
 * follow its transform. Props and boxes draw from the same random generator in turn, so a change
 * to the number or order of draws in BuildProps also moves the boxes. Heights come from
 * BenchTerrain, which keeps the objects on the ground.
 */
using System.Numerics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Bench.Render;

/// <summary>
/// The render bench's world: 8×8 terrain chunks (three LODs), trees, rocks and bushes instanced per
/// chunk, 50 moving boxes, a hero with a swinging trail, an orbiting camera, sun, sky and minimap.
/// </summary>
internal static class BenchWorld
{
    /// <summary>
    /// PropCount is the number of attempts; spots that are too steep or too near the hero are
    /// dropped, so fewer props appear.
    /// </summary>
    public const int PropCount = 1400, BoxCount = 50;
    /// <summary>
    /// One value fewer than BenchTerrain.CellsPerLod has levels; change the two together.
    /// </summary>
    public static readonly float[] LodSwitch = [45f, 100f];

    public static IEnumerable<float> Build(Scene scene)
    {
        var rnd = scene.Platform.Random;
        var hero = BuildHero(scene);
        BuildTerrain(scene);
        yield return 0.3f;
        BuildProps(scene, rnd);
        BuildBoxes(scene, rnd, hero.Transform.Position);
        yield return 0.8f;

        var cam = scene.CreateObject("Camera");
        cam.Tag = RenderList.MainCameraTag;
        cam.AddComponent<Camera>().FieldOfView = 55f;
        cam.AddComponent<OrbitCamera>().Target = hero.Transform;

        var sun = scene.CreateObject("Sun");
        sun.Transform.Rotation = Angles.LookRotation(new Vector3(0.5f, -0.72f, 0.42f));
        var light = sun.AddComponent<SunLight>();
        light.ShadowFocus = hero.Transform;

        scene.CreateObject("Sky").AddComponent<Atmosphere>();
        scene.CreateObject("Minimap").AddComponent<MinimapCamera>().Target = hero.Transform;
        yield return 1f;
    }

    private static GameObject BuildHero(Scene scene)
    {
        var shapes = new BenchShapes();
        // The body spans y = 0 to 1.1, so the object's origin is at the feet and can be set
        // straight to the ground height.
        shapes.AddBox(new Vector3(0, 0.55f, 0), new Vector3(0.7f, 1.1f, 0.45f), new Rgba32(60, 90, 170));
        shapes.AddBox(new Vector3(0, 1.35f, 0), new Vector3(0.45f, 0.45f, 0.45f), new Rgba32(230, 190, 150));
        shapes.AddBox(new Vector3(0.5f, 0.8f, 0.1f), new Vector3(0.12f, 0.12f, 1.3f), new Rgba32(200, 200, 210));
        var hero = scene.CreateObject("Hero");
        hero.Transform.Position = new Vector3(0, BenchTerrain.Height(0, 0), 0);
        hero.AddComponent<MeshRenderer>().Mesh = shapes.Build("hero");

        var blade = scene.CreateObject("Blade", hero);
        var swing = blade.AddComponent<Circler>();
        // A copy of the position: the blade would keep circling this spot if the hero moved.
        // Circler replaces the height with the ground's plus Lift.
        swing.Center = hero.Transform.Position;
        swing.Radius = 1.6f; swing.Speed = 4f; swing.Lift = 1.1f;
        var trail = blade.AddComponent<TrailRenderer>();
        trail.StartWidth = 0.45f;
        trail.StartColor = new Rgba(1f, 0.92f, 0.55f, 0.85f);
        trail.EndColor = new Rgba(1f, 0.5f, 0.2f, 0f);
        trail.Lifetime = 0.3f;
        return hero;
    }

    private static void BuildTerrain(Scene scene)
    {
        for (int cz = 0; cz < BenchTerrain.ChunksPerSide; cz++)
            for (int cx = 0; cx < BenchTerrain.ChunksPerSide; cx++)
            {
                var lods = new Mesh[BenchTerrain.CellsPerLod.Length];
                for (int l = 0; l < lods.Length; l++) lods[l] = BenchTerrain.Chunk(cx, cz, BenchTerrain.CellsPerLod[l]);
                scene.CreateObject($"Chunk {cx},{cz}").AddComponent<TerrainChunk>().SetLods(lods, LodSwitch);
            }
    }

    private static void BuildProps(Scene scene, Wildreach.Platform.Random.GameRandom rnd)
    {
        Mesh[] kinds =
        [
            BenchShapes.Tree("pine", new Rgba32(40, 96, 52), 5.5f),
            BenchShapes.Tree("fir", new Rgba32(62, 112, 48), 4.2f),
            BenchShapes.Rock("rock", new Rgba32(138, 132, 124), 3),
            BenchShapes.Tree("bush", new Rgba32(88, 128, 50), 1.3f),
        ];
        int n = BenchTerrain.ChunksPerSide, half = n / 2;
        var groups = new InstancedProps?[n * n * kinds.Length];
        for (int i = 0; i < PropCount; i++)
        {
            float x = rnd.Range(-126f, 126f), z = rnd.Range(-126f, 126f);
            // Keeps a radius of 6 round the hero clear and rejects slopes steeper than about 32
            // degrees. Skipping here also skips the later draws for kind, scale and angle.
            if (x * x + z * z < 36f || BenchTerrain.Normal(x, z).Y < 0.85f) continue;
            // The results index kinds, so its order must match this switch and the kind tests
            // below.
            int kind = rnd.Range(0, 10) switch { < 4 => 0, < 7 => 1, < 9 => 2, _ => 3 };
            // Floor, not a plain cast, is needed for negative positions: x = -10 gives -1 + 4 =
            // chunk 3, where truncation would give 4.
            int cx = Math.Clamp((int)MathF.Floor(x / BenchTerrain.ChunkSize) + half, 0, n - 1);
            int cz = Math.Clamp((int)MathF.Floor(z / BenchTerrain.ChunkSize) + half, 0, n - 1);
            // One slot per chunk and kind: chunk (3, 2) with kind 1 is (2 × 8 + 3) × 4 + 1 = 77.
            // The ref makes the assignment below store the new group in the array.
            ref var g = ref groups[(cz * n + cx) * kinds.Length + kind];
            if (g == null)
            {
                g = scene.CreateObject($"Props {kinds[kind].Name} {cx},{cz}").AddComponent<InstancedProps>();
                g.Mesh = kinds[kind];
                g.OnMinimap = kind < 2;
                if (kind == 3) g.CullDistance = 70f;
            }
            float scale = kind == 2 ? rnd.Range(0.6f, 1.8f) : rnd.Range(0.8f, 1.3f);
            // Sunk by 0.1 so the base does not hover where the ground falls away.
            g.Add(new Vector3(x, BenchTerrain.Height(x, z) - 0.1f, z), rnd.Range(0f, 360f), scale);
        }
    }

    private static void BuildBoxes(Scene scene, Wildreach.Platform.Random.GameRandom rnd, Vector3 around)
    {
        // One white mesh serves all the boxes; their colours differ through Tint.
        var box = BenchShapes.Box("box", new Vector3(1f, 1f, 1f), new Rgba32(255, 255, 255));
        for (int i = 0; i < BoxCount; i++)
        {
            var o = scene.CreateObject($"Box {i}");
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = box;
            r.Tint = Rgba.Lerp(new Rgba(0.85f, 0.35f, 0.25f), new Rgba(0.95f, 0.75f, 0.3f), rnd.Value);
            var c = o.AddComponent<Circler>();
            var d = rnd.InsideUnitCircle * 30f;
            c.Center = around + new Vector3(d.X, 0, d.Y);
            c.Radius = rnd.Range(1.5f, 5f);
            c.Speed = rnd.Range(0.5f, 1.5f) * (rnd.Value < 0.5f ? -1 : 1);
            // Circler computes its angle from the shared clock, so the random phase is what
            // spreads the starting points.
            c.Phase = rnd.Range(0f, MathF.Tau);
        }
    }
}
