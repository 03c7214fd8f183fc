namespace Wildreach.Platform.App;

/// <summary>The parts of a frame that run the scene, in the order <see cref="GameLoop"/> runs them.</summary>
public enum FramePhase
{
    /// <summary>The fixed steps: FixedUpdate, the physics step and its trigger events.</summary>
    FixedSteps,

    /// <summary>Start of new behaviours, then every Update.</summary>
    Updates,

    /// <summary>Due timed callbacks and timed sequences.</summary>
    Timers,

    /// <summary>Animators advance, pose and fire their events.</summary>
    Animation,

    /// <summary>LateUpdate and the systems' end of frame.</summary>
    LateUpdates,
}
