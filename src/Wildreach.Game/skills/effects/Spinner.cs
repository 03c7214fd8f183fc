using Wildreach.Platform.Scene;

namespace Wildreach.Game.Skills;

/// <summary>Turns its object about its own up axis at <see cref="degreesPerSecond"/>: orbiting stones, a swirling ward.</summary>
public sealed class Spinner : Behaviour
{
    public float degreesPerSecond = 90f;

    protected override void Update() =>
        Transform.LocalRotation *= Angles.Yaw(degreesPerSecond * Platform.Clock.DeltaTime);
}
