using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Core;

/// <summary>The detail panel of the selected catalogue entry, filled by its catalogue; a plain view record.</summary>
public sealed class SkillHud : Component
{
    public Image icon = null!;
    /// <summary>Badge of the kind of value the entry changes (one of the hub's count, cooldown and time badges).</summary>
    public Image effect = null!;
    public Label title = null!, values = null!, subTitle = null!, current = null!, next = null!;
    public Button upgrade = null!, equip = null!;
    public GameObject equipped = null!;
    public Label price = null!;
}
