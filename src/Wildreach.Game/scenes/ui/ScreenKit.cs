using System.Numerics;
using Wildreach.Game.Content;
using Wildreach.Game.Content.Icons;
using Wildreach.Game.Core;
using Wildreach.Game.Skills;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;
using static Wildreach.Game.Scenes.Ui.UiKit;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>
/// The parts every menu screen is built from: a row of tabs with a highlight, pages, scrolling lists
/// of entry buttons with lock overlays, the detail panel of the selected entry and the markers that
/// follow the selection. Later screens (the wheel, buildings, settings) build from the same parts.
/// </summary>
public static class ScreenKit
{
    public static readonly Rgba TabActive = UiPalette.Accent, TabIdle = UiPalette.TextDim;
    public const float EntrySize = 92f, EntryGap = 14f;

    /// <summary>A row of tab buttons left to right, each calling <paramref name="open"/> with its index, and the highlight bar under the first.</summary>
    public static (List<Label> Titles, UiRect Focus) Tabs(GameObject parent, string name, IReadOnlyList<(string Name, string Caption)> tabs,
        Action<UiRect> place, float tabWidth, Action<int> open)
    {
        var bar = Node(parent, name, place);
        var focus = Node(bar, "Focus", r => r.At(V(0, 0.5f), V(tabWidth / 2, 0), V(tabWidth - 8, 46), V(0.5f, 0.5f)));
        focus.AddComponent(new Image { Color = UiPalette.Accent.WithAlpha(0.18f), CornerRadius = 14f, OutlineWidth = 2f, OutlineColor = UiPalette.Accent });
        var titles = new List<Label>(tabs.Count);
        for (int i = 0; i < tabs.Count; i++)
        {
            int index = i;
            var tab = Node(bar, tabs[i].Name, r => r.At(V(0, 0.5f), V(index * tabWidth + tabWidth / 2, 0), V(tabWidth - 8, 46), V(0.5f, 0.5f)));
            var back = tab.AddComponent(new Image { Color = Rgba.Clear, CornerRadius = 14f, RaycastTarget = true });
            titles.Add(Text(tab, "Title", tabs[i].Caption, r => r.Fill(), 24, bold: true, color: i == 0 ? TabActive : TabIdle));
            tab.AddComponent(new Button { TargetGraphic = back }).OnClick.AddListener(() => open(index));
        }
        return (titles, focus.GetComponent<UiRect>()!);
    }

    /// <summary>A page filling its parent, shown only while its tab is open (the first starts shown).</summary>
    public static GameObject Page(GameObject parent, string name, bool shown)
    {
        var page = Node(parent, name, r => r.Fill());
        page.SetActive(shown);
        return page;
    }

    /// <summary>A clipped viewport whose content (as tall as <paramref name="contentHeight"/>) scrolls with the mouse wheel.</summary>
    public static (ScrollView View, GameObject Content) ScrollList(GameObject parent, string name, Action<UiRect> place, float contentHeight)
    {
        var view = Node(parent, name, place);
        view.AddComponent(new Image { Color = new Rgba(0, 0, 0, 0.22f), CornerRadius = 14f, RaycastTarget = true });
        var content = Node(view, "Content", r =>
        {
            r.AnchorMin = V(0, 0);
            r.AnchorMax = V(1, 0);
            r.Pivot = V(0.5f, 0);
            r.AnchoredPosition = Vector2.Zero;
            r.SizeDelta = V(0, contentHeight);
        });
        var scroll = view.AddComponent(new ScrollView { Content = content.GetComponent<UiRect>() });
        return (scroll, content);
    }

    /// <summary>Where entry <paramref name="i"/> of a grid list with <paramref name="columns"/> columns sits (its centre, from the content's top-left).</summary>
    public static Vector2 GridCell(int i, int columns) =>
        new(EntryGap + EntrySize / 2 + (i % columns) * (EntrySize + EntryGap), EntryGap + EntrySize / 2 + (i / columns) * (EntrySize + EntryGap));

    public static float GridHeight(int count, int columns) => EntryGap + (count + columns - 1) / columns * (EntrySize + EntryGap);

