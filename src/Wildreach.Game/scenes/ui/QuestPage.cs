/*
 * Lays out the quests tab and hands its live parts to the QuestManager. Build writes the headings,
 * allocates questHuds, fills it with one Card per slot and then adds the tracker switch. Card
 * calls Reward for each of its three amounts and gathers the parts that change in a QuestHud. No
 * quest data is read here, so titles start empty and amounts at 0 until they are set through those
 * references.
 */
using Wildreach.Game.Content;
using Wildreach.Game.Core;
using Wildreach.Game.Quests;
using Wildreach.Game.Skills;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;
using static Wildreach.Game.Scenes.Ui.UiKit;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>The quests tab: three quest cards side by side (click one to track it), and the switch that shows the tracker on the game screen.</summary>
public static class QuestPage
{
    private const float CardWidth = 360, CardHeight = 430, CardGap = 20;

    public static void Build(GameObject page, UpgradeManager hub, QuestManager quests)
    {
        Text(page, "Heading", "Hunting quests", r => r.At(V(0, 0), V(20, 0), V(500, 40)), 28, TextAlign.Left, bold: true);
        Text(page, "Hint", "Click a quest to follow it on the game screen.", r => r.At(V(1, 0), V(-20, 6), V(560, 30)), 18, TextAlign.Right, UiPalette.TextDim);
        quests.questHuds = new QuestHud[QuestManager.Slots];
        // The array index is also the slot sent to ChangeTrack on a click, so the two must stay in
        // step. Passing i as an argument gives each card's handler its own slot; a lambda over i
        // itself would see the loop's final value.
        for (int i = 0; i < QuestManager.Slots; i++) quests.questHuds[i] = Card(page, i, quests);
        // The width is 3 × 360 + 2 × 20 = 1120, so the switch spans exactly the row of three
        // cards.
        quests.trackToggle = Switch(page, "ShowTracker", "Show the tracker on the game screen",
            r => r.At(V(0.5f, 1), V(0, -4), V(CardWidth * 3 + CardGap * 2, 52), V(0.5f, 1)), quests.ShowHideTracker);
    }

    private static QuestHud Card(GameObject page, int slot, QuestManager quests)
    {
        // Offset from the page's middle: slots 0, 1 and 2 give -380, 0 and 380. Taking off one
        // step centres a row of three, so another slot count needs a different shift.
        float x = slot * (CardWidth + CardGap) - (CardWidth + CardGap);
        var card = Button(page, "Quest" + slot, "", r => r.At(V(0.5f, 0), V(x, 52), V(CardWidth, CardHeight), V(0.5f, 0)), () => quests.ChangeTrack(slot), UiPalette.PanelLight);
        var o = card.GameObject;
        o.RequireComponent<Image>().CornerRadius = 20f;

        var mark = Panel(o, "Tracked", r => r.At(V(1, 0), V(-14, 14), V(120, 32)), UiPalette.Accent, 16).GameObject;
        // The badge lies over the card's button, so it must let the pointer through for a click
        // there to reach the card.
        mark.RequireComponent<Image>().RaycastTarget = false;
        Text(mark, "Text", "TRACKED", r => r.Fill(), 16, color: Rgba.Black.WithAlpha(0.75f), bold: true);
        mark.SetActive(false);

        var disc = Node(o, "IconBack", r => r.At(V(0.5f, 0), V(0, 30), V(116, 116), V(0.5f, 0)));
        disc.AddComponent(new Image { Shape = ImageShape.Circle, Color = new Rgba(0, 0, 0, 0.32f), OutlineWidth = 2f, OutlineColor = UiPalette.Accent.WithAlpha(0.6f) });
        var icon = Node(disc, "Icon", r => r.Fill(14)).AddComponent(new Image { Color = Rgba.Clear });
        var title = Text(o, "Title", "", r => r.At(V(0.5f, 0), V(0, 160), V(CardWidth - 30, 38), V(0.5f, 0)), 27, bold: true);
        var target = Text(o, "Target", "", r => r.At(V(0.5f, 0), V(0, 202), V(CardWidth - 30, 30), V(0.5f, 0)), 20, color: UiPalette.TextDim);
        var progress = Bar(o, "Progress", r => r.At(V(0.5f, 0), V(0, 240), V(CardWidth - 60, 16), V(0.5f, 0)), UiPalette.Experience);

        Text(o, "RewardsCaption", "REWARDS", r => r.At(V(0.5f, 0), V(0, 282), V(CardWidth - 30, 24), V(0.5f, 0)), 16, color: UiPalette.TextDim, bold: true);
        var exp = Reward(o, "Exp", 0, null, UiPalette.Experience);
        var gold = Reward(o, "Gold", 1, Currency.Gold, UiPalette.Gold);
        var gem = Reward(o, "Gem", 2, Currency.Gems, UiPalette.Gem);
        Text(o, "Slot", "Quest " + (slot + 1), r => r.At(V(0, 0), V(18, 18), V(120, 28)), 17, TextAlign.Left, UiPalette.TextDim, bold: true);

        return o.AddComponent(new QuestHud { icon = icon, title = title, target = target, exp = exp, gold = gold, gem = gem, toggle = mark, progress = progress });
    }

    /// <summary>One reward of a card: its amount over its sign (EXP, a coin or a gem), in the reward's colour.</summary>
    private static Label Reward(GameObject card, string name, int column, Currency? currency, Rgba colour)
    {
        // Columns 0, 1 and 2 start at 18, 128 and 238; the last box ends at 342, leaving 18 on the
        // right of the 360 card as on the left.
        var box = Panel(card, name, r => r.At(V(0, 0), V(18 + column * 110, 316), V(104, 92)), new Rgba(0, 0, 0, 0.25f), 14).GameObject;
        box.RequireComponent<Image>().RaycastTarget = false;
        // Experience has no Currency, so null gives a 96 wide box for the word EXP, while a coin
        // or gem gets a 34 square.
        var sign = Node(box, "Sign", r => r.At(V(0.5f, 0), V(0, 10), V(currency == null ? 96 : 34, 34), V(0.5f, 0)));
        if (currency is Currency c) sign.AddComponent(ScreenKit.CurrencyIcon(c));
        else Text(sign, "Text", "EXP", r => r.Fill(), 18, color: colour, bold: true);
        return Text(box, "Amount", "0", r => r.At(V(0.5f, 1), V(0, -8), V(100, 34), V(0.5f, 1)), 26, color: colour, bold: true);
    }
}
