using Wildreach.Platform.Animation;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>
/// The summon cooldown cover unwinds like a clock hand as its animation runs. While it shows it takes
/// the pointer and refuses it, so a press on it never reaches the button underneath.
/// </summary>
public sealed class CooldownCover : Behaviour, IPointerHandler
{
    bool IPointerHandler.AcceptsPointer => false;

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
