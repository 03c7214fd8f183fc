using System.Numerics;

namespace Wildreach.Platform.Animation;

/// <summary>
/// A ready controller that shakes its own object sideways when a trigger is set: for UI widgets,
/// whose Transform.LocalPosition the layout adds to their place on screen. Setting the trigger
/// again mid-shake starts it over.
/// </summary>
public static class WidgetShake
{
    public static AnimatorController Build(string trigger = "Warn", float distance = 8f, float seconds = 0.3f)
    {
        var c = new AnimatorController("WidgetShake");
        c.AddTrigger(trigger);
        var still = c.AddState("Still", new ClipBuilder("Still", 1f).Build());
        var sway = Curve.Keys((0f, 0f), (0.2f, distance), (0.4f, -distance), (0.6f, distance * 0.5f), (0.8f, -distance * 0.25f), (1f, 0f));
        var shake = c.AddState("Shake", new ClipBuilder("Shake", seconds).Move(ClipBuilder.Root, Vector3.UnitX, sway).Build(), loop: false);
        c.AnyState.AddTransition(shake).When(trigger, ConditionMode.Trigger).AllowSelf().Fade(0f);
        shake.AddTransition(still).AtExitTime(1f).Fade(0f);
        return c;
    }
}
