/*
 * Builds the tracker as one large button on the game screen and stores its icon, title, task,
 * progress bar and root in the QuestManager. The texts start empty and the icon unset, so what
 * shows depends on those fields being filled later.
 */
using Wildreach.Game.Content;
using Wildreach.Game.Core;
using Wildreach.Game.Quests;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;
using static Wildreach.Game.Scenes.Ui.UiKit;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>The game screen's quest tracker, under the hero's card and health bar: the followed quest's icon, title and task.</summary>
public static class QuestTracker
{
    /// <summary>A click on the tracker opens the quests tab.</summary>
    public static void Build(GameObject hud, UpgradeManager hub, QuestManager quests)
    {
        var tracker = Button(hud, "QuestTracker", "", r => r.At(V(0, 0), V(16, 142), V(380, 78)), () => hub.OpenTab(UpgradeScreen.QuestsTab), UiPalette.Panel);
        var back = tracker.GameObject.RequireComponent<Image>();
        back.CornerRadius = 18f;
        back.OutlineColor = UiPalette.Accent.WithAlpha(0.5f);
        var disc = Node(tracker.GameObject, "IconBack", r => r.At(V(0, 0.5f), V(10, 0), V(50, 50), V(0, 0.5f)));
        disc.AddComponent(new Image { Shape = ImageShape.Circle, Color = UiPalette.PanelLight });
        quests.trackerIcon = Node(disc, "Icon", r => r.Fill(5)).AddComponent(new Image { Color = Rgba.Clear });
        // The texts and bar start at 72, just past the disc, which ends at 60. Title, task and bar
        // stack at 8 to 36, 36 to 60 and 64 to 70, inside the height of 78.
        quests.trackerTitle = Text(tracker.GameObject, "Title", "", r => r.At(V(0, 0), V(72, 8), V(296, 28)), 20, TextAlign.Left, UiPalette.Accent, bold: true);
        quests.trackerTarget = Text(tracker.GameObject, "Target", "", r => r.At(V(0, 0), V(72, 36), V(296, 24)), 18, TextAlign.Left);
        quests.trackerProgress = Bar(tracker.GameObject, "Progress", r => r.At(V(0, 0), V(72, 64), V(292, 6)), UiPalette.Experience);
        // Every part above is a child of this object, so switching it off hides them together.
        quests.questTracker = tracker.GameObject;
    }
}
