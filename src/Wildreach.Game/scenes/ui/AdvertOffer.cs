/*
 * Builds the rewarded advert's button on the game screen and, on a separate canvas, the panel with
 * the two reward amounts. The objects are created first and then handed to the AdsManager, which
 * receives the amount labels, the panel and the button through its fields. The buttons only call
 * back into that manager, so no reward logic lives here.
 */
using Wildreach.Game.Content;
using Wildreach.Game.Content.Icons;
using Wildreach.Game.Rewards;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;
using static Wildreach.Game.Scenes.Ui.UiKit;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>The rewarded advert's offer: a button on the game screen under the minimap, and the panel it opens.</summary>
public static class AdvertOffer
{
    public const string CanvasName = "AdvertOffer";

    public static void Build(Scene scene, GameObject hud, AdsManager ads)
    {
        // The top offset of 284 clears the minimap, whose 190 high frame starts at 80 and so ends
        // at 270. The caption is left empty here and filled in below, once its label has been
        // restyled to make room for the icon.
        var button = Button(hud, "AdsButton", "", r => r.At(V(1, 0), V(-16, 284), V(190, 60)), () => ads.OpenPanel(true), UiPalette.Panel);
        button.GameObject.RequireComponent<Image>().OutlineColor = UiPalette.Gold.WithAlpha(0.6f);
        button.GameObject.RequireComponent<Image>().OutlineWidth = 2f;
        Node(button.GameObject, "Icon", r => r.At(V(0, 0.5f), V(10, 0), V(44, 44), V(0, 0.5f)))
            .AddComponent(new Image { Shape = ImageShape.Circle, Color = UiPalette.Gold, Icon = AdvertIcons.Offer, IconColor = Rgba.Black.WithAlpha(0.7f) });
        // The label is found by the child name "Text", so this lookup depends on the name that
        // Button gives its caption.
        var caption = button.GameObject.Find("Text")!.GetComponent<Label>()!;
        caption.Text = "Free reward";
        caption.FontSize = 18;
        // The icon covers 10 to 54 from the left edge, so the text starts at 62 and ends at 184
        // within the 190 wide button.
        caption.GameObject.RequireComponent<UiRect>().At(V(0, 0.5f), V(62, 0), V(122, 40), V(0, 0.5f));
        caption.Align = TextAlign.Left;

        var canvas = Canvas(scene, CanvasName, sortOrder: 8);
        var panel = Panel(canvas, "Panel", r => r.Fill(), UiPalette.Scrim, 0).GameObject;
        var card = Panel(panel, "Card", r => r.At(V(0.5f, 0.5f), V(0, 0), V(560, 400)), UiPalette.Dialog, 24).GameObject;
        card.RequireComponent<Image>().OutlineWidth = 1.5f;
        card.RequireComponent<Image>().OutlineColor = new Rgba(1, 1, 1, 0.08f);
        Text(card, "Title", "Free reward", r => r.At(V(0.5f, 0), V(0, 24), V(500, 48), V(0.5f, 0)), 36, bold: true, color: UiPalette.Accent);
        Text(card, "Hint", "Watch a short video to the end and get:", r => r.At(V(0.5f, 0), V(0, 78), V(500, 30), V(0.5f, 0)), 21, color: UiPalette.TextDim);
        // The offsets of -110 and 110 set the two 190 wide boxes on either side of the card's
        // centre, leaving 30 between them.
        ads.goldText = Amount(card, "Gold", ScreenKit.CurrencyIcon(Skills.Currency.Gold), UiPalette.Gold, -110);
        ads.gemText = Amount(card, "Gem", ScreenKit.CurrencyIcon(Skills.Currency.Gems), UiPalette.Gem, 110);
        Text(card, "Note", "Skipping the video gives nothing.", r => r.At(V(0.5f, 0), V(0, 222), V(500, 26), V(0.5f, 0)), 17, color: UiPalette.TextDim.WithAlpha(0.8f));
        Button(card, "Watch", "Watch", r => r.At(V(0.5f, 1), V(110, -28), V(200, 64), V(0.5f, 1)), ads.WatchButton, UiPalette.Accent, 26);
        Button(card, "NoThanks", "No thanks", r => r.At(V(0.5f, 1), V(-110, -28), V(200, 64), V(0.5f, 1)), () => ads.OpenPanel(false), UiPalette.Button, 24);
        Button(card, "Close", "✕", r => r.At(V(1, 0), V(-14, 14), V(48, 48)), () => ads.OpenPanel(false), UiPalette.Button, 24);
        // Hides the panel but not its canvas, so the panel object is the one to switch on when the
        // offer opens.
        panel.SetActive(false);

        ads.panel = panel;
        ads.adsButton = button.GameObject;
    }

    /// <summary>
    /// Adds one reward box and returns only its number label, which the caller stores for the
    /// manager to write to. The "0" is what shows until then.
    /// </summary>
    private static Label Amount(GameObject card, string name, Image icon, Rgba colour, float x)
    {
        var box = Panel(card, name, r => r.At(V(0.5f, 0), V(x, 130), V(190, 76), V(0.5f, 0)), UiPalette.PanelLight, 18).GameObject;
        Node(box, "Icon", r => r.At(V(0, 0.5f), V(16, 0), V(44, 44), V(0, 0.5f))).AddComponent(icon);
        return Text(box, "Amount", "0", r => r.At(V(1, 0.5f), V(-18, 0), V(110, 50), V(1, 0.5f)), 38, TextAlign.Right, colour, bold: true);
    }
}
