/*
 * Drives RaylibAudioOutput against a FakeAudioBackend and checks what reaches the device. A test
 * sets up sources in an AudioScene, calls output.Sync as the frame loop would, and then reads the
 * fake's recorded calls, handles and pulled samples. The output takes one of two paths: looping or
 * long clips are streamed, while short ones are loaded as a sound with aliases for overlapping
 * voices. Ready gives an output that is already initialised; sources change nothing on the device
 * until the next Sync, so each change in a test is followed by one.
 */
using Wildreach.Desktop.Audio;
using Wildreach.Platform.Audio;

namespace Wildreach.Tests.Desktop;

public class RaylibAudioOutputTests
{
    [Fact]
    public void Sync_WithoutADevice_IsASilentNoOpThatAllocatesNothing()
    {
        var scene = new AudioScene();
        scene.Source.Clip = AudioScene.Ramp("Tone", 1000);
        scene.Source.Play();
        var output = new RaylibAudioOutput();   // never initialised: no device
        // One call ahead of the measurement, so that first-use allocations are not counted.
        output.Sync(scene.Audio);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++) output.Sync(scene.Audio);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        output.Shutdown();
        Assert.False(output.IsAudioDeviceReady);
    }

    [Fact]
    public void Initialize_WhenTheDeviceIsMissing_LeavesEveryCallSilent()
    {
        var fake = new FakeAudioBackend(hasDevice: false);
        var output = new RaylibAudioOutput(fake);
        var scene = new AudioScene();
        output.Initialize();
        scene.Source.Clip = AudioScene.Ramp("Tone", 1000);
        scene.Source.Play();
        scene.Source.PlayOneShot(scene.Source.Clip);
        output.Sync(scene.Audio);
        output.Shutdown();
        Assert.False(output.IsAudioDeviceReady);
        // Shutdown leaves no "close" here, because the device never opened.
        Assert.Equal(["open"], fake.Calls);
    }

    [Fact]
    public void LoopingSource_Streams_WrappingSeamlesslyAtTheLoopPoint()
    {
        var (fake, output, scene) = Ready();
        var clip = AudioScene.Ramp("Loop", 5000);
        scene.Source.Clip = clip;
        scene.Source.Loop = true;
        scene.Source.Play();
        output.Sync(scene.Audio);
        // Takes the clip's 5000 frames and then its first 3192 again, ending on frame 8191 % 5000
        // = 3191. The next pull must start at frame 3192. Sample indices serve as frame numbers
        // here, which holds for one channel only.
        var first = fake.Pull(0, 8192);
        var second = fake.Pull(0, 4096);
        // frame 5000 of the stream is the clip's frame 0 again; the second request carries on where the first stopped
        Assert.Equal(Pcm(clip, 4999), first[4999]);
        Assert.Equal(Pcm(clip, 0), first[5000]);
        Assert.Equal(Pcm(clip, 8191 % 5000), first[^1]);
        Assert.Equal(Pcm(clip, 8192 % 5000), second[0]);
        Assert.Equal(1, fake.Streams);
        Assert.Equal(0, fake.Sounds);
    }

    [Fact]
    public void StreamAskedForMoreThanAClipHolds_PadsWithSilence_AndAStoppedOneGivesSilence()
    {
        var (fake, output, scene) = Ready();
        var clip = AudioScene.Ramp("Long", 44100 * 11);   // long enough to stream without looping
        scene.Source.Clip = clip;
        scene.Source.Play();
        // At 44100 frames a second, 0.01 s leaves about 441 frames, so everything from index 500
        // on lies past the end of the clip.
        scene.Source.Time = clip.Length - 0.01f;
        output.Sync(scene.Audio);
        var tail = fake.Pull(0, 2000);
        Assert.NotEqual(0, tail[0]);
        Assert.All(tail[500..], s => Assert.Equal(0, s));
        scene.Source.Stop();
        output.Sync(scene.Audio);
        // The device may still ask for samples after a stop, so the stream must hand out zeros and
        // not the rest of the clip.
        Assert.All(fake.Pull(0, 100), s => Assert.Equal(0, s));
    }

    [Fact]
    public void Source_Replayed_RestartsAndStopped_StopsItsStream()
    {
        var (fake, output, scene) = Ready();
        scene.Source.Clip = AudioScene.Ramp("Loop", 5000);
        scene.Source.Loop = true;
        scene.Source.Play();
        output.Sync(scene.Audio);
        output.Sync(scene.Audio);
        // Two Syncs but one start: a source that just goes on playing must not be restarted each
        // frame.
        Assert.Equal(1, fake.Calls.Count(c => c == "play stream 0"));
        scene.Source.Play();
        output.Sync(scene.Audio);
        Assert.Equal(2, fake.Calls.Count(c => c == "play stream 0"));
        // Counted as a baseline, because the restart above may already have stopped the stream
        // once.
        int stops = fake.Calls.Count(c => c == "stop stream 0");
        scene.Source.Stop();
        output.Sync(scene.Audio);
        Assert.Equal(stops + 1, fake.Calls.Count(c => c == "stop stream 0"));
    }

    [Fact]
    public void Volume_FollowsSourceTimesMasterEveryFrame()
    {
        var (fake, output, scene) = Ready();
        scene.Source.Clip = AudioScene.Ramp("Loop", 5000);
        scene.Source.Loop = true;
        scene.Source.Volume = 0.5f;
        scene.Source.Play();
        output.Sync(scene.Audio);
        scene.Audio.MasterVolume = 0.5f;
        output.Sync(scene.Audio);
        // 0.5 for the source times 0.5 for the master gives 0.25. Reading the last call relies on
        // the volume being the last thing Sync sends for this stream.
        Assert.Equal("stream volume 0 0.25", fake.Calls[^1]);
        scene.Audio.MasterVolume = 3f;   // out of range: held to full
        output.Sync(scene.Audio);
        Assert.Equal("stream volume 0 0.50", fake.Calls[^1]);
    }

    [Fact]
    public void SoundInTheWorld_ReachesTheDeviceAtItsDistanceLevelAndPan()
    {
        var (fake, output, scene) = Ready(sources: 2);
        var ears = scene.Platform.Scenes.Active!.CreateObject("Camera");
        ears.AddComponent<AudioListener>();
        var (shooter, wind) = (scene.Sources[0], scene.Sources[1]);
        shooter.Spatial = true;
        shooter.Volume = 0.8f;
        // Straight to the right, 16 away. The pan expected below is 0.80 and not 1, and the wind
        // at 30 to the left gets -0.80, so in neither case does a sound leave one ear entirely.
        shooter.Transform.Position = ears.Transform.Right * 16f;
        wind.Spatial = true;
        wind.Clip = AudioScene.Ramp("Wind", 5000);
        wind.Loop = true;
        wind.Transform.Position = -ears.Transform.Right * 30f;
        wind.Play();
        scene.Step();
        shooter.PlayOneShot(AudioScene.Ramp("Shot", 2000));
        output.Sync(scene.Audio);
        // The looping wind is streamed and takes no sound handle, so the shot is sound 0.
        Assert.Equal(0.8f * SpatialMix.Attenuation(16f, 8f, 60f), fake.Volumes[0], 3);
        Assert.Contains("pan 0 0.80", fake.Calls);
        Assert.Contains("stream pan 0 -0.80", fake.Calls);

        // the loop walks away: its level follows every frame and it goes quiet past the far distance
        wind.Transform.Position = -ears.Transform.Right * 70f;
        scene.Step();
        output.Sync(scene.Audio);
        Assert.Equal("stream volume 0 0.00", fake.Calls.Last(c => c.StartsWith("stream volume", StringComparison.Ordinal)));
    }

    [Fact]
    public void SceneChange_FadesTheOldStreamOutBeforeStoppingIt()
    {
        var (fake, output, scene) = Ready();
        scene.Source.Clip = AudioScene.Ramp("Tune", 5000);
        scene.Source.Loop = true;
        scene.Source.Play();
        output.Sync(scene.Audio);
        scene.Platform.Scenes.Register("Next", _ => []);
        scene.Platform.Scenes.LoadScene("Next");
        var volumes = new List<float>();
        // Counts the stops so far, so that the loop below can end on the first new one.
        int Stops() => fake.Calls.Count(c => c == "stop stream 0");
        int stopsBefore = Stops();
        // The limit of 200 frames makes a stream that never stops fail the test instead of hanging
        // it.
        for (int i = 0; i < 200 && Stops() == stopsBefore; i++)
        {
            scene.Step();
            output.Sync(scene.Audio);
            var last = fake.Calls.Last(c => c.StartsWith("stream volume", StringComparison.Ordinal));
            volumes.Add(float.Parse(last["stream volume 0 ".Length..], System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal(stopsBefore + 1, Stops());
        // The fade must last its full time at 60 frames a second, with two frames of slack for
        // where it starts and ends. The checks below make sure it starts near full level and is
        // almost silent when the stream stops, so that neither end is heard as a jump.
        Assert.True(volumes.Count >= AudioSystem.SceneFadeSeconds * 60 - 2, $"stopped after {volumes.Count} frames");
        Assert.True(volumes[0] > 0.95f);
        Assert.True(volumes[^1] < 0.05f);
    }

    [Fact]
    public void OneShots_OverlapThroughAliasesUpToTheCap_UploadingTheClipOnce()
    {
        var (fake, output, scene) = Ready(sources: 2);
        var clip = AudioScene.Ramp("Hit", 2000);
        for (int i = 0; i < 10; i++) scene.Sources[i % 2].PlayOneShot(clip, 0.5f);
        output.Sync(scene.Audio);
        Assert.Equal(1, fake.Sounds);
        // The loaded sound is itself a voice, so the cap is reached with one alias fewer than
        // MaxVoices.
        Assert.Equal(ClipSounds.MaxVoices - 1, fake.Aliases);
        Assert.Equal(10, fake.Calls.Count(c => c.StartsWith("play ", StringComparison.Ordinal)));
        Assert.All(fake.Volumes, v => Assert.Equal(0.5f, v));
        // once a voice is free, the next shot reuses it: no more aliases
        fake.Playing[2] = false;
        scene.Source.PlayOneShot(clip);
        output.Sync(scene.Audio);
        Assert.Equal(ClipSounds.MaxVoices - 1, fake.Aliases);
        Assert.Equal("play 2", fake.Calls[^1]);
    }

    [Fact]
    public void SourceSwitchedOff_StopsItsSound()
    {
        var (fake, output, scene) = Ready();
        scene.Source.Clip = AudioScene.Ramp("Shout", 3000);
        scene.Source.Play();
        output.Sync(scene.Audio);
        Assert.True(fake.Playing[0]);
        scene.Source.GameObject.SetActive(false);
        output.Sync(scene.Audio);
        // The fake does not record StopSound in Calls, so the stop is read from its Playing list.
        Assert.False(fake.Playing[0]);
    }

    [Fact]
    public void SteadyPlay_AllocatesNothingPerFrame()
    {
        var (fake, output, scene) = Ready(sources: 2);
        scene.Sources[0].Clip = AudioScene.Ramp("Loop", 20000, 2);
        scene.Sources[0].Loop = true;
        scene.Sources[0].Play();
        scene.Sources[1].Clip = AudioScene.Ramp("Shout", 3000);
        scene.Sources[1].Play();
        var shot = AudioScene.Ramp("Hit", 500);
        scene.Sources[1].PlayOneShot(shot);
        output.Sync(scene.Audio);
        fake.Record = false;
        var devicePull = new short[4096 * 2];
        long allocated = 0;
        // the first frames load aliases up to the cap; steady play starts after that
        for (int i = 0; i < 60; i++)
        {
            // Throws away what the first ten frames allocated, leaving 50 frames and 12 device
            // pulls to count.
            if (i == 10) allocated = 0;
            scene.Sources[1].PlayOneShot(shot);
            // Only the pull and the Sync lie between the two readings; PlayOneShot and Step are
            // left out of the sum.
            long before = GC.GetAllocatedBytesForCurrentThread();
            if (i % 4 == 0) fake.StreamSources[0].Pull(devicePull);   // the device's thread asks for samples
            output.Sync(scene.Audio);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            scene.Step();
        }
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Shutdown_UnloadsAliasesBeforeTheirSoundThenStreamsThenCloses()
    {
        var (fake, output, scene) = Ready();
        var clip = AudioScene.Ramp("Hit", 2000);
        scene.Source.PlayOneShot(clip);
        // A second shot in the same frame needs a second voice, which gives the alias that the
        // order below depends on.
        scene.Source.PlayOneShot(clip);
        var loop = AudioScene.Ramp("Loop", 5000);
        scene.Source.Clip = loop;
        scene.Source.Loop = true;
        scene.Source.Play();
        output.Sync(scene.Audio);
        output.Shutdown();
        // Drops the stop calls, so that only the order of the unloads and the close is compared.
        var tail = fake.Calls.SkipWhile(c => !c.StartsWith("unload", StringComparison.Ordinal)).Where(c => c.StartsWith("unload", StringComparison.Ordinal) || c == "close");
        Assert.Equal(["unload alias 1", "unload sound 0", "unload stream 0", "close"], tail);
        Assert.False(output.IsAudioDeviceReady);
        output.Sync(scene.Audio);
        // A Sync after Shutdown must not reach the closed device, so "close" stays the last call.
        Assert.Equal("close", fake.Calls[^1]);
    }

    /// <summary>
    /// 0.5 x 32767 is 16383.5 and the half is dropped. The 16-bit range goes one step further down
    /// than up, so -1 gives -32768 while 1 gives 32767.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 16383)]
    [InlineData(1f, 32767)]
    [InlineData(1.7f, 32767)]
    [InlineData(-1f, -32768)]
    [InlineData(-9f, -32768)]
    [InlineData(float.NaN, 0)]
    public void Pcm16_ClampsAndSilencesNaN(float sample, short expected)
    {
        var to = new short[1];
        Pcm16.Convert([sample], to);
        Assert.Equal(expected, to[0]);
    }

    private static short Pcm(Wildreach.Platform.Audio.AudioClip clip, int frame)
    {
        var to = new short[1];
        // Reads the first channel of the frame. Sending it through Pcm16 lets the tests compare
        // streamed samples for exact equality.
        Pcm16.Convert(clip.Samples.AsSpan(frame * clip.Channels, 1), to);
        return to[0];
    }

    private static (FakeAudioBackend, RaylibAudioOutput, AudioScene) Ready(int sources = 1)
    {
        var fake = new FakeAudioBackend();
        var output = new RaylibAudioOutput(fake);
        output.Initialize();
        return (fake, output, new AudioScene(sources));
    }
}
