using Wildreach.Platform;
using Wildreach.Platform.App;
using Wildreach.Platform.Audio;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Storage;

namespace Wildreach.Tests.Desktop;

/// <summary>A loaded scene with a few audio sources, stepped a frame at a time.</summary>
internal sealed class AudioScene
{
    private readonly GameLoop _loop;

    public AudioScene(int sources = 1)
    {
        Platform = new PlatformContext(new MemorySettingsStore());
        Platform.Scenes.Register("Audio", scene =>
        {
            for (int i = 0; i < sources; i++) Sources.Add(scene.CreateObject($"Speaker {i}").AddComponent<AudioSource>());
            return [];
        });
        _loop = new GameLoop(Platform);
        Platform.Scenes.LoadScene("Audio");
        Step();
    }

    public PlatformContext Platform { get; }
    public AudioSystem Audio => Platform.Audio;
    public List<AudioSource> Sources { get; } = new();
    public AudioSource Source => Sources[0];

    public void Step() => _loop.RunFrame(1 / 60f);

    /// <summary>A clip of a slow rising ramp, so tests can see where a buffer was cut from.</summary>
    public static AudioClip Ramp(string name, int frames, int channels = 1)
    {
        var samples = new float[frames * channels];
        for (int i = 0; i < samples.Length; i++) samples[i] = (i / channels) / (float)frames * 0.5f;
        return new AudioClip(name, samples, 44100, channels);
    }
}
