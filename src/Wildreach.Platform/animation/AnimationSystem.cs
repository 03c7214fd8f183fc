using System.Numerics;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Animation;

/// <summary>
/// The live animators of a scene, advanced once a frame after timers and before LateUpdate.
/// Animators join and leave as they switch on and off; a frame walks a reused snapshot, so an
/// event that switches animators off (or on) mid-frame is safe. Past the main camera's draw distance
/// nothing is drawn, so animators there run their states and events but leave their parts alone;
/// with no camera (a test, a headless bench) every animator poses. Each animator's far turns and whether it
/// posed sit beside the list, slot for slot, so a frame passes over a far animator between its turns without
/// touching it.
/// </summary>
public sealed class AnimationSystem : ISceneSystem
{
    private struct Slot
    {
        public TurnState Turn;
        public bool Posed;
    }

    private readonly List<Animator> _live = new();
    private Animator[] _snapshot = new Animator[64];
    private Slot[] _slots = new Slot[64];

    /// <summary>Counts changes to the list, so a walk knows whether slot i still holds its i-th animator.</summary>
    private int _changes;

    /// <summary>Slack past the draw distance, so a creature's parts are posed before its far edge comes into view.</summary>
    public const float ViewMargin = 8f;

    public int Count => _live.Count;

    /// <summary>Animators that skipped posing last frame because nobody could see them.</summary>
    public int UnposedCount { get; private set; }

    public static AnimationSystem Of(Scene.Scene scene) => scene.GetSystem<AnimationSystem>() ?? scene.AddSystem(new AnimationSystem());

    public void Animate(float dt)
    {
        int n = _live.Count;
        if (n == 0)
        {
            UnposedCount = 0;
            return;
        }
        if (_snapshot.Length < n) _snapshot = new Animator[Math.Max(n, _snapshot.Length * 2)];
        _live.CopyTo(_snapshot);
        bool culling = View(_live[0].Scene, out var eye, out float reachSquared);
        var turns = _live[0].Scene.Turns;
        int unposed = 0, changes = _changes;
        for (int i = 0; i < n; i++)
        {
            // Until the list changes under the walk, slot i holds the i-th animator of the snapshot.
            if (changes == _changes && turns.Waits(_slots[i].Turn))
            {
                if (!_slots[i].Posed) unposed++;
                continue;
            }
            var a = _snapshot[i];
            if (a.SystemSlot < 0) continue;
            float owed = 0f;
            if (a.SlowWhenFar && !turns.Take(a, ref _slots[a.SystemSlot].Turn, out owed))
            {
                if (!a.IsPosed) unposed++;
                continue;
            }
            bool seen = !culling || Vector3.DistanceSquared(a.Transform.Position, eye) <= reachSquared;
            if (!seen) unposed++;
            a.Step(owed > 0f ? owed : dt, seen);
            if (a.SystemSlot >= 0) _slots[a.SystemSlot].Posed = a.IsPosed;
        }
        // One sweep, not a checked store per slot as it is read.
        Array.Clear(_snapshot, 0, n);
        UnposedCount = unposed;
    }

    /// <summary>Where the main camera is and how far it draws (with the margin, squared); false with no camera.</summary>
    internal static bool View(Scene.Scene scene, out Vector3 eye, out float reachSquared)
    {
        eye = default;
        reachSquared = 0f;
        var render = scene.GetSystem<RenderList>();
        if (render == null) return false;
        var camera = render.MainCamera;
        if (camera == null) return false;
        float reach = camera.Far;
        if (render.Atmosphere is { } sky) reach = MathF.Min(reach, sky.DrawDistance);
        reach += ViewMargin;
        eye = camera.Transform.Position;
        reachSquared = reach * reach;
        return true;
    }

    internal void Add(Animator a)
    {
        if (a.SystemSlot >= 0) return;
        a.SystemSlot = _live.Count;
        _live.Add(a);
        if (_slots.Length < _live.Count) Array.Resize(ref _slots, _slots.Length * 2);
        // Coming on, it starts near: its first turn is the next frame's.
        _slots[a.SystemSlot] = new Slot { Posed = a.IsPosed };
        _changes++;
    }

    internal void Remove(Animator a)
    {
        if (a.SystemSlot < 0) return;
        int last = _live.Count - 1;
        var moved = _live[last];
        _live[a.SystemSlot] = moved;
        _slots[a.SystemSlot] = _slots[last];
        _changes++;
        moved.SystemSlot = a.SystemSlot;
        _live.RemoveAt(last);
        a.SystemSlot = -1;
    }
}
