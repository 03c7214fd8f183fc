using Jitter2.Collision;
using Jitter2.DataStructures;

namespace Wildreach.Platform.Physics;

/// <summary>
/// Sensors: triggers that look around only every few steps, each on its own beat, so a crowd's wide sights
/// are not all tested every step. A sensor is no proxy of the broad phase: on its step it asks the tree for the
/// solid colliders in its box, and what it no longer finds leaves. It meets solids only, never other triggers.
/// The schedule is a ring of lists, one per step, so a step touches only the sensors whose beat it is. Far from
/// the camera a sensor looks <see cref="FarSlowdown"/> times less often.
/// </summary>
internal sealed partial class TriggerEvents
{
    /// <summary>Steps in the schedule's ring; a sensor's interval stays below it.</summary>
    public const int MaxInterval = 60;

    /// <summary>Far from the camera (see FarTurns) a sensor looks this many times less often: nobody watches it sight.</summary>
    public const int FarSlowdown = 3;
    private const int Ring = 64;

    private readonly List<TriggerVolume>?[] _beats = new List<TriggerVolume>?[Ring];

    /// <summary>Overlaps of sensors that left the world: all of them leave at the next look.</summary>
    private readonly List<TriggerOverlaps> _dropped = new();

    public int SensorCount { get; private set; }

    /// <summary>Adds a sensor that first looks at <paramref name="firstStep"/>, the world's next step.</summary>
    public void AddSensor(TriggerVolume t, int firstStep)
    {
        SensorCount++;
        Place(t, firstStep);
    }

    public void RemoveSensor(TriggerVolume t)
    {
        SensorCount--;
        if (t.Beat >= 0) Unplace(t);
        if (t.Overlaps.Count > 0) _dropped.Add(t.Overlaps);
    }

    /// <summary>
    /// Before the physics step, where the broad phase's trigger test looks too (bodies as the last step left them):
    /// every sensor whose beat is <paramref name="step"/> takes its pose and looks, then waits for its next beat,
    /// <c>(step + id) % interval == 0</c>.
    /// </summary>
    public void Look(DynamicTree tree, CollisionMatrix matrix, int step)
    {
        foreach (var list in _dropped) Lose(list, int.MinValue);
        _dropped.Clear();
        var due = _beats[step % Ring];
        while (due is { Count: > 0 })
        {
            var s = due[^1];
            Unplace(s);
            s.Sync(0f);
            var sink = new SensorSink(this, s, matrix);
            tree.Query(ref sink, s.WorldBoundingBox);
            Lose(s.Overlaps, _step);
            int interval = s.Object.Scene.Turns.IsFar(s.Position) ? Math.Min(s.Interval * FarSlowdown, MaxInterval) : s.Interval;
            Place(s, step + interval - (step + s.ColliderId) % interval);
        }
    }

    private void Place(TriggerVolume t, int step)
    {
        t.Beat = step % Ring;
        var list = _beats[t.Beat] ??= new List<TriggerVolume>();
        t.BeatSlot = list.Count;
        list.Add(t);
    }

    private void Unplace(TriggerVolume t)
    {
        var list = _beats[t.Beat]!;
        int last = list.Count - 1;
        if (t.BeatSlot != last)
        {
            list[t.BeatSlot] = list[last];
            list[t.BeatSlot].BeatSlot = t.BeatSlot;
        }
        list.RemoveAt(last);
        t.Beat = t.BeatSlot = -1;
    }

    private readonly struct SensorSink(TriggerEvents events, TriggerVolume sensor, CollisionMatrix matrix) : ISink<IDynamicTreeProxy>
    {
        public void Add(in IDynamicTreeProxy proxy)
        {
            if (proxy is not ColliderShape s || s.RigidBody is not { } body) return;
            if (s.Object == sensor.Object || !matrix.Collides(sensor.Layer, s.Layer)) return;
            ref var d = ref body.Data;
            if (QuickOverlap.Test(sensor.Shape, sensor.Quick, s, s.Quick, sensor.Orientation, d.Orientation, sensor.Position, d.Position))
                events.Note(sensor.Overlaps, s.Owner);
        }
    }
}
