using Wildreach.Platform.Audio;

namespace Wildreach.Desktop.Audio;

/// <summary>
/// Plays a clip through a device stream, a fixed-size buffer at a time (always the whole
/// sub-buffer: a short write would leave a gap). Loops wrap inside the buffer, so the seam is
/// seamless; a clip that does not loop is followed by silence until it is stopped.
/// </summary>
internal sealed class StreamPlayer
{
    /// <summary>
    /// Frames per sub-buffer: two of them hold 1.5 s of sound, so the game thread's stall while the
    /// world is built (0.6 s of silence with 8192) never drains the stream. Volume and
    /// pan apply at mixing time and a start feeds at once, so the size adds no delay to either.
    /// </summary>
    public const int BufferFrames = 32768;

    private readonly IAudioBackend _backend;
    private readonly short[] _pcm;
    private AudioClip? _clip;
    private int _cursor;
    private bool _loop;

    public StreamPlayer(IAudioBackend backend, int handle, int sampleRate, int channels)
    {
        _backend = backend;
        Handle = handle;
        SampleRate = sampleRate;
        Channels = channels;
        _pcm = new short[BufferFrames * channels];
    }

    public int Handle { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public bool Playing => _clip != null;

    public void Start(AudioClip clip, bool loop, float startSeconds, float volume, float pan)
    {
        _backend.StopStream(Handle);
        _clip = clip;
        _loop = loop;
        _cursor = Math.Clamp((int)(startSeconds * clip.SampleRate), 0, Math.Max(0, clip.Frames - 1));
        _backend.SetStreamVolume(Handle, volume);
        _backend.SetStreamPan(Handle, pan);
        Feed();
        _backend.PlayStream(Handle);
    }

    public void Stop()
    {
        if (_clip == null) return;
        _backend.StopStream(Handle);
        _clip = null;
    }

    /// <summary>Refills every sub-buffer the device has finished with.</summary>
    public void Feed()
    {
        if (_clip == null) return;
        while (_backend.StreamWantsData(Handle))
        {
            Fill(_clip);
            _backend.FeedStream(Handle, _pcm, BufferFrames);
        }
    }

    private void Fill(AudioClip clip)
    {
        int written = 0, frames = clip.Frames;
        while (written < BufferFrames)
        {
            if (_cursor >= frames)
            {
                if (!_loop || frames == 0)
                {
                    _pcm.AsSpan(written * Channels).Clear();
                    return;
                }
                _cursor = 0;
            }
            int run = Math.Min(BufferFrames - written, frames - _cursor);
            Pcm16.Convert(clip.Samples.AsSpan(_cursor * Channels, run * Channels), _pcm.AsSpan(written * Channels, run * Channels));
            written += run;
            _cursor += run;
        }
    }
}
