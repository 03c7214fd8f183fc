/*
 * Checks which meshes `SceneCuller.Collect` puts into a `DrawQueue` for each `CullPass`, and at
 * which level of detail. Each test that needs a scene builds its own `World`, with objects at
 * known places, then runs a pass and reads the queue back by mesh name, batch or count.
 * `World.Main` culls through the scene's camera with its line of sight, while the shadow and map
 * tests hand `Collect` a view of their own. Scenes are not shared because tests move the camera
 * and swap meshes, and a main pass leaves its choice in a chunk's `CurrentLod`.
 */
using System.Numerics;
using Wildreach.Desktop.Render;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Tests.Platform.Render;

namespace Wildreach.Tests.Desktop;

public class SceneCullerTests
{
    // A camera at the origin looking north (+Z), a 180-unit draw distance, and things placed around it.
    private sealed class World
    {
        public readonly RenderFixture Fixture;
        /// <summary>
        /// These are filled in by the callback in the constructor, so they hold real objects once
        /// the fixture has been built.
        /// </summary>
        public Camera Camera = null!;
        public TerrainChunk Near = null!, Far = null!;
        public InstancedProps Rocks = null!, MoreRocks = null!, RedRocks = null!;

        public World()
        {
            Fixture = new RenderFixture(s =>
            {
                var cam = s.CreateObject("Camera");
                cam.Tag = RenderList.MainCameraTag;
                Camera = cam.AddComponent<Camera>();
                // Boxes reach half a unit each way from these points. "beyond" fails the 180-unit
                // draw distance. "aside" stands about 79 degrees off the camera's axis, out of the
                // picture, but at x -100 it still touches the edge of a map view 200 units wide.
                RenderFixture.Renderer(s, "ahead", new Vector3(0, 0, 20));
                RenderFixture.Renderer(s, "behind", new Vector3(0, 0, -20));
                RenderFixture.Renderer(s, "beyond", new Vector3(0, 0, 300));
                RenderFixture.Renderer(s, "aside", new Vector3(-100, 0, 20));
                RenderFixture.Renderer(s, "flag", new Vector3(2, 0, 20)).CastShadows = false;
                RenderFixture.Renderer(s, "spark", new Vector3(-2, 0, 20)).OnMinimap = false;
                // Only the maps may show this one, as it is out of the main view and casts no
                // shadow. "site" has the same two settings and differs by `StaysPut`, which is
                // what the still map goes by.
                var marker = RenderFixture.Renderer(s, "marker", new Vector3(1, 0, 20));
                marker.InMainView = false;
                marker.CastShadows = false;
                var site = RenderFixture.Renderer(s, "site", new Vector3(-1, 0, 20));
                site.InMainView = false;
                site.CastShadows = false;
                site.StaysPut = true;
                // Being transparent, the lake lands in the blended list. `Names` does not read
                // that list, so "lake" is missing from the name lists expected below even where it
                // is in view.
                RenderFixture.Renderer(s, "lake", new Vector3(0, -1, 25)).Transparent = true;
                // Chunks are 32 units square and start at x -16, so they lie across the camera's
                // axis: this one covers z 0 to 32, the far one z 120 to 152.
                Near = Chunk(s, "near", new Vector3(-16, -2, 0));
                Far = Chunk(s, "far", new Vector3(-16, -2, 120));
                // The three groups share one mesh object, so the tint alone keeps the red group
                // out of the white groups' batch.
                var rock = RenderFixture.Unit("rock");
                Rocks = Props(s, rock, Rgba.White, new Vector3(0, 0, 10), new Vector3(0, 0, -10), new Vector3(0, 0, 400));
                MoreRocks = Props(s, rock, Rgba.White, new Vector3(3, 0, 30));
                RedRocks = Props(s, rock, Rgba.Red, new Vector3(-3, 0, 30));
            });
        }

        private static TerrainChunk Chunk(Scene s, string name, Vector3 at)
        {
            var c = s.CreateObject(name).AddComponent<TerrainChunk>();
            c.Transform.Position = at;
            // Two distances part three levels. The far chunk begins 120 units from the origin,
            // past the last limit of 100, and so takes level 2; the near one starts right at the
            // camera and takes level 0.
            c.SetLods([L(name, 0), L(name, 1), L(name, 2)], [45f, 100f]);
            return c;
        }

