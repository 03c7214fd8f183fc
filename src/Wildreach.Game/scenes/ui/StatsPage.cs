/*
 * Builds a read-only summary panel and a list of upgrade rows, and leaves the labels, bars and
 * buttons where the managers can reach them. The summary's labels go to the hub in the order of
 * the Stats numbers, with the suffixes beside them in the same order. Each row's widgets go into
 * the catalogue entry it was made from, and its button passes the entry's position to UpgradeStat.
 * The values, levels and prices start empty, so this code decides the places and looks but no
 * numbers.
 */
using Wildreach.Game.Content;
using Wildreach.Game.Core;
using Wildreach.Game.Skills;
using Wildreach.Platform.Render;
using Wildreach.Platform.Scene;
using Wildreach.Platform.Ui;
using static Wildreach.Game.Core.UpgradeManager;
using static Wildreach.Game.Scenes.Ui.UiKit;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>The stats tab: the hero's current values on the left, the six gem upgrades with their own widgets on the right.</summary>
public static class StatsPage
{
    /// <summary>The unit written after each summary value, for effects 0 to 10.</summary>
    public static readonly string[] SummarySuffixes = [" HP", "%", "", "%", "%", "%", " HP", "", "%", "", " sec"];

    public static void Build(GameObject page, UpgradeManager hub, StatManager stats)
    {
        var summary = Panel(page, "Summary", r => r.At(V(0, 0), V(0, 0), V(380, 560)), UiPalette.PanelLight, 18).GameObject;
        Text(summary, "Title", "Your hero", r => r.At(V(0, 0), V(20, 14), V(340, 34)), 26, TextAlign.Left, bold: true);
        hub.panelTexts = new List<Label>(SummarySuffixes.Length);
        // A separate copy, so a change to the hub's list leaves the shared suffixes as they are.
        hub.panelTextsMinus = [.. SummarySuffixes];
        for (int i = 0; i < SummarySuffixes.Length; i++)
        {
            // Rows of 40 start every 44: the first at 58, under the title, the last (i = 10) at
            // 498, ending at 538 of the panel's 560. One more row would end at 582, outside it.
            int y = 58 + i * 44;
            var row = Node(summary, ((Stats)i).ToString(), r => r.At(V(0, 0), V(20, y), V(340, 40)));
            // The enum member's name stands in for a stat beyond the end of allStats, so that list
            // must be filled before Build for its names to show.
            string name = i < hub.allStats.Count ? hub.allStats[i].name : ((Stats)i).ToString();
            Text(row, "Name", name, r => r.At(V(0, 0.5f), V(0, 0), V(220, 36), V(0, 0.5f)), 20, TextAlign.Left, i >= (int)Stats.PackHealth ? UiPalette.Experience : UiPalette.TextDim);
            hub.panelTexts.Add(Text(row, "Value", "", r => r.At(V(1, 0.5f), V(0, 0), V(120, 36), V(1, 0.5f)), 22, TextAlign.Right, bold: true));
        }

        var list = Node(page, "Upgrades", r => r.At(V(1, 0), V(0, 0), V(760, 560)));
        var entries = stats.Catalogue.Entries;
        for (int i = 0; i < entries.Count; i++) Row(list, entries[i], i, stats);
    }

    /// <summary>
    /// Fills one catalogue entry with its widgets. Across the 760 the icon takes 12 to 76, the
    /// description and bar 92 to 332, the current value 348 to 478, the next 486 to 576 and the
    /// button 588 to 748, so widening one means moving its neighbours.
    /// </summary>
    private static void Row(GameObject list, StatManager.StatUpgrade e, int i, StatManager stats)
    {
        var row = Panel(list, "Stat" + i, r => r.At(V(0, 0), V(0, i * 94), V(760, 84)), UiPalette.PanelLight, 16).GameObject;
        var iconBack = Panel(row, "IconBack", r => r.At(V(0, 0.5f), V(12, 0), V(64, 64), V(0, 0.5f)), new Rgba(0, 0, 0, 0.3f), 14).GameObject;
        Node(iconBack, "Icon", r => r.Fill(6)).AddComponent(new Image { Color = Rgba.Clear, Icon = e.icon });
        Text(row, "Name", e.name, r => r.At(V(0, 0), V(92, 8), V(200, 30)), 22, TextAlign.Left, bold: true);
        Text(row, "Description", e.description, r => r.At(V(0, 0), V(92, 36), V(240, 22)), 15, TextAlign.Left, UiPalette.TextDim);
        e.slider = Bar(row, "Level", r => r.At(V(0, 0), V(92, 62), V(240, 10)), UiPalette.Accent);
        e.slider.WholeNumbers = true;
        e.current = Text(row, "Current", "", r => r.At(V(0, 0.5f), V(348, 0), V(130, 40), V(0, 0.5f)), 26, TextAlign.Right, bold: true);
        e.next = Text(row, "Next", "", r => r.At(V(0, 0.5f), V(486, 0), V(90, 40), V(0, 0.5f)), 20, TextAlign.Left, UiPalette.Experience, bold: true);
        int index = i;
        e.upgradeButton = Button(row, "Upgrade", "", r => r.At(V(1, 0.5f), V(-12, 0), V(160, 58), V(1, 0.5f)), () => stats.UpgradeStat(index), UiPalette.Accent);
        // UpgradeStat is called for a refused press too, so a call does not mean that the button
        // accepted the press.
        e.upgradeButton.OnRefused.AddListener(() => stats.UpgradeStat(index));
        var b = e.upgradeButton.GameObject;
        // The gem and the price replace the caption. The name must match the child that UiKit's
        // Button makes.
        b.Find("Text")!.SetActive(false);
        Node(b, "Gem", r => r.At(V(0, 0.5f), V(14, 0), V(30, 30), V(0, 0.5f))).AddComponent(ScreenKit.CurrencyIcon(Currency.Gems));
        e.priceText = Text(b, "Price", "", r => r.At(V(1, 0.5f), V(-14, 0), V(100, 40), V(1, 0.5f)), 24, TextAlign.Right, bold: true);
        // Has the button's exact place and size, so either can stand there without moving the rest
        // of the row.
        e.maxButton = Panel(row, "Max", r => r.At(V(1, 0.5f), V(-12, 0), V(160, 58), V(1, 0.5f)), new Rgba(1, 1, 1, 0.06f), 14).GameObject;
        Text(e.maxButton, "Text", "MAX", r => r.Fill(), 24, bold: true, color: UiPalette.Warning);
        e.maxButton.SetActive(false);
    }
}
