using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Animation;

/// <summary>
/// The live animators of a scene, advanced once a frame after timers and before LateUpdate.
/// Animators join and leave as they switch on and off; a frame walks a reused snapshot, so an
/// event that switches animators off (or on) mid-frame is safe.
/// </summary>
public sealed class AnimationSystem : ISceneSystem
{
    private readonly List<Animator> _live = new();
    private Animator[] _snapshot = new Animator[64];

    public int Count => _live.Count;

    public static AnimationSystem Of(Scene.Scene scene) => scene.GetSystem<AnimationSystem>() ?? scene.AddSystem(new AnimationSystem());

    public void Animate(float dt)
    {
        int n = _live.Count;
        if (_snapshot.Length < n) _snapshot = new Animator[Math.Max(n, _snapshot.Length * 2)];
        _live.CopyTo(_snapshot);
        for (int i = 0; i < n; i++)
        {
            var a = _snapshot[i];
            _snapshot[i] = null!;
            if (a.SystemSlot >= 0) a.Step(dt);
        }
    }

    internal void Add(Animator a)
    {
        if (a.SystemSlot >= 0) return;
        a.SystemSlot = _live.Count;
        _live.Add(a);
    }

    internal void Remove(Animator a)
    {
        if (a.SystemSlot < 0) return;
        int last = _live.Count - 1;
        var moved = _live[last];
        _live[a.SystemSlot] = moved;
        moved.SystemSlot = a.SystemSlot;
        _live.RemoveAt(last);
        a.SystemSlot = -1;
    }
}
