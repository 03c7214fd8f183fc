using Wildreach.Platform.Animation;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>The summon cooldown cover unwinds like a clock hand as its animation runs.</summary>
public sealed class CooldownCover : Behaviour
{
    public Image? image;
    public Animator? anim;

    protected override void OnEnable()
    {
        // A cover switched on again starts its one second afresh.
        anim?.Play("Cover");
        if (image != null) image.FillAmount = 1f;
    }

    protected override void LateUpdate()
    {
        if (image != null && anim != null) image.FillAmount = 1f - Math.Clamp(anim.NormalizedTime, 0f, 1f);
    }
}