        /// <summary>
        /// The level is part of the mesh name, so a list of names also shows which level was drawn.
        /// </summary>
        private static Mesh L(string name, int lod) => RenderFixture.Box($"{name} lod{lod}", Vector3.Zero, new Vector3(32, 2, 32));

        private static InstancedProps Props(Scene s, Mesh mesh, Rgba tint, params Vector3[] at)
        {
            var p = s.CreateObject("rocks").AddComponent<InstancedProps>();
            p.Mesh = mesh;
            p.Tint = tint;
            foreach (var a in at) p.Add(a, 0, 1);
            return p;
        }

        /// <summary>
        /// Culls from where the camera stands now into a new queue, so the result of an earlier
        /// call stays readable. With no argument the reach is a default one, which covers no box,
        /// and nothing is marked as shadowed.
        /// </summary>
        public DrawQueue Main(in ShadowReach shadows = default)
        {
            var view = ViewSetup.FromCamera(Camera, 16f / 9f, 180f);
            var q = new DrawQueue();
            SceneCuller.Collect(Fixture.List, view.Frustum, view.Position, view.Far, CullPass.Main, q, new SightLine(view.Position, Camera.KeepInViewPoint, view.FovOrHeight), shadows);
            return q;
        }
    }

    /// <summary>Every mesh-renderer draw (single or instanced), a name per copy; the rock props are counted apart.</summary>
    private static List<string> Names(DrawQueue q)
    {
        var names = new List<string>();
        for (int i = 0; i < q.ItemCount; i++) names.Add(q.Item(i).Mesh.Name);
        for (int i = 0; i < q.BatchCount; i++)
            if (!IsRock(q.Batch(i))) for (int k = 0; k < q.Batch(i).Count; k++) names.Add(q.Batch(i).Mesh.Name);
        // Sorting by character code frees the expected lists from the order in which the culler
        // filled the queue; "far lod2" thus comes before "flag".
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>
    /// Matching the start of the name takes in "rock far" as well, so rocks drawn with a far mesh
    /// still count as rocks.
    /// </summary>
    private static bool IsRock(InstanceBatch b) => b.Mesh.Name.StartsWith("rock", StringComparison.Ordinal);

    private static List<InstanceBatch> Rocks(DrawQueue q)
    {
        var rocks = new List<InstanceBatch>();
        for (int i = 0; i < q.BatchCount; i++) if (IsRock(q.Batch(i))) rocks.Add(q.Batch(i));
        return rocks;
    }

    [Fact]
    public void MainPass_KeepsWhatTheCameraSeesWithinTheDrawDistance_AtTheLevelItsDistanceAsks()
    {
        var w = new World();
        var q = w.Main();
        // "behind", "beyond" and "aside" fail by their place, "marker" and "site" by `InMainView`.
        // The far chunk passes, since its near edge at 120 is within the 180 units.
        Assert.Equal(["ahead", "far lod2", "flag", "near lod0", "spark"], Names(q));
        Assert.Equal(2, w.Far.CurrentLod);
        // Water goes to the blended list, drawn after all solid things.
        Assert.Equal(1, q.BlendedCount);
        Assert.Equal("lake", q.Blended(0).Mesh.Name);
        // Rocks: the one ahead, not the one behind nor the one past the draw distance; the white groups share a batch.
        var rockBatches = Rocks(q);
        Assert.Equal(2, rockBatches.Count);
        // The test does not rely on the order of the batches, so it finds the white one by its
        // tint.
        var white = rockBatches[0].Tint == Rgba.White ? rockBatches[0] : rockBatches[1];
        Assert.Equal(2, white.Count);
        // The transforms meant for the GPU keep the translation in the fourth column, so M34 is a
        // copy's z and tells which rock it is.
        Assert.Equal([10f, 30f], [white.GpuTransforms[0].M34, white.GpuTransforms[1].M34]);

        // Turning round brings the ones behind into view and sends the others out; the near
        // chunk (z 0..32) now lies wholly behind the near plane.
        w.Camera.Transform.Rotation = Angles.Yaw(180);
        q = w.Main();
        Assert.Equal(["behind"], Names(q));
        Assert.Single(Rocks(q));
        Assert.Equal(-10f, Rocks(q)[0].GpuTransforms[0].M34);
    }

    [Fact]
    public void MainPass_MarksForTheShadowLookupWhatLiesOverTheShadowSquare_AndNothingWithoutOne()
    {
        var w = new World();
        // The sun straight above a square of 24 round z 10: it reaches z -2..22 and x -12..12.
        var reach = new ShadowReach(ShadowFit.LightView(new Vector3(0, 0, 10), -Vector3.UnitY, 24, 1024));
        var q = w.Main(reach);
        var shadowed = new List<string>();
        for (int i = 0; i < q.ItemCount; i++) if (q.Item(i).Shadowed) shadowed.Add(q.Item(i).Mesh.Name);
        for (int i = 0; i < q.BlendedCount; i++) if (q.Blended(i).Shadowed) shadowed.Add(q.Blended(i).Mesh.Name);
        for (int i = 0; i < q.BatchCount; i++)
            if (q.Batch(i).Shadowed && !IsRock(q.Batch(i))) shadowed.Add(q.Batch(i).Mesh.Name);
        shadowed.Sort(StringComparer.Ordinal);
        // The near chunk and the things at z 20 reach in; the far chunk and the lake (z 25, its box to 25.5) lie outside.
        Assert.Equal(["ahead", "flag", "near lod0", "spark"], shadowed);
        // The near chunk's level 0 triangles make up the whole figure, which shows that the far
        // chunk, drawn but outside the square, adds none.
        Assert.Equal(w.Near.MeshFor(0).TriangleCount, q.Split.ShadowedTerrain);
        // The rock at z 10 lies inside, those at z 30 outside: the white rocks split into a batch each way.
        var white = Rocks(q).Where(b => b.Tint == Rgba.White).ToList();
        Assert.Equal(2, white.Count);
        // Putting the shadowed batch first makes the comparison independent of the order in which
        // the batches were made.
        Assert.Equal([(true, 10f), (false, 30f)], white.OrderBy(b => b.Shadowed ? 0 : 1).Select(b => (b.Shadowed, b.GpuTransforms[0].M34)));

        var plain = w.Main();
        for (int i = 0; i < plain.ItemCount; i++) Assert.False(plain.Item(i).Shadowed);
        for (int i = 0; i < plain.BatchCount; i++) Assert.False(plain.Batch(i).Shadowed);
    }

    // The sun straight down on a square of 20 round the origin: a box 10 up the light still lies over it.
    [Theory]
    [InlineData(0f, 0f, 10f, 2f, true)]
    [InlineData(8f, 5f, 0f, 1f, true)]
    [InlineData(10.8f, 0f, 0f, 1f, true)]   // across the edge
    [InlineData(0f, -10.8f, 0f, 1f, true)]
    [InlineData(11.5f, 0f, 0f, 1f, false)]  // clear of it
    [InlineData(0f, 12f, 0f, 1f, false)]
    [InlineData(10.8f, 10.8f, 0f, 1f, true)] // a corner
    public void ShadowReach_TellsBoxesOverTheSquareFromThoseOutside(float x, float z, float y, float half, bool covers)
    {
        // The square reaches 10 units each way. A box of half size 1 at 10.8 starts at 9.8 and so
        // overlaps it, while one at 11.5 starts at 10.5 and misses.
        var reach = new ShadowReach(ShadowFit.LightView(Vector3.Zero, -Vector3.UnitY, 20, 1024));
        // The test's arguments come as x, z, y, so the two ground axes stand together in the data;
        // here they go back into x, y, z order.
        var box = Aabb.FromCenter(new Vector3(x, y, z), new Vector3(half));
        Assert.Equal(covers, reach.Covers(box));
        Assert.False(default(ShadowReach).Covers(box));
    }

    [Fact]
    public void ShadowPass_DrawsSolidCastersOnlyAndNeverTheGround()
    {
        var w = new World();
        var view = ShadowFit.LightView(new Vector3(0, 0, 20), new Vector3(0.3f, -1, 0.2f), 70, 1024);
        var q = new DrawQueue();
        // With an unlimited draw distance the light's frustum alone decides by place, and it drops
        // "aside" and "beyond". "flag", "marker" and "site" go because they cast no shadow, the
        // lake because it is transparent.
        SceneCuller.Collect(w.Fixture.List, view.Frustum, new Vector3(0, 0, 20), float.MaxValue, CullPass.Shadow, q);
        Assert.Equal(["ahead", "behind", "spark"], Names(q));
        Assert.Equal(0, q.BlendedCount);
        int rocks = 0;
        foreach (var b in Rocks(q)) rocks += b.Count;
        // Both white groups and the red one cast; of the five copies, just the rock at z 400 is
        // outside the light's view.
        Assert.Equal(4, rocks);
    }

    [Fact]
    public void MinimapPass_TakesTheCoarsestGroundAndLeavesTheMainViewsLevelAlone()
    {
        var w = new World();
        // The main pass comes first so that the near chunk has a level chosen by the camera, which
        // the map pass must then leave as it is.
        w.Main();
        // Looks straight down without perspective on a square 200 units wide, x -100 to 100 and z
        // -40 to 160. Both chunks fit in, while "beyond" at z 300 does not.
        var view = new ViewSetup(new Vector3(0, 200, 60), -Vector3.UnitY, Vector3.UnitZ, 200, 1, 1, 400, true);
        var q = new DrawQueue();
        SceneCuller.Collect(w.Fixture.List, view.Frustum, view.Position, float.MaxValue, CullPass.Minimap, q);
        // "spark" is held back by `OnMinimap`. The near chunk comes at level 2 here although the
        // main view draws it at level 0.
        Assert.Equal(["ahead", "aside", "behind", "far lod2", "flag", "marker", "near lod2", "site"], Names(q));
        Assert.Equal(0, w.Near.CurrentLod);
    }

    [Fact]
    public void StillMap_KeepsMarksThatStayPut_AndLeavesOutThoseThatMove()
    {
        var w = new World();
        var view = new ViewSetup(new Vector3(0, 200, 60), -Vector3.UnitY, Vector3.UnitZ, 200, 1, 1, 400, true);
        var q = new DrawQueue();
        SceneCuller.Collect(w.Fixture.List, view.Frustum, view.Position, float.MaxValue, CullPass.StillMap, q);
        var names = Names(q);
        Assert.Contains("site", names);
        Assert.DoesNotContain("marker", names);
        // "ahead" has the same `StaysPut` as "marker", for neither sets it, yet it is kept. The
        // still map therefore does not ask for that flag from things the main view shows too.
        Assert.Contains("ahead", names);
    }

    [Fact]
    public void Props_WithAFarMesh_SwitchPerCopyByDistanceInTheMainViewAndAlwaysOnTheMap()
    {
        var w = new World();
        w.Rocks.FarMesh = RenderFixture.Unit("rock far");
        // The far mesh and its distance belong to this group of copies, so the two groups at z 30
        // go on with the shared rock mesh at any range.
        w.Rocks.FarDistance = 20f;
        var q = w.Main();
        int Count(DrawQueue queue, string mesh)
        {
            int n = 0;
            for (int i = 0; i < queue.BatchCount; i++)
                if (queue.Batch(i).Mesh.Name == mesh) n += queue.Batch(i).Count;
            return n;
        }
        // The rock at 10 is near; the other two groups (at 30) have no far mesh and keep their own.
        Assert.Equal(3, Count(q, "rock"));
        Assert.Equal(0, Count(q, "rock far"));
        // From z -15 the rock at z 10 is 25 away, past the limit of 20, and takes the far mesh.
        // The rock at z -10 is now in view 5 away and keeps the near one, which with the two at z
        // 30 makes three.
        w.Camera.Transform.Position = new Vector3(0, 0, -15);
        q = w.Main();
        Assert.Equal(1, Count(q, "rock far"));
        Assert.Equal(3, Count(q, "rock"));

        var top = new ViewSetup(new Vector3(0, 200, 0), -Vector3.UnitY, Vector3.UnitZ, 60, 1, 1, 400, true);
        // The queue still holds the main pass. `Collect` starts it afresh, or the far rock from
        // before would make the count 3 instead of 2: the rocks at z 10 and -10.
        SceneCuller.Collect(w.Fixture.List, top.Frustum, top.Position, float.MaxValue, CullPass.Minimap, q);
        Assert.Equal(2, Count(q, "rock far"));
    }

    [Fact]
    public void Renderer_WithAFarMesh_SwitchesByDistanceInTheMainView_CastsItOrItsShadowMesh_AndKeepsItsOwnOnTheMap()
    {
        var w = new World();
        foreach (var name in new[] { "ahead", "behind" })
        {
            var r = w.Fixture.Scene.AllObjects.First(o => o.Name == name).GetComponent<MeshRenderer>()!;
            r.FarMesh = RenderFixture.Unit(name + " far");
            r.FarDistance = 25f;
        }
        // "ahead" stands 20 away: near enough for its own mesh.
        Assert.Equal(["ahead", "far lod2", "flag", "near lod0", "spark"], Names(w.Main()));
        // Now "ahead" is 30 away, past its limit of 25.
        w.Camera.Transform.Position = new Vector3(0, 0, -10);
        Assert.Contains("ahead far", Names(w.Main()));

        var view = ShadowFit.LightView(new Vector3(0, 0, 20), new Vector3(0.3f, -1, 0.2f), 70, 1024);
        var q = new DrawQueue();
        SceneCuller.Collect(w.Fixture.List, view.Frustum, new Vector3(0, 0, 20), float.MaxValue, CullPass.Shadow, q);
        // The eye point given to this pass is where "ahead" stands, at distance 0, and still its
        // far mesh is cast. In the shadow pass the far mesh is thus used whatever the distance.
        Assert.Equal(["ahead far", "behind far", "spark"], Names(q));

        // A shadow mesh takes the far one's place in the map alone; an empty one casts nothing.
        var ahead = w.Fixture.Scene.AllObjects.First(o => o.Name == "ahead").GetComponent<MeshRenderer>()!;
        var behind = w.Fixture.Scene.AllObjects.First(o => o.Name == "behind").GetComponent<MeshRenderer>()!;
        ahead.ShadowMesh = RenderFixture.Unit("ahead shadow");
        // A mesh without any geometry is different from no shadow mesh: null falls back to the far
        // mesh, as above, while this one switches the shadow off.
        behind.ShadowMesh = new Mesh("behind shadow", [], [], [], []);
        SceneCuller.Collect(w.Fixture.List, view.Frustum, new Vector3(0, 0, 20), float.MaxValue, CullPass.Shadow, q);
        Assert.Equal(["ahead shadow", "spark"], Names(q));
        Assert.Contains("ahead far", Names(w.Main()));

        var top = new ViewSetup(new Vector3(0, 200, 60), -Vector3.UnitY, Vector3.UnitZ, 200, 1, 1, 400, true);
        SceneCuller.Collect(w.Fixture.List, top.Frustum, top.Position, float.MaxValue, CullPass.Minimap, q);
        // Renderers differ from instanced props here, which take their far mesh on the map.
        Assert.Contains("ahead", Names(q));
        Assert.DoesNotContain("ahead far", Names(q));
    }

    [Fact]
    public void PropTheCameraStandsIn_IsLeftOutOfTheMainViewOnly()
    {
        var w = new World();
        static int RockCount(DrawQueue q) { int n = 0; foreach (var b in Rocks(q)) n += b.Count; return n; }
        // Three rocks are in view from the origin: the one at z 10 and the two at z 30.
        int before = RockCount(w.Main());
        w.Camera.Transform.Position = new Vector3(0, 0, 10); // inside the rock at z 10
        // From z 10 the two rocks at z 30 are still seen and the one at z -10 is still behind, so
        // the single loss is the rock around the camera.
        Assert.Equal(before - 1, RockCount(w.Main()));

        var view = ShadowFit.LightView(new Vector3(0, 0, 20), new Vector3(0.3f, -1, 0.2f), 70, 1024);
        var shadow = new DrawQueue();
        SceneCuller.Collect(w.Fixture.List, view.Frustum, new Vector3(0, 0, 10), float.MaxValue, CullPass.Shadow, shadow);
        Assert.Equal(4, RockCount(shadow));
    }

    // The camera 9 behind and 3 above a hero at z 10 (looking at its body, 1 up); rocks of radius 1.5 around.
    [Theory]
    [InlineData(0f, 5f, true)]     // on the line between them
    [InlineData(0f, 12f, false)]   // behind the hero
    [InlineData(4f, 5f, false)]    // beside the line
    [InlineData(0f, 1.8f, true)]   // right before the lens, filling the view
    public void PropBetweenTheCameraAndItsSubject_GivesWayInTheMainViewOnly(float x, float z, bool hidden)
    {
        var w = new World();
        var hero = w.Fixture.Scene.CreateObject("Hero");
        hero.Transform.Position = new Vector3(0, 0, 10);
        w.Camera.Transform.Position = new Vector3(0, 3, 1);
        w.Camera.Transform.Rotation = Angles.LookRotation(new Vector3(0, 1, 10) - new Vector3(0, 3, 1));
        // `World.Main` builds its sight line from this subject's point, so it must be set before
        // the pass for anything to give way.
        w.Camera.KeepInView = hero.Transform;
        var boulders = w.Fixture.Scene.CreateObject("boulders").AddComponent<InstancedProps>();
        boulders.Mesh = RenderFixture.Box("boulder", new Vector3(-1, -1, -1), new Vector3(1, 1, 1));
        // The box spans 1 each way and is scaled by 1.5, so the boulder fills y 0 to 3. The line
        // of sight passes z 5 at a height of about 2.1, inside it; at z 12 the boulder starts at
        // 10.5, behind the hero.
        boulders.Add(new Vector3(x, 1.5f, z), 0, 1.5f);
        // A building's wall of the same size, a mesh of its own, gives way alike.
        var wall = RenderFixture.Renderer(w.Fixture.Scene, "wall", new Vector3(x, 1.5f, z));
        wall.Transform.LocalScale = new Vector3(3f);
        // A renderer has to ask to give way, while the boulder above needs no such setting.
        wall.GivesWay = true;

        // Looks through the batches alone; the visible cases expect the wall there too, as a batch
        // of one.
        static int Count(DrawQueue q, string mesh)
        {
            int n = 0;
            for (int i = 0; i < q.BatchCount; i++) if (q.Batch(i).Mesh.Name == mesh) n += q.Batch(i).Count;
            return n;
        }
        var main = w.Main();
        Assert.Equal(hidden ? 0 : 1, Count(main, "boulder"));
        Assert.Equal(hidden ? 0 : 1, Count(main, "wall"));

        var view = ShadowFit.LightView(new Vector3(0, 0, 10), new Vector3(0.3f, -1, 0.2f), 70, 1024);
        var shadow = new DrawQueue();
        SceneCuller.Collect(w.Fixture.List, view.Frustum, new Vector3(0, 0, 10), float.MaxValue, CullPass.Shadow, shadow);
        // The shadow pass is given no sight line, so both keep their shadows even while hidden
        // from the camera.
        Assert.Equal(1, Count(shadow, "boulder"));
        Assert.Equal(1, Count(shadow, "wall"));
    }

    [Fact]
    public void Collect_InSteadyFrames_AllocatesNothing()
    {
        var w = new World();
        var view = ViewSetup.FromCamera(w.Camera, 16f / 9f, 180f);
        var q = new DrawQueue();
        var frustum = view.Frustum;
        // The first pass may allocate while the queue's storage grows, so it runs before the count
        // is taken.
        SceneCuller.Collect(w.Fixture.List, frustum, view.Position, view.Far, CullPass.Main, q);
        // The counter covers this thread alone, so tests running beside this one cannot disturb
        // it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) SceneCuller.Collect(w.Fixture.List, frustum, view.Position, view.Far, CullPass.Main, q);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Five names after 101 passes show that the loop did cull the scene and that the queue was
        // refilled each time instead of piling up.
        Assert.Equal(5, Names(q).Count);
    }
}
