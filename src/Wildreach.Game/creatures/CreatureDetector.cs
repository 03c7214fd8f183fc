using Wildreach.Platform.Physics;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Creatures;

/// <summary>The creature's sight: fighters entering or leaving its sphere join or leave its target lists.</summary>
public sealed class CreatureDetector : Behaviour
{
    public Creature? creature;

    protected override void Awake() => creature = GetComponentInParent<Creature>();

    public override void OnTriggerEnter(Collider other)
    {
        var h = other.GameObject.GetComponent<Healther>();
        if (h != null) creature?.TargetEnter(h);
    }

    public override void OnTriggerExit(Collider other)
    {
        var h = other.GameObject.GetComponent<Healther>();
        if (h != null) creature?.TargetExit(h);
    }
}
