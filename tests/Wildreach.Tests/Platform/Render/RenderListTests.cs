/*
 * Checks what a scene's RenderList holds as objects are switched on and off, and how the camera,
 * light and map components treat their settings. The list tests build a scene through
 * RenderFixture, toggle objects with SetActive and read the list again straight away, with no
 * frame run in between. The settings test needs no scene, and the last test checks the mapping
 * from world positions to minimap coordinates.
 */
using System.Numerics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Tests.Platform.Render;

public class RenderListTests
{
    [Fact]
    public void MainCamera_WithSeveralCameras_IsTheTaggedOneElseTheFirst()
    {
        Camera first = null!, tagged = null!;
        var f = new RenderFixture(s =>
        {
            first = s.CreateObject("Cutscene").AddComponent<Camera>();
            var o = s.CreateObject("Follow");
            o.Tag = RenderList.MainCameraTag;
            tagged = o.AddComponent<Camera>();
        });
        // The untagged camera was created first, so creation order alone would pick the wrong one.
        Assert.Same(tagged, f.List.MainCamera);
        tagged.GameObject.SetActive(false);
        Assert.Same(first, f.List.MainCamera);
        first.GameObject.SetActive(false);
        Assert.Null(f.List.MainCamera);
    }

    [Fact]
    public void Components_SwitchedOffAndOn_LeaveAndRejoinTheList()
    {
        GameObject group = null!;
        var f = new RenderFixture(s =>
        {
            group = s.CreateObject("Camp");
            for (int i = 0; i < 3; i++) RenderFixture.Renderer(s, $"Tent {i}", Vector3.Zero).Transform.SetParent(group.Transform);
            s.CreateObject("Grass", group).AddComponent<InstancedProps>();
            s.CreateObject("Ground", group).AddComponent<TerrainChunk>();
            s.CreateObject("Sun", group).AddComponent<SunLight>();
            s.CreateObject("Sky", group).AddComponent<Atmosphere>();
            s.CreateObject("Map", group).AddComponent<MinimapCamera>();
            s.CreateObject("Spark", group).AddComponent<TrailRenderer>();
        });
        // Reads the list anew on each call. There are three renderers for each one of the other
        // components, hence 3 * n.
        void Expect(int n)
        {
            var l = f.List;
            Assert.Equal(3 * n, l.Renderers.Count);
            Assert.Equal(n, l.Props.Count);
            Assert.Equal(n, l.Terrain.Count);
            Assert.Equal(n, l.Trails.Count);
            Assert.Equal(n == 1, l.Sun != null && l.Atmosphere != null && l.Minimap != null);
        }
        Expect(1);
        // Only the parent is switched, so the children must follow its state although their own is
        // untouched.
        group.SetActive(false);
        Expect(0);
        group.SetActive(true);
        Expect(1);
        // Removing from the middle keeps the others reachable.
        var middle = f.List.Renderers[1];
        middle.GameObject.SetActive(false);
        Assert.Equal(2, f.List.Renderers.Count);
        Assert.DoesNotContain(middle, f.List.Renderers);
    }

    [Fact]
    public void StillView_IsListedActiveOrNot_NeverDrawnEachFrame_AndEachActivationAsksForANewPicture()
    {
        MinimapCamera still = null!;
        var f = new RenderFixture(s =>
        {
            var o = s.CreateObject("WorldMap");
            // The instance is configured before it is attached, so Still is already set when the
            // component joins the scene as an active object.
            still = o.AddComponent(new MinimapCamera { Key = "world", Still = true });
            o.SetActive(false);
        });
        Assert.Equal([still], f.List.StillViews);
        Assert.Empty(f.List.Minimaps);
        // Taken after the scene is built, so the checks count only later activations: the first
        // gives +1, and the off-and-on pair gives one more, since switching off adds nothing.
        int version = still.Version;
        still.GameObject.SetActive(true);
        Assert.Equal(version + 1, still.Version);
        Assert.Empty(f.List.Minimaps);
        still.GameObject.SetActive(false);
        still.GameObject.SetActive(true);
        Assert.Equal(version + 2, still.Version);
        Assert.Equal([still], f.List.StillViews);
    }

    /// <summary>
    /// NaN and infinity fall back to a fixed value, while finite values clamp to the nearest limit.
    /// Infinity as a draw distance therefore gives 180 and not the upper limit of 1000, which 5000
    /// does give.
    /// </summary>
    [Theory]
    [InlineData("intensity", float.NaN, 1.5f)]
    [InlineData("intensity", -1f, 0f)]
    [InlineData("intensity", 9f, 3f)]
    [InlineData("intensity", 0.5f, 0.5f)]
    [InlineData("draw", float.PositiveInfinity, 180f)]
    [InlineData("draw", 5f, 40f)]
    [InlineData("draw", 5000f, 1000f)]
    [InlineData("fov", float.NaN, 60f)]
    [InlineData("fov", 500f, 120f)]
    [InlineData("minimap", -3f, 10f)]
    public void Settings_OutOfRangeOrNotANumber_ClampOrFallBack(string setting, float value, float expected)
    {
        float got = setting switch
        {
            "intensity" => new SunLight { Intensity = value }.Intensity,
            "draw" => new Atmosphere { DrawDistance = value }.DrawDistance,
            "fov" => new Camera { FieldOfView = value }.FieldOfView,
            _ => new MinimapCamera { Size = value }.Size,
        };
        Assert.Equal(expected, got);
    }

    /// <summary>
    /// With Size 90 the map reaches 45 units each way from its centre, so u = 0.5 - dx / 90 and v =
    /// 0.5 - dz / 90. For (45, -45) that gives (0, 1). Both axes are flipped because v grows
    /// downwards and east is -X.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0.5f, 0.5f)]
    [InlineData(0, 45, 0.5f, 0f)]    // north (+Z) is the top edge
    [InlineData(-45, 0, 1f, 0.5f)]   // east (-X, the right hand when facing north) is the right edge
    [InlineData(45, -45, 0f, 1f)]    // south-west is the bottom-left corner
    public void MinimapToMap_NorthUpEastRight(float dx, float dz, float u, float v)
    {
        MinimapCamera map = null!;
        _ = new RenderFixture(s =>
        {
            map = s.CreateObject("Map").AddComponent<MinimapCamera>();
            map.Size = 90;
            map.Transform.Position = new Vector3(100, 7, -20);
        });
        // The point's height differs from the camera's 7, and it must not affect the result.
        var p = map.ToMap(new Vector3(100 + dx, 0, -20 + dz));
        Assert.Equal(u, p.X, 4);
        Assert.Equal(v, p.Y, 4);
    }
}
