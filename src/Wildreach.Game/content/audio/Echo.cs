using System.Runtime.CompilerServices;

namespace Wildreach.Game.Content.Audio;

/// <summary>
/// A ping-pong echo of the send bus, darkened on each repeat, added to the stereo mix. For a span
/// of a loop it first runs over the frames before it (wrapping) to fill its delay line, so spans
/// can be done apart and echoes of the end land at the start.
/// </summary>
public static class Echo
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void AddLoopSpan(float[] send, float[] stereo, int frames, int delayFrames, float feedback, int from, int to)
    {
        if (delayFrames <= 0 || delayFrames >= frames || feedback <= 0f) return;
        var lineL = new float[delayFrames];
        var lineR = new float[delayFrames];
        var toneL = new OnePole(3500f);
        var toneR = new OnePole(3500f);
        // run in over enough repeats for them to fall 40 dB
        int repeats = (int)MathF.Ceiling(MathF.Log(0.01f) / MathF.Log(Math.Clamp(feedback, 0.05f, 0.9f)));
        int prime = Math.Min(frames, delayFrames * (repeats + 1));
        int w = 0;
        for (int k = from - prime; k < to; k++)
        {
            int f = k < 0 ? k + frames : k;
            // left repeats the send and the right's last repeat; right repeats the left: ping, pong
            float l = toneL.Low(lineL[w]), r = toneR.Low(lineR[w]);
            lineL[w] = send[f] * 2f + feedback * r;
            lineR[w] = feedback * l;
            if (++w == delayFrames) w = 0;
            if (k >= from) { stereo[2 * f] += l * feedback; stereo[2 * f + 1] += r * feedback; }
        }
    }
}
