/*
 * Keeps two music switches in step across their fields, toggles, stored settings and the enablers
 * found under the hero. Awake runs ApplyMusicSwitches once FindHero has looked for the enablers;
 * ChangeAmbiance and ChangeAction take later changes and save them as 1 or 0.
 */
using Wildreach.Game.Settings;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Core;

/// <summary>The hub's two music switches, kept in the store as "Ambiance" and "Action".</summary>
public sealed partial class UpgradeManager
{
    public Toggle? ambianceToggle, actionToggle;
    public AreaEnabler? areaEnabler;
    public SliderEnabler? sliderEnabler;
    public bool ambianceOn, actionOn;

    private void ApplyMusicSwitches(bool ambiance, bool action)
    {
        // The fields are set before the toggles, so a notification raised by setting IsOn finds
        // its value already current and makes no sound or save.
        ambianceOn = ambiance;
        actionOn = action;
        if (ambianceToggle != null) ambianceToggle.IsOn = ambianceOn;
        if (actionToggle != null) actionToggle.IsOn = actionOn;
        areaEnabler?.EnableDisable(ambianceOn);
        sliderEnabler?.EnableDisable(actionOn);
    }

    public void ChangeAmbiance(bool b)
    {
        if (b == ambianceOn) return;
        PlaySound(tabSound);
        ambianceOn = b;
        areaEnabler?.EnableDisable(b);
        Platform.Settings.SetInt("Ambiance", b ? 1 : 0);
    }

    public void ChangeAction(bool b)
    {
        if (b == actionOn) return;
        PlaySound(tabSound);
        actionOn = b;
        sliderEnabler?.EnableDisable(b);
        Platform.Settings.SetInt("Action", b ? 1 : 0);
    }
}
