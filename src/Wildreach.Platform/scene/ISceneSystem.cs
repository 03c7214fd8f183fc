namespace Wildreach.Platform.Scene;

/// <summary>A per-scene system the game loop drives at fixed points of the frame.</summary>
public interface ISceneSystem : IDisposable
{
    /// <summary>After the behaviours' FixedUpdate in each fixed step (physics steps and sends trigger events here).</summary>
    void FixedStep(float dt) { }

    /// <summary>After timers and sequences (animators advance and fire events here).</summary>
    void Animate(float dt) { }

    /// <summary>After every LateUpdate.</summary>
    void LateFrame() { }

    void IDisposable.Dispose() { }
}
