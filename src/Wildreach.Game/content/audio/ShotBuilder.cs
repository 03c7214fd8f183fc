/*
 * Builds a one-shot sound by adding layers into a single mono buffer of fixed length. Each layer
 * method takes its window from At, mixes into what is already there and returns the builder for
 * chaining. Layers that use noise share one state, so their order affects the samples. Build comes
 * last and once, because it changes the buffer in place.
 */
using System.Runtime.CompilerServices;
using Wildreach.Platform.Audio;

namespace Wildreach.Game.Content.Audio;

public enum Wave { Sine, Triangle, Saw }

/// <summary>How a gliding tone is coloured: vibrato (semitones), rough amplitude flutter, an optional formant band.</summary>
public readonly record struct ToneShape(Wave Wave = Wave.Sine, float VibratoHz = 0f, float VibratoDepth = 0f,
    float Roughness = 0f, float FormantHz = 0f, float FormantQ = 2f);

/// <summary>
/// Lays out a short mono sound: tones, noise bursts, bells and plucks placed in time, then an
/// optional room, clean edges and the limiter.
/// </summary>
public sealed class ShotBuilder
{
    private readonly float[] samples;
    private SynthNoise noise;

    public ShotBuilder(float seconds, uint seed)
    {
        samples = new float[Math.Max(1, Osc.Frames(seconds))];
        noise = new SynthNoise(seed);
    }

    private Span<float> At(float at, float length)
    {
        // Layers are cut at the end of the buffer, not refused: in a 1 s sound, 0.5 s placed at
        // 0.8 s gets only 0.2 s, and a start past the end gives an empty span.
        int start = Math.Clamp(Osc.Frames(at), 0, samples.Length);
        return samples.AsSpan(start, Math.Min(Osc.Frames(length), samples.Length - start));
    }

    /// <summary>A tone gliding exponentially from hzFrom to hzTo over its length.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ShotBuilder Tone(float at, float length, float hzFrom, float hzTo, float amp, Envelope envelope, ToneShape shape = default)
    {
        var dst = At(at, length);
        float held = MathF.Max(0f, length - envelope.Release);
        var walk = new EnvelopeWalker(envelope, held);
        // The ratio per sample comes from the window after cutting, so a shortened tone still
        // glides all the way to hzTo, only faster. Both frequencies must be above zero.
        float glide = MathF.Pow(hzTo / hzFrom, 1f / Math.Max(1, dst.Length));
        float hz = hzFrom, p = 0f, vp = 0f, dv = shape.VibratoHz * Osc.Dt;
        // An omitted shape is all zeros, FormantQ included, as default skips the constructor's
        // values; the loop uses this filter only when FormantHz is above 0.
        var formant = new Svf(shape.FormantHz, shape.FormantQ);
        var flutter = new OnePole(30f);
        for (int i = 0; i < dst.Length; i++)
        {
            float x = shape.Wave switch { Wave.Sine => Osc.SineWrapped(p), Wave.Triangle => Osc.Triangle(p), _ => 2f * p - 1f };
            if (shape.FormantHz > 0f) x = formant.Band(x) * 2f;
            if (shape.Roughness > 0f) x *= 1f - shape.Roughness + shape.Roughness * 2.5f * MathF.Abs(flutter.Low(noise.Next()));
            dst[i] += x * amp * walk.Next();
            // Depth is in semitones each way, so 12 swings the pitch between half and double.
            float bend = shape.VibratoDepth > 0f ? MathF.Pow(2f, shape.VibratoDepth / 12f * Osc.SineWrapped(vp)) : 1f;
            p = Osc.Wrap(p + hz * bend * Osc.Dt);
            vp = Osc.Wrap(vp + dv);
            hz *= glide;
        }
        return this;
    }

    /// <summary>Noise through a band-pass whose centre sweeps from one frequency to another.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ShotBuilder Noise(float at, float length, float amp, Envelope envelope, float centerFrom, float centerTo, float q = 1.5f)
    {
        var dst = At(at, length);
        var walk = new EnvelopeWalker(envelope, MathF.Max(0f, length - envelope.Release));
        var band = new Svf(centerFrom, q);
        float sweep = MathF.Pow(centerTo / centerFrom, 1f / Math.Max(1, dst.Length)), center = centerFrom;
        for (int i = 0; i < dst.Length; i++)
        {
            // The centre moves every sample, but the filter is retuned only every 32nd to save
            // work.
            if ((i & 31) == 0) band.SetCutoff(center);
            dst[i] += band.Band(noise.Next()) * amp * walk.Next();
            center *= sweep;
        }
        return this;
    }

    public ShotBuilder Bell(float at, float hz, float amp, float decay, float ratio = 3.5f, float index = 1.5f)
    {
        FmBell.Render(At(at, decay * 4f), hz, amp, decay, ratio, index);
        return this;
    }

    public ShotBuilder Pluck(float at, float hz, float amp, float brightness, float ring)
    {
        // The string would take 1.5 times ring to fall 60 dB, so it is only about 40 dB down when
        // the window ends, and PluckString's closing fade brings it to silence. Passing noise by
        // ref moves this builder's state on.
        new PluckString().Render(At(at, ring), hz, amp, brightness, ring * 1.5f, ref noise);
        return this;
    }

    public ShotBuilder Drum(float at, Drum drum, float amp)
    {
        Drums.Render(At(at, Drums.Length(drum)), drum, amp, ref noise);
        return this;
    }

    /// <summary>Adds the room, smooths both edges to silence and limits to <paramref name="peak"/>.</summary>
    public AudioClip Build(string name, float peak = 0.85f, float room = 0f, float wet = 0f)
    {
        // The reverb stops at the end of the buffer, so the length given to the constructor must
        // leave room for the tail. The fades follow it so that they close the wet sound too.
        if (wet > 0f) Reverb.AddOneShot((float[])samples.Clone(), samples, room, wet);
        int fadeIn = Math.Min(Osc.Frames(0.002f), samples.Length), fadeOut = Math.Min(Osc.Frames(0.03f), samples.Length);
        for (int i = 0; i < fadeIn; i++) samples[i] *= i / (float)fadeIn;
        for (int i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= i / (float)fadeOut;
        Mastering.Finish(samples, peak);
        return new AudioClip(name, samples, Osc.SampleRate, 1);
    }
}
