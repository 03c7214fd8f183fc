using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Core;

/// <summary>One entry button of a catalogue list: its icon and its lock overlay (shown while the hero is below the entry's level); a plain view record.</summary>
public sealed class SkillButton : Component
{
    public Image img = null!;
    public GameObject lck = null!;
}
