using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Platform.Audio;

/// <summary>The ears of the game, on the camera: sounds in the world are heard from its position and facing.</summary>
public sealed class AudioListener : Behaviour
{
    public Vector3 Position => Transform.Position;
    public Vector3 Right => Transform.Right;

    protected override void OnEnable() => Platform.Audio.Listener = this;

    protected override void OnDisable()
    {
        if (Platform.Audio.Listener == this) Platform.Audio.Listener = null;
    }
}
