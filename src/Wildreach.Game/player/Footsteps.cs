using System.Numerics;
using Wildreach.Platform.Audio;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Player;

/// <summary>
/// The hero's feet, beside its animator: the walk and run clips call <see cref="Footstep"/> at each
/// footfall, which plays a step for the ground underfoot. The variants take turns, so no two steps
/// in a row sound the same, and no random draw is taken from the game's stream.
/// </summary>
public sealed class Footsteps : Behaviour
{
    public AudioSource sounder = null!;

    /// <summary>Step variants per <see cref="Ground"/>, in its order.</summary>
    public IReadOnlyList<IReadOnlyList<AudioClip>> steps = [];

    public Func<Vector3, Ground> groundAt = _ => Ground.Grass;
    public float volume = 0.5f;

    private int turn;

    protected override void Awake() => sounder = GameObject.RequireComponent<AudioSource>();

    /// <summary>Animation event: a foot lands.</summary>
    public void Footstep()
    {
        int ground = (int)groundAt(Transform.Position);
        if (ground < 0 || ground >= steps.Count || steps[ground].Count == 0) return;
        var variants = steps[ground];
        turn = (turn + 1) % variants.Count;
        sounder.PlayOneShot(variants[turn], volume);
    }
}
