/*
 * Switches the previously active toggle off when another turns on, so listeners hear the old one's
 * event before the new one's.
 */
namespace Wildreach.Platform.Ui;

/// <summary>Keeps at most one of its toggles on.</summary>
public sealed class ToggleGroup
{
    public bool AllowSwitchOff { get; set; }
    public Toggle? ActiveToggle { get; private set; }

    internal void NotifyOn(Toggle toggle)
    {
        var previous = ActiveToggle;
        // Replaced first, so the old toggle no longer counts as active.
        ActiveToggle = toggle;
        if (previous != null && previous != toggle)
        {
            bool allow = AllowSwitchOff;
            AllowSwitchOff = true;
            previous.IsOn = false;
            AllowSwitchOff = allow;
        }
    }
}
