using System.Numerics;
using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Audio;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Platform.Audio;

public class SpatialSoundTests
{
    private static readonly AudioClip Blip = new("Blip", new float[4410]);

    /// <summary>A listener at the origin facing +Z (its right is -X), and one spatial source.</summary>
    private sealed class Field
    {
        public readonly PlatformContext Platform = new(new MemorySettingsStore());
        public GameObject Ears = null!;
        public AudioSource Source = null!;
        private readonly GameLoop _loop;

        public Field(bool listener = true)
        {
            Platform.Scenes.Register("Field", scene =>
            {
                Ears = scene.CreateObject("Camera");
                if (listener) Ears.AddComponent<AudioListener>();
                Source = scene.CreateObject("Wolf").AddComponent(new AudioSource { Spatial = true, NearDistance = 8f, FarDistance = 60f });
                return [];
            });
            _loop = new GameLoop(Platform);
            Platform.Scenes.LoadScene("Field");
            Step();
        }

        public Vector3 Right => Ears.Transform.Right;

        public void Step() => _loop.RunFrame(1 / 60f);

        public void Put(Vector3 at)
        {
            Source.Transform.Position = at;
            Step();
        }
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(8f, 1f)]
    [InlineData(16f, 0.4882f)]     // 8/16 × (1 - (8/52)²)
    [InlineData(34f, 0.1765f)]     // 8/34 × (1 - (26/52)²)
    [InlineData(60f, 0f)]
    [InlineData(500f, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    public void Attenuation_IsFullNearFallsWithDistanceAndSilentFromFar(float distance, float expected)
        => Assert.Equal(expected, SpatialMix.Attenuation(distance, 8f, 60f), 3);

    [Fact]
    public void Attenuation_FallsSteadilyAllTheWayToSilence()
    {
        float last = 1f;
        for (float d = 8f; d <= 60f; d += 0.25f)
        {
            float g = SpatialMix.Attenuation(d, 8f, 60f);
            Assert.True(g <= last, $"louder at {d} than just before");
            last = g;
        }
        // the last stretch before silence is already faint, so crossing the far distance is no audible step
        Assert.True(SpatialMix.Attenuation(59f, 8f, 60f) < 0.01f);
    }

    [Fact]
    public void SourceInTheWorld_IsPannedByItsSideAndFadedByItsDistance()
    {
        var f = new Field();
        f.Put(f.Right * 20f);
        Assert.InRange(f.Source.Pan, 0.7f, SpatialMix.PanWidth);
        float right = f.Source.Gain;
        Assert.Equal(SpatialMix.Attenuation(20f, 8f, 60f), right, 4);

        f.Put(-f.Right * 20f);
        Assert.InRange(f.Source.Pan, -SpatialMix.PanWidth, -0.7f);
        Assert.Equal(right, f.Source.Gain, 4);

        f.Put(new Vector3(0, 0, 20));   // straight ahead
        Assert.Equal(0f, f.Source.Pan, 3);

        f.Put(f.Right * 2f);            // at the listener's shoulder: around it, so nearly centred and full
        Assert.Equal(1f, f.Source.Gain);
        Assert.InRange(f.Source.Pan, 0f, 0.25f);

        // the listener turns round: the same place is now on its left
        f.Put(f.Right * 20f);
        f.Ears.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        f.Step();
        Assert.True(f.Source.Pan < -0.7f);
    }

    [Fact]
    public void OneShot_CarriesItsDistanceAndPan_AndBeyondHearingIsNotPlayed()
    {
        var f = new Field();
        f.Put(f.Right * 16f);
        f.Source.PlayOneShot(Blip, 0.5f);
        var heard = Assert.Single(f.Platform.Audio.Announced);
        Assert.Equal(0.5f * SpatialMix.Attenuation(16f, 8f, 60f), heard.Volume, 4);
        Assert.True(heard.Pan > 0.5f);
        Assert.Equal(["Blip"], f.Platform.Audio.History);

        // moved away in the same frame: the shot is placed where the source is now, not where it was last frame
        f.Source.Transform.Position = f.Right * 61f;
        f.Source.PlayOneShot(Blip);
        Assert.Single(f.Platform.Audio.Announced);
        Assert.Single(f.Platform.Audio.History);
        Assert.Equal(0f, f.Source.Gain);
    }

    [Fact]
    public void WithoutAListener_OrWhenNotSpatial_ASoundPlaysFullAndCentred()
    {
        var deaf = new Field(listener: false);
        deaf.Put(new Vector3(500, 0, 0));
        Assert.Equal((1f, 0f), (deaf.Source.Gain, deaf.Source.Pan));

        var flat = new Field();
        flat.Source.Spatial = false;
        flat.Put(flat.Right * 500f);
        Assert.Equal((1f, 0f), (flat.Source.Gain, flat.Source.Pan));
    }

    /// <summary>A silent source is not walked each frame: it joins the sounding sources with a one-shot at the level
    /// of where it stands then, leaves once the shot has rung out, and a loop keeps it there until stopped.</summary>
    [Fact]
    public void SilentSource_SitsOutTheFrames_AndSoundsAtTheLevelOfWhereItIsWhenItPlays()
    {
        var f = new Field();
        var audio = f.Platform.Audio;
        Assert.DoesNotContain(f.Source, audio.Sources);

        // Wandering while silent, then calling from 20 units off: heard as from there.
        f.Put(f.Right * 50f);
        f.Put(f.Right * 20f);
        Assert.DoesNotContain(f.Source, audio.Sources);
        f.Source.PlayOneShot(Blip);
        Assert.Contains(f.Source, audio.Sources);
        var shot = Assert.Single(audio.Announced);
        Assert.Equal(SpatialMix.Attenuation(20f, 8f, 60f), shot.Volume, 4);
        Assert.InRange(shot.Pan, 0.7f, SpatialMix.PanWidth);
        for (int i = 0; i < 10; i++) f.Step();   // the blip lasts a tenth of a second
        Assert.DoesNotContain(f.Source, audio.Sources);

        // Beyond hearing a call is not played; a loop is listed and followed until it stops.
        f.Put(f.Right * 100f);
        f.Source.PlayOneShot(Blip);
        Assert.Single(audio.Announced);
        f.Source.Clip = Blip;
        f.Source.Loop = true;
        f.Source.Play();
        f.Put(f.Right * 8f);
        Assert.Contains(f.Source, audio.Sources);
        Assert.Equal(1f, f.Source.Gain);
        f.Source.Stop();
        f.Step();
        Assert.DoesNotContain(f.Source, audio.Sources);
    }
}