    /// <summary>
    /// One entry button of a list: its icon, and (for entries opened by level) a lock overlay above it that
    /// takes the click and shows the level it opens at. The overlay starts shown; the catalogue hides it.
    /// </summary>
    public static SkillButton EntryButton(GameObject content, string name, string icon, Vector2 centre, Action onClick, int? opensAtLevel, Action onLocked)
    {
        var o = Node(content, name, r => r.At(V(0, 0), centre, V(EntrySize, EntrySize), V(0.5f, 0.5f)));
        var back = o.AddComponent(new Image { Color = UiPalette.PanelLight, CornerRadius = 16f, RaycastTarget = true, OutlineWidth = 1.5f, OutlineColor = new Rgba(1, 1, 1, 0.1f) });
        o.AddComponent(new Button { TargetGraphic = back }).OnClick.AddListener(onClick);
        var art = Node(o, "Icon", r => r.Fill(10)).AddComponent(new Image { Color = Rgba.Clear, Icon = icon });
        var lck = Node(o, "Lock", r => r.Fill());
        lck.AddComponent(new Image { Color = new Rgba(0.02f, 0.03f, 0.05f, 0.78f), CornerRadius = 16f, RaycastTarget = true });
        lck.AddComponent(new LockOverlay { onRefused = onLocked });
        Node(lck, "Icon", r => r.At(V(0.5f, 0.5f), V(0, -10), V(40, 40), V(0.5f, 0.5f))).AddComponent(new Image { Color = Rgba.Clear, Icon = BadgeIcons.Lock, IconColor = UiPalette.TextDim });
        Text(lck, "Level", opensAtLevel is int l ? "Lv " + l : "", r => r.At(V(0.5f, 1), V(0, -6), V(EntrySize, 22), V(0.5f, 1)), 17, bold: true, color: UiPalette.TextDim);
        lck.SetActive(opensAtLevel != null);
        var button = o.AddComponent(new SkillButton { img = art, lck = lck });
        return button;
    }

    /// <summary>A frame drawn over the selected entry; <see cref="MoveMarker"/> moves it.</summary>
    public static GameObject FocusFrame(GameObject content)
    {
        var o = Node(content, "Focus", r => r.At(V(0, 0), GridCell(0, 1), V(EntrySize + 10, EntrySize + 10), V(0.5f, 0.5f)));
        o.AddComponent(new Image { Color = Rgba.Clear, CornerRadius = 20f, OutlineWidth = 3f, OutlineColor = UiPalette.Accent });
        return o;
    }

    /// <summary>
    /// Puts a marker's centre on the centre of <paramref name="target"/> (or of the ancestor of it that shares
    /// the marker's parent), from the layout's own numbers, so it works while the screen is hidden.
    /// </summary>
    public static void MoveMarker(UiRect marker, GameObject target)
    {
        var parent = marker.Transform.Parent;
        var t = target.Transform;
        while (t != null && t.Parent != parent) t = t.Parent;
        if (t == null) throw new InvalidOperationException($"Marker '{marker.GameObject.Name}' cannot move to '{target.Name}': they share no parent.");
        var r = t.GameObject.RequireComponent<UiRect>();
        marker.AnchorMin = r.AnchorMin;
        marker.AnchorMax = r.AnchorMax;
        marker.Pivot = V(0.5f, 0.5f);
        // The centre of a rect sits (0.5 - pivot) × size from its pivot; the anchors' share cancels out.
        marker.AnchoredPosition = r.AnchoredPosition + (V(0.5f, 0.5f) - r.Pivot) * r.SizeDelta;
    }

