using Wildreach.Platform.Audio;

namespace Wildreach.Game.Content.Audio;

/// <summary>
/// Renders a piece. The backing repeats with the chord progression, so when the piece is a whole
/// number of progressions the backing is rendered once as its own loop and laid end to end; the
/// melody and drone then go over the whole piece, then echo, reverb and the limiter. Work is cut
/// into fixed spans of frames that may run in parallel; the spans never depend on the thread
/// count and each adds its notes in score order, so every run gives the same bits.
/// </summary>
public static class PieceComposer
{
    private static readonly int spanFrames = Osc.SampleRate * 3;

    public static AudioClip Compose(Piece piece, uint seed, int parallelism = 1)
    {
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, parallelism) };
        int tileBars = piece.Bars % piece.PhraseBars == 0 ? piece.PhraseBars : piece.Bars;
        var (backing, melody) = PieceScore.Write(piece, seed, tileBars);
        var mix = new LoopMix(piece.Frames);
        if (tileBars == piece.Bars) Render(mix, backing, options, null);
        else
        {
            var tile = new LoopMix(tileBars * 16 * piece.StepFrames);
            Render(tile, backing, options, null);
            for (int at = 0; at < mix.Frames; at += tile.Frames)
            {
                tile.Dry.CopyTo(mix.Dry, 2 * at);
                tile.Space.CopyTo(mix.Space, at);
            }
        }
        Render(mix, melody, options, piece);
        ForSpans(mix.Frames, options, (from, to) =>
        {
            if (piece.EchoSteps > 0) Echo.AddLoopSpan(mix.Space, mix.Dry, mix.Frames, piece.EchoSteps * piece.StepFrames, piece.EchoFeedback, from, to);
            Reverb.AddLoopSpan(mix.Space, mix.Dry, mix.Frames, piece.Room, piece.Reverb, from, to);
        });
        Mastering.Finish(mix.Dry, 1.1f, piece.Loudness, options);
        return new AudioClip(piece.Name, mix.Dry, Osc.SampleRate, 2);
    }

    /// <summary>Renders notes (and the piece's drone, when given) into the mix, span by span.</summary>
    private static void Render(LoopMix mix, List<ScoreNote> notes, ParallelOptions options, Piece? drone)
    {
        int spans = (mix.Frames + spanFrames - 1) / spanFrames;
        Parallel.For(0, spans, options, () => new NoteRenderer(), (s, _, renderer) =>
        {
            int from = s * spanFrames, to = Math.Min(mix.Frames, from + spanFrames);
            foreach (var note in notes) renderer.Render(note, mix, from, to);
            if (drone?.Drone is { } d)
                for (int i = 0; i < d.Degrees.Length; i++)
                    DroneVoice.Render(mix.Dry, mix.Space, mix.Frames, drone.Key.Hz(d.Degrees[i] + 7 * d.Octave), d.Level, 0.5f, 2 + i, from, to);
            return renderer;
        }, _ => { });
    }

    private static void ForSpans(int frames, ParallelOptions options, Action<int, int> work)
    {
        int spans = (frames + spanFrames - 1) / spanFrames;
        Parallel.For(0, spans, options, s => work(s * spanFrames, Math.Min(frames, (s + 1) * spanFrames)));
    }
}
