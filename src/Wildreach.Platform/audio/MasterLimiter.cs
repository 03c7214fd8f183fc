namespace Wildreach.Platform.Audio;

/// <summary>
/// The last stage of the mixed output: a fixed headroom gain, then a look-ahead peak limiter that
/// cannot let a sample past <see cref="Ceiling"/>. The gain is lowered along a ramp that ends at
/// the loud sample, so a peak is met without a step; it recovers slowly afterwards. Works on
/// interleaved frames in place, allocates nothing, and keeps its state between calls (the sound
/// device hands it one buffer at a time on its own thread, so one instance serves one output).
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>-1.5 dBFS: under the -1 dBFS a mastered mix may reach, with room for the last rounding to 16 bits.</summary>
    public const float Ceiling = 0.8414f;

    /// <summary>Headroom for the many voices of a fight: about -3 dB on everything, so the limiter rarely has work.</summary>
    public const float BusGain = 0.7f;

    private readonly int _channels;
    private readonly int _lookAhead;
    private readonly float _release;
    private readonly float[] _delay;
    private readonly float[] _needed;
    private int _head;
    private float _gain = 1f;

    /// <param name="channels">Interleaved channels of the buffers it will get.</param>
    /// <param name="sampleRate">Frames per second, for the time constants.</param>
    public MasterLimiter(int channels = 2, int sampleRate = 48000)
    {
        _channels = Math.Max(1, channels);
        _lookAhead = Math.Max(8, sampleRate / 750);   // about 1.3 ms
        _release = 1f - MathF.Exp(-1f / (0.15f * sampleRate));
        _delay = new float[_lookAhead * _channels];
        _needed = new float[_lookAhead];
        Reset();
    }

    /// <summary>Forgets what it held, for a device opened afresh: its first frames are silence, not the last session's tail.</summary>
    public void Reset()
    {
        Array.Clear(_delay);
        Array.Fill(_needed, 1f);
        _head = 0;
        _gain = 1f;
    }

    /// <summary>Frames of delay the look-ahead adds.</summary>
    public int Latency => _lookAhead;

    /// <summary>The limiting gain it applies now, on top of the headroom: 1 while nothing is loud.</summary>
    public float CurrentGain => _gain;

    public void Process(Span<float> interleaved)
    {
        int frames = interleaved.Length / _channels;
        for (int f = 0; f < frames; f++)
        {
            var frame = interleaved.Slice(f * _channels, _channels);
            float peak = 0f;
            for (int c = 0; c < _channels; c++)
            {
                float x = frame[c] * BusGain;
                if (!float.IsFinite(x)) x = 0f;
                frame[c] = x;
                peak = MathF.Max(peak, MathF.Abs(x));
            }
            // The oldest frame leaves now and must be down to the gain it needs; each later one allows
            // more, along a straight ramp that reaches its own need the moment it leaves.
            float gain = MathF.Min(_gain + (1f - _gain) * _release, _needed[_head]);
            for (int k = 1; k < _lookAhead; k++)
            {
                float need = _needed[(_head + k) % _lookAhead];
                if (need < 1f) gain = MathF.Min(gain, need + (1f - need) * (k / (float)_lookAhead));
            }
            _gain = gain;
            _needed[_head] = peak > Ceiling ? Ceiling / peak : 1f;

            int at = _head * _channels;
            for (int c = 0; c < _channels; c++)
            {
                float leaving = _delay[at + c];
                _delay[at + c] = frame[c];
                frame[c] = Math.Clamp(leaving * gain, -Ceiling, Ceiling);
            }
            _head = (_head + 1) % _lookAhead;
        }
    }
}
