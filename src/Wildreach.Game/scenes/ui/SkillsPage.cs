/*
 * Lays out a menu column beside an area of sub-pages and hands the hub the widgets of both. Build
 * makes one menu button and one page for each SubPages entry in a single loop, so position i means
 * the same entry in the hub's icons, captions and panels and in the number a press passes to
 * OpenSkillPanel. Only the starting look is set here, with the first entry lit and its page shown;
 * a press goes straight to the hub.
 */
using Wildreach.Game.Content;
using Wildreach.Game.Content.Icons;
using Wildreach.Game.Core;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;
using static Wildreach.Game.Scenes.Ui.UiKit;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>
/// The skills tab: a column of sub-page buttons (attack skills, defence skills, the pack, passives) and
/// the sub-pages. The attack and defence pages start as empty lists that their catalogues fill.
/// </summary>
public static class SkillsPage
{
    /// <summary>
    /// Positions in SubPages and in the array Build returns, so these numbers and the order of the
    /// entries must change together.
    /// </summary>
    public const int Offensive = 0, Defensive = 1, Pack = 2, Passive = 3;
    public static readonly (string Name, string Caption, string Icon)[] SubPages =
        [("Offensive", "Attack", "sword"), ("Defensive", "Defence", BadgeIcons.Shield), ("Pack", "Pack", "paw"), ("Passive", "Passive", BadgeIcons.Upgrades)];

    public static readonly Rgba IconActive = UiPalette.Accent, IconIdle = UiPalette.TextDim, CaptionActive = UiPalette.Text, CaptionIdle = UiPalette.TextDim;

    /// <summary>Builds the menu and the four sub-pages (shown: the first) and returns them in sub-page order.</summary>
    public static GameObject[] Build(GameObject page, UpgradeManager hub)
    {
        var menu = Node(page, "Menu", r => r.At(V(0, 0), V(0, 0), V(150, 560)));
        var focus = Node(menu, "Focus", r => r.At(V(0.5f, 0), V(0, 60), V(140, 112), V(0.5f, 0.5f)));
        focus.AddComponent(new Image { Color = UiPalette.Accent.WithAlpha(0.14f), CornerRadius = 18f, OutlineWidth = 2f, OutlineColor = UiPalette.Accent });
        hub.skillPanelFocus = focus.GetComponent<UiRect>();
        hub.skillPanelIcons = new List<Image>(SubPages.Length);
        hub.skillPanelTexts = new List<Label>(SubPages.Length);
        // Stretched over the page but 170 narrower and held at the right edge, which leaves the
        // menu its 150 and a gap of 20.
        var area = Node(page, "SubPages", r => { r.AnchorMin = V(0, 0); r.AnchorMax = V(1, 1); r.Pivot = V(1, 0.5f); r.AnchoredPosition = V(0, 0); r.SizeDelta = V(-170, 0); });
        var pages = new GameObject[SubPages.Length];
        for (int i = 0; i < SubPages.Length; i++)
        {
            // The lambdas made in a for loop share its variable, so without this copy every button
            // would pass 4, the value after the loop. The placing lambdas may use i, as Node runs
            // them at once.
            int index = i;
            bool first = i == 0;
            var b = Node(menu, SubPages[i].Name, r => r.At(V(0.5f, 0), V(0, 60 + i * 124), V(140, 112), V(0.5f, 0.5f)));
            var back = b.AddComponent(new Image { Color = UiPalette.PanelLight, CornerRadius = 18f, RaycastTarget = true });
            b.AddComponent(new Button { TargetGraphic = back }).OnClick.AddListener(() => hub.OpenSkillPanel(index));
            hub.skillPanelIcons.Add(Node(b, "Icon", r => r.At(V(0.5f, 0), V(0, 12), V(56, 56), V(0.5f, 0)))
                .AddComponent(new Image { Color = Rgba.Clear, Icon = SubPages[i].Icon, IconColor = first ? IconActive : IconIdle }));
            hub.skillPanelTexts.Add(Text(b, "Caption", SubPages[i].Caption, r => r.At(V(0.5f, 1), V(0, -10), V(130, 28), V(0.5f, 1)), 20, bold: true, color: first ? CaptionActive : CaptionIdle));
            pages[i] = ScreenKit.Page(area, SubPages[i].Name, first);
        }
        hub.skillPanels = [.. pages];
        return pages;
    }
}
