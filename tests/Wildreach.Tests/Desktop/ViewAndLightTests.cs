/*
 * Tests the camera and light values a frame is drawn with: the row of the horizon, the far plane,
 * the placing of the shadow view and the colours of the light. They are plain calculations from a
 * `ViewSetup`, or from components that a `RenderFixture` creates.
 */
using System.Numerics;
using Wildreach.Desktop.Render;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Tests.Platform.Render;

namespace Wildreach.Tests.Desktop;

public class ViewAndLightTests
{
    [Theory]
    [InlineData(0f, 360f, 360f)]     // level: the horizon cuts the frame in half
    [InlineData(20f, 0f, 359f)]      // looking down: it rises above the middle
    [InlineData(-20f, 361f, 720f)]   // looking up: it sinks below
    [InlineData(90f, -1f, -1f)]      // straight down: no horizon in the frame
    public void HorizonRow_FollowsThePitch(float pitchDown, float min, float max)
    {
        // The yaw of 30 and the position off the origin are there to show that pitch alone moves
        // the row. Rows count down from the top, so a horizon above the middle has a row below
        // 360.
        var rot = Angles.YawPitch(30, pitchDown);
        var view = new ViewSetup(new Vector3(5, 10, 5), Vector3.Transform(Vector3.UnitZ, rot), Vector3.Transform(Vector3.UnitY, rot), 60, 16f / 9f, 0.3f, 180, false);
        Assert.InRange(view.HorizonRow(720), min - 0.5f, max + 0.5f);
    }

    [Fact]
    public void FromCamera_FarPlane_IsTheNearerOfCameraFarAndDrawDistance()
    {
        Camera cam = null!;
        _ = new RenderFixture(s => cam = s.CreateObject("Cam").AddComponent<Camera>());
        // The camera's own far plane is not set yet and does not cut in below 180, so the draw
        // distance wins.
        Assert.Equal(180f, ViewSetup.FromCamera(cam, 1.5f, 180f).Far);
        cam.Far = 90f;
        Assert.Equal(90f, ViewSetup.FromCamera(cam, 1.5f, 180f).Far);
        Assert.Equal(0.3f, ViewSetup.FromCamera(cam, 1.5f, 180f).Near);
    }

    [Theory]
    [InlineData(0.5f, -0.72f, 0.42f)]
    [InlineData(0f, -1f, 0f)]          // noon: straight down needs another up axis
    [InlineData(-0.9f, -0.2f, 0.1f)]   // low evening sun
    public void LightView_AsTheHeroWalks_MovesOnlyInWholeTexels(float x, float y, float z)
    {
        const float range = 70f;
        const int size = 1024;
        // One shadow texel covers about 0.068 units of ground. If the view moved by parts of a
        // texel, shadow edges would crawl as the hero walks.
        float texel = range / size;
        var dir = Vector3.Normalize(new Vector3(x, y, z));
        var first = ShadowFit.LightView(new Vector3(3.2f, 1, -7.9f), dir, range, size);
        var right = Vector3.Normalize(Vector3.Cross(first.Up, first.Forward));
        for (int i = 1; i <= 50; i++)
        {
            // Each step is about 0.025 units, well under a texel, so a view that simply followed
            // the hero would fail the whole-number checks.
            var focus = new Vector3(3.2f + i * 0.013f, 1 + i * 0.002f, -7.9f + i * 0.021f);
            var v = ShadowFit.LightView(focus, dir, range, size);
            var shift = v.Position - first.Position;
            float a = Vector3.Dot(shift, right) / texel, b = Vector3.Dot(shift, v.Up) / texel;
            Assert.Equal(MathF.Round(a), a, 2);
            Assert.Equal(MathF.Round(b), b, 2);
            // The square stays centred on the hero to within a texel.
            var off = focus - (v.Position + v.Forward * ShadowFit.Depth);
            // Only the distance across the light's direction counts, so the part along it is taken
            // out. Half a texel off on both axes makes 0.71 texels, just under the limit.
            Assert.True((off - Vector3.Dot(off, v.Forward) * v.Forward).Length() <= texel * 0.75f);
        }
    }

    [Fact]
    public void Lighting_BrightnessSetting_DimsTheSunMoreThanTheAmbient()
    {
        Atmosphere atmosphere = null!;
        SunLight sun = null!;
        _ = new RenderFixture(s =>
        {
            atmosphere = s.CreateObject("Sky").AddComponent<Atmosphere>();
            sun = s.CreateObject("Sun").AddComponent<SunLight>();
            sun.Transform.Rotation = Angles.LookRotation(new Vector3(0, -1, 1));
        });
        var bright = FrameLighting.From(sun, atmosphere);
        sun.Intensity = 0.5f;
        var dim = FrameLighting.From(sun, atmosphere);
        Assert.Equal(Vector3.Normalize(new Vector3(0, -1, 1)), bright.SunDirection, new Tolerance());
        // The sun falls to a third, while the ambient light and the fog keep more than half.
        // `bright` must hold its own values, as the sun was changed after it was made.
        Assert.Equal(3f, bright.SunColor.X / dim.SunColor.X, 3);
        float ambientRatio = dim.AmbientSky.Y / bright.AmbientSky.Y;
        Assert.InRange(ambientRatio, 0.5f, 0.8f);
        Assert.True(dim.FogColor.X < bright.FogColor.X && dim.FogColor.X > 0.5f * bright.FogColor.X);
        // No sun at all lights as a default day from above.
        var none = FrameLighting.From(null, atmosphere);
        Assert.True(none.SunDirection.Y < -0.5f);
        // Dividing by the sun's green takes its tint out. The sun is still dimmed here, yet the
        // default day matches the bright one, so it takes nothing from that component.
        Assert.Equal(bright.SunColor.Y / sun.Color.G, none.SunColor.Y, 3);
    }

    private sealed class Tolerance : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= 1e-4f;
        /// <summary>
        /// Vectors that count as equal must share a hash, and with a tolerance only a constant
        /// ensures that.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
