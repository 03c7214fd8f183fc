/*
 * Builds the game screen's canvas and hands its live parts to two managers. The UpgradeManager
 * gets the name, level, experience and wallet widgets, and the NotificationManager gets the
 * level-up and quest panels with their labels. Nothing here updates a value: the texts set now are
 * starting ones, and the managers hold the references for changing them. Both notice panels, and
 * the reward rows inside the quest panel, start switched off.
 */
using Wildreach.Game.Content;
using Wildreach.Game.Core;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;
using static Wildreach.Game.Scenes.Ui.UiKit;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>The game screen: the hero's name, level and experience top left, gold and gems top right, notices top centre.</summary>
public static class GameHud
{
    public static GameObject Build(Scene scene, UpgradeManager hub, NotificationManager notices)
    {
        var canvas = Canvas(scene, "Hud");

        var card = Panel(canvas, "PlayerCard", r => r.At(V(0, 0), V(16, 16), V(380, 96)), UiPalette.Panel, 18).GameObject;
        var badge = Panel(card, "LevelBadge", r => r.At(V(0, 0.5f), V(12, 0), V(72, 72), V(0, 0.5f)), UiPalette.Accent, 36).GameObject;
        // The radius of 36 is already half of the 72 wide badge; the shape is then set to a circle
        // outright.
        badge.GetComponent<Image>()!.Shape = ImageShape.Circle;
        Text(badge, "Caption", "LV", r => r.At(V(0.5f, 0f), V(0, 8), V(60, 16), V(0.5f, 0f)), 14, bold: true, color: Rgba.Black.WithAlpha(0.7f));
        hub.levelText = Text(badge, "Level", "1", r => r.At(V(0.5f, 0.5f), V(0, 8), V(72, 40)), 32, bold: true);
        hub.playerNameText = Text(card, "Name", "", r => r.At(V(0, 0), V(98, 12), V(270, 34)), 26, TextAlign.Left, bold: true, shadow: true);
        // The bar ends at 52 + 18 = 70, exactly where the experience text below it begins.
        hub.experienceSlider = Bar(card, "Experience", r => r.At(V(0, 0), V(98, 52), V(270, 18)), UiPalette.Experience);
        hub.experienceText = Text(card, "ExperienceText", "0/50", r => r.At(V(0, 0), V(98, 70), V(270, 22)), 16, TextAlign.Left, UiPalette.TextDim);

        var wallet = Panel(canvas, "Wallet", r => r.At(V(1, 0), V(-16, 16), V(300, 52)), UiPalette.Panel, 18).GameObject;
        Coin(wallet, "GoldIcon", "coin", UiPalette.Gold, 14);
        hub.goldText = Text(wallet, "Gold", "0", r => r.At(V(0, 0.5f), V(52, 0), V(96, 40), V(0, 0.5f)), 24, TextAlign.Left, UiPalette.Gold, bold: true);
        // The gem half repeats the gold half 144 further right: icon at 14 and text at 52 become
        // 158 and 196. Its text ends at 292, inside the 300 wide panel, so a wider number field
        // needs a wider wallet.
        Coin(wallet, "GemIcon", "gem", UiPalette.Gem, 158);
        hub.gemText = Text(wallet, "Gem", "0", r => r.At(V(0, 0.5f), V(196, 0), V(96, 40), V(0, 0.5f)), 24, TextAlign.Left, UiPalette.Gem, bold: true);

        var level = Panel(canvas, "LevelPanel", r => r.At(V(0.5f, 0), V(0, 20), V(420, 92), V(0.5f, 0)), UiPalette.Panel, 20).GameObject;
        Text(level, "Title", "LEVEL UP!", r => r.At(V(0.5f, 0), V(0, 10), V(400, 44), V(0.5f, 0)), 36, bold: true, color: UiPalette.Accent, shadow: true);
        notices.levelNumberText = Text(level, "Number", "", r => r.At(V(0.5f, 0), V(0, 54), V(400, 30), V(0.5f, 0)), 22);
        level.SetActive(false);

        // Sits at the same top-centre spot as the level panel but is 38 taller, to fit the row of
        // rewards. Each Row call returns the row object and its amount label, and the notices keep
        // both: one to show or hide, the other to write the number.
        var quest = Panel(canvas, "QuestPanel", r => r.At(V(0.5f, 0), V(0, 20), V(420, 130), V(0.5f, 0)), UiPalette.Panel, 20).GameObject;
        Text(quest, "Title", "QUEST COMPLETE", r => r.At(V(0.5f, 0), V(0, 10), V(400, 40), V(0.5f, 0)), 30, bold: true, color: UiPalette.Accent);
        (notices.exp, notices.expText) = Row(quest, "Exp", "EXP", UiPalette.Experience, 0);
        (notices.gold, notices.goldText) = Row(quest, "Gold", "GOLD", UiPalette.Gold, 1);
        (notices.gem, notices.gemText) = Row(quest, "Gem", "GEM", UiPalette.Gem, 2);
        quest.SetActive(false);

        // The panels are handed over already switched off, so neither shows until something
        // activates it.
        notices.levelPanel = level;
        notices.questPanel = quest;
        return canvas;
    }

    /// <summary>
    /// Draws a round currency icon, centred vertically in its parent, with x as the distance from
    /// the left edge to the icon's own left edge.
    /// </summary>
    private static void Coin(GameObject parent, string name, string icon, Rgba color, float x)
    {
        var o = Node(parent, name, r => r.At(V(0, 0.5f), V(x, 0), V(32, 32), V(0, 0.5f)));
        o.AddComponent(new Image { Shape = ImageShape.Circle, Color = color, Icon = icon, IconColor = Rgba.Black.WithAlpha(0.45f) });
    }

    private static (GameObject Row, Label Amount) Row(GameObject parent, string name, string caption, Rgba color, int index)
    {
        // Rows are 130 apart and 120 wide, so indices 0, 1 and 2 start at 20, 150 and 280. The
        // third ends at 400, which leaves 20 on each side of the 420 wide panel; a fourth would
        // not fit.
        var row = Node(parent, name, r => r.At(V(0, 0), V(20 + index * 130, 62), V(120, 56)));
        var amount = Text(row, "Amount", "0", r => r.At(V(0.5f, 0), V(0, 0), V(120, 32), V(0.5f, 0)), 26, bold: true, color: color);
        Text(row, "Caption", caption, r => r.At(V(0.5f, 0), V(0, 32), V(120, 22), V(0.5f, 0)), 16, color: UiPalette.TextDim);
        // Each row is hidden on its own, so a quest can show just the rewards it gives. Activating
        // the panel alone therefore shows only its title.
        row.SetActive(false);
        return (row, amount);
    }
}
