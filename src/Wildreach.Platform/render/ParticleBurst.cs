using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Render;

/// <summary>
/// A one-shot burst of particles at the object (level-up sparkles, hit sparks). The simulation only
/// records when it was played; the renderer draws the particles from the seed and the age.
/// </summary>
public sealed class ParticleBurst : Component
{
    public int Count { get; set; } = 24;
    public float Lifetime { get; set; } = 1.2f;
    public float Speed { get; set; } = 4f;
    public float Size { get; set; } = 0.15f;
    public float Gravity { get; set; } = -2f;
    public Rgba StartColor { get; set; } = new(1f, 0.9f, 0.3f);
    public Rgba EndColor { get; set; } = new(1f, 0.5f, 0.1f, 0f);

    /// <summary>Game time of the last Play, or negative when never played.</summary>
    public double PlayedAt { get; private set; } = -1000.0;
    public int Seed { get; private set; }

    public bool IsAlive => Platform.Clock.Time - PlayedAt < Lifetime;
    public float Age => (float)(Platform.Clock.Time - PlayedAt);

    protected override void OnActivated() => RenderList.Of(Scene).Add(this);
    protected override void OnDeactivated() => RenderList.Of(Scene).Remove(this);

    public void Play()
    {
        PlayedAt = Platform.Clock.Time;
        Seed = (int)Platform.Random.NextUInt();
    }
}
