using Wildreach.Game.Content;
using Wildreach.Game.Content.Icons;
using Wildreach.Game.Core;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;
using static Wildreach.Game.Scenes.Ui.UiKit;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>
/// The upgrade screen: a dark window over the game with five tabs (stats, skills, the map, settings, quests),
/// the level and the wallet, and a close button (the window near opaque: the game screen must not show through its pages); plus the game screen's button that opens it.
/// The pages' contents come from their own builders.
/// </summary>
public static class UpgradeScreen
{
    public const string CanvasName = "Upgrades";
    public static readonly (string Name, string Caption)[] TabNames = [("Stats", "Stats"), ("Skills", "Skills"), ("Map", "Map"), ("Settings", "Settings"), ("Quests", "Quests")];
    public const int QuestsTab = 4;
    private const float TabWidth = 128;

    /// <summary>The pages of the tabs, in tab order.</summary>
    public sealed record Pages(GameObject Stats, GameObject Skills, GameObject Map, GameObject Settings, GameObject Quests);

    public static Pages Build(Scene scene, UpgradeManager hub, GameObject hud)
    {
        var canvas = Canvas(scene, CanvasName, sortOrder: 5);
        var holder = Node(canvas, "Holder", r => r.Fill());
        holder.AddComponent(new Image { Color = UiPalette.Scrim, RaycastTarget = true, Shape = ImageShape.Rectangle });
        var window = Panel(holder, "Window", r => r.At(V(0.5f, 0.5f), V(0, 0), V(1200, 680)), UiPalette.Dialog, 24).GameObject;
        window.GetComponent<Image>()!.OutlineWidth = 1.5f;
        window.GetComponent<Image>()!.OutlineColor = new Rgba(1, 1, 1, 0.08f);

        var (titles, focus) = ScreenKit.Tabs(window, "Tabs", TabNames, r => r.At(V(0, 0), V(150, 14), V(TabNames.Length * TabWidth, 56)), TabWidth, hub.OpenTab);
        hub.titles = titles;
        hub.titleFocus = focus;

        var badge = Panel(window, "Level", r => r.At(V(0, 0), V(20, 14), V(116, 56)), UiPalette.Accent, 16).GameObject;
        Text(badge, "Caption", "LEVEL", r => r.At(V(0, 0.5f), V(10, 0), V(56, 24), V(0, 0.5f)), 15, TextAlign.Left, Rgba.Black.WithAlpha(0.7f), bold: true);
        hub.levelMenuText = Text(badge, "Value", "1", r => r.At(V(1, 0.5f), V(-10, 0), V(48, 40), V(1, 0.5f)), 28, TextAlign.Right, bold: true);

        var wallet = Panel(window, "Wallet", r => r.At(V(1, 0), V(-92, 16), V(300, 52)), UiPalette.PanelLight, 16).GameObject;
        Mirror(wallet, "Gold", hub.goldText ?? throw new InvalidOperationException("The game screen's wallet is built before the upgrade screen."), UiPalette.Gold, Skills.Currency.Gold, 12);
        Mirror(wallet, "Gem", hub.gemText ?? throw new InvalidOperationException("The game screen's wallet is built before the upgrade screen."), UiPalette.Gem, Skills.Currency.Gems, 156);
        Button(window, "Close", "✕", r => r.At(V(1, 0), V(-20, 16), V(56, 52)), hub.OpenClosePanel, UiPalette.Button, 26);

        var area = Node(window, "Pages", r => { r.AnchorMin = V(0, 0); r.AnchorMax = V(1, 1); r.Pivot = V(0.5f, 0.5f); r.AnchoredPosition = V(0, 38); r.SizeDelta = V(-40, -116); });
        var pages = new Pages(ScreenKit.Page(area, "Stats", true), ScreenKit.Page(area, "Skills", false), ScreenKit.Page(area, "Map", false),
            ScreenKit.Page(area, "Settings", false), ScreenKit.Page(area, "Quests", false));
        hub.panels = [pages.Stats, pages.Skills, pages.Map, pages.Settings, pages.Quests];
        hub.holder = holder;
        holder.SetActive(false);

        OpenButton(hud, hub);
        return pages;
    }

    /// <summary>The game screen's button beside the wallet that opens and closes the screen (U or Tab do the same).</summary>
    private static void OpenButton(GameObject hud, UpgradeManager hub)
    {
        var b = Button(hud, "UpgradesButton", "", r => r.At(V(1, 0), V(-328, 16), V(52, 52)), hub.OpenClosePanel, UiPalette.Accent.WithAlpha(0.9f));
        Node(b.GameObject, "Icon", r => r.Fill(9)).AddComponent(new Image { Color = Rgba.Clear, Icon = BadgeIcons.Upgrades, IconColor = Rgba.Black.WithAlpha(0.75f) });
    }

    private static void Mirror(GameObject wallet, string name, Label source, Rgba colour, Skills.Currency currency, float x)
    {
        Node(wallet, name + "Icon", r => r.At(V(0, 0.5f), V(x, 0), V(32, 32), V(0, 0.5f))).AddComponent(ScreenKit.CurrencyIcon(currency));
        var label = Text(wallet, name, source.Text, r => r.At(V(0, 0.5f), V(x + 40, 0), V(96, 40), V(0, 0.5f)), 24, TextAlign.Left, colour, bold: true);
        wallet.AddComponent(new LabelMirror { source = source, target = label });
    }
}
