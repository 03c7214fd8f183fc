using System.Numerics;
using Wildreach.Game.Content.Meshes;
using Wildreach.Platform.Render;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Scenes;

/// <summary>
/// Runs, during the world load, the framework generics that the first minutes of play instantiate over value types
/// and that ReadyToRun leaves to the JIT: the first creature spawned, the first timer due, the first minimap marker
/// and the first nameplates would otherwise compile them on the game thread, some 2-3 ms in one frame.
/// Compiled code serves every thread, and a reference type argument shares the code of any other, so plain
/// objects stand in for the game's own classes.
/// </summary>
public static class FirstPlayWarmUp
{
    /// <summary>Safe on a worker: everything it touches is its own.</summary>
    public static void Run()
    {
        // The scene's timers: a heap by (due time, order) that grows, and is peeked at and popped in order.
        var timers = new PriorityQueue<object, (double, long)>();
        for (int i = 0; i < 8; i++) timers.Enqueue(i, ((i * 5) % 8, i));
        while (timers.TryPeek(out _, out _)) timers.Dequeue();

        // The first creature of a template notes its kind.
        var kinds = new Dictionary<object, Game.Creatures.DeathManager.Kind>();
        for (int i = 0; i < 8; i++)
            if (!kinds.TryGetValue(i, out _)) kinds[i] = new Game.Creatures.DeathManager.Kind("", "");

        // A creature's look is found again by its equality, which compares its enums one by one.
        _ = new QuadrupedLook().Equals(new QuadrupedLook());
        _ = new BipedLook().Equals(new BipedLook());

        // The minimap's marker discs, one per colour.
        var markers = new Dictionary<Rgba32, object>();
        for (byte i = 0; i < 8; i++)
        {
            var colour = new Rgba32(i, i, i);
            if (!markers.TryGetValue(colour, out _)) markers[colour] = colour;
        }

        // Nameplates keep the rectangles taken this frame and claim a height; meshes read their points as spans;
        // the path search keeps a heap of (cost, cell); a transform makes its matrix from a turn and a move.
        var taken = new List<RectF>();
        for (int i = 0; taken.Count < 8; i++) taken.Add(new RectF(i, i, 1, 1));
        taken.Clear();
        float? claimed = taken.Count;
        _ = claimed.Value;
        _ = new ValueTuple<float, int>(claimed.Value, taken.Count);
        _ = Matrix4x4.CreateFromQuaternion(Quaternion.Identity) * Matrix4x4.CreateTranslation(Vector3.One);
        Span<Vector3> points = stackalloc Vector3[2];
        ReadOnlySpan<Vector3> read = points;
        _ = read.Length;
    }
}
