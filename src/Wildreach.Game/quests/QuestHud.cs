using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;

namespace Wildreach.Game.Quests;

/// <summary>One quest panel of the quest page, filled by <see cref="QuestManager"/>; a plain view record.</summary>
public sealed class QuestHud : Component
{
    public Image icon = null!;
    public Label title = null!, target = null!;
    public Label exp = null!, gold = null!, gem = null!;
    /// <summary>The mark shown on the panel whose quest the tracker follows.</summary>
    public GameObject toggle = null!;
    /// <summary>The kills counted, as a bar.</summary>
    public Slider progress = null!;
}
