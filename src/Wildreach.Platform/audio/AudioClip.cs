namespace Wildreach.Platform.Audio;

/// <summary>PCM samples made at load time: interleaved floats in [-1, 1].</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public int Frames => Samples.Length / Channels;
    public float Length => Frames / (float)SampleRate;

    /// <summary>Long clips (music) are streamed by the output rather than loaded whole.</summary>
    public bool Streamed => Length > 10f;

    public override string ToString() => Name;
}