    /// <summary>
    /// The detail panel of the selected entry: icon and badge, name, description, current and next value, equip and upgrade buttons.
    /// With <paramref name="valueNames"/> (one a line) the description becomes a table: the names in a column, the values beside them.
    /// </summary>
    public static SkillHud DetailPanel(GameObject parent, string name, Action<UiRect> place, Currency currency, Action upgrade, Action refused,
        Action? equip = null, string? valueNames = null)
    {
        var panel = Panel(parent, name, place, UiPalette.PanelLight, 18).GameObject;
        var iconBack = Panel(panel, "IconBack", r => r.At(V(0, 0), V(20, 20), V(104, 104)), new Rgba(0, 0, 0, 0.3f), 18).GameObject;
        var icon = Node(iconBack, "Icon", r => r.Fill(8)).AddComponent(new Image { Color = Rgba.Clear });
        var badge = Node(iconBack, "Badge", r => r.At(V(1, 1), V(8, 8), V(36, 36))).AddComponent(new Image { Shape = ImageShape.Circle, Color = UiPalette.Accent, IconColor = Rgba.Black.WithAlpha(0.75f) });
        var title = Text(panel, "Title", "", r => r.At(V(0, 0), V(140, 22), V(300, 36)), 28, TextAlign.Left, bold: true);
        var subTitle = Text(panel, "SubTitle", "", r => r.At(V(0, 0), V(140, 60), V(300, 28)), 20, TextAlign.Left, UiPalette.Accent, bold: true);
        float valuesX = 140;
        if (valueNames != null)
        {
            var names = Text(panel, "ValueNames", valueNames, r => r.At(V(0, 0), V(140, 92), V(120, 60)), 17, TextAlign.Left, UiPalette.TextDim);
            names.VAlign = TextVAlign.Top;
            valuesX = 260;
        }
        var values = Text(panel, "Description", "", r => r.At(V(0, 0), V(valuesX, 92), V(440 - valuesX, 60)), 17, TextAlign.Left,
            valueNames != null ? UiPalette.Text : UiPalette.TextDim);
        values.Wrap = true;
        values.VAlign = TextVAlign.Top;

        var now = Node(panel, "Current", r => r.At(V(0, 0), V(20, 170), V(420, 40)));
        Text(now, "Caption", "Now", r => r.At(V(0, 0.5f), V(0, 0), V(120, 40), V(0, 0.5f)), 20, TextAlign.Left, UiPalette.TextDim);
        var current = Text(now, "Value", "", r => r.At(V(1, 0.5f), V(0, 0), V(260, 40), V(1, 0.5f)), 26, TextAlign.Right, bold: true);
        var nextRow = Node(panel, "Next", r => r.At(V(0, 0), V(20, 214), V(420, 40)));
        Text(nextRow, "Caption", "Next level", r => r.At(V(0, 0.5f), V(0, 0), V(160, 40), V(0, 0.5f)), 20, TextAlign.Left, UiPalette.TextDim);
        var next = Text(nextRow, "Value", "", r => r.At(V(1, 0.5f), V(0, 0), V(260, 40), V(1, 0.5f)), 26, TextAlign.Right, UiPalette.Experience, bold: true);

        var equipButton = Button(panel, "Equip", "Equip", r => r.At(V(0, 1), V(20, -20), V(150, 60)), equip ?? (() => { }), UiPalette.Button);
        var equipped = Panel(panel, "Equipped", r => r.At(V(0, 1), V(20, -20), V(150, 60)), UiPalette.Experience.WithAlpha(0.25f), 14).GameObject;
        Text(equipped, "Text", "Equipped", r => r.Fill(), 22, bold: true, color: UiPalette.Experience);
        var upgradeButton = Button(panel, "Upgrade", "", r => r.At(V(1, 1), V(-20, -20), V(240, 60)), upgrade, UiPalette.Accent);
        upgradeButton.OnRefused.AddListener(refused);
        var caption = upgradeButton.GameObject.Find("Text")!.GetComponent<Label>()!;
        caption.Text = "Upgrade";
        caption.GameObject.RequireComponent<UiRect>().At(V(0, 0.5f), V(18, 0), V(110, 40), V(0, 0.5f));
        caption.Align = TextAlign.Left;
        Node(upgradeButton.GameObject, "Coin", r => r.At(V(1, 0.5f), V(-86, 0), V(30, 30), V(1, 0.5f)))
            .AddComponent(CurrencyIcon(currency));
        var price = Text(upgradeButton.GameObject, "Price", "", r => r.At(V(1, 0.5f), V(-14, 0), V(72, 40), V(1, 0.5f)), 24, TextAlign.Right, bold: true);
        return panel.AddComponent(new SkillHud
        {
            icon = icon, effect = badge, title = title, values = values, subTitle = subTitle, current = current, next = next,
            upgrade = upgradeButton, equip = equipButton, equipped = equipped, price = price,
        });
    }

    /// <summary>The coin or gem drawn beside a price: gold is yellow, gems cyan.</summary>
    public static Image CurrencyIcon(Currency currency) => currency == Currency.Gems
        ? new Image { Shape = ImageShape.Circle, Color = UiPalette.Gem, Icon = "gem", IconColor = Rgba.Black.WithAlpha(0.45f) }
        : new Image { Shape = ImageShape.Circle, Color = UiPalette.Gold, Icon = "coin", IconColor = Rgba.Black.WithAlpha(0.45f) };
}
