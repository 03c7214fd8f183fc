using System.Numerics;
using Wildreach.Platform.Scene;

namespace Wildreach.Game.Skills;

/// <summary>
/// The effect object of a used defence skill: it follows its target (the hero or a companion) at an
/// offset for the skill's duration, or hangs under the hero (the speed streaks), then switches off.
/// </summary>
public sealed class DefensiveSkill : Behaviour
{
    public float time;
    public GameObject? target;
    public Vector3 offset;
    public bool child;
    public Vector3 startingRot;

    private Action? _disableThis;

    protected override void Awake()
    {
        _disableThis = DisableThis;
        startingRot = Transform.EulerAnglesDegrees;
    }

    public void SetDetails(GameObject t, float f, bool c)
    {
        target = t;
        time = f;
        child = c;
    }

    protected override void OnEnable()
    {
        // A wait left from an earlier showing must not cut this one short.
        CancelInvoke(_disableThis!);
        Invoke(_disableThis!, time);
        if (!child) return;
        Transform.LocalPosition = offset;
        Transform.LocalRotation = Angles.YawPitch(startingRot.Y, startingRot.X);
    }

    protected override void Update()
    {
        if (!child && target != null) Transform.Position = target.Transform.Position + offset;
    }

    public void DisableThis() => GameObject.SetActive(false);
}
