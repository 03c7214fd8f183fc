using Wildreach.Game.Skills;
using Wildreach.Platform.Scene;
using static Wildreach.Game.Scenes.Ui.UiKit;

namespace Wildreach.Game.Scenes.Ui;

/// <summary>One catalogue on a sub-page: a scrolling grid of its entries (locked ones under their overlay) and its detail panel (with an equip button for skills).</summary>
public static class CataloguePage
{
    public const int Columns = 3;

    /// <param name="valueNames">For skills: the names of the base values their detail panel lists, one a line.</param>
    public static void Build<TEntry>(GameObject page, string heading, CatalogueManager<TEntry> manager, Action? equip = null, string? valueNames = null)
        where TEntry : CatalogueEntry, new()
    {
        var entries = manager.Catalogue.Entries;
        Text(page, "Heading", heading, r => r.At(V(0, 0), V(4, 8), V(336, 40)), 26, Wildreach.Platform.Ui.TextAlign.Left, bold: true);
        var (_, content) = ScreenKit.ScrollList(page, "List", r => r.At(V(0, 0), V(0, 60), V(340, 500)), ScreenKit.GridHeight(entries.Count, Columns));
        bool locked = manager.Catalogue.Family.Locked;
        for (int i = 0; i < entries.Count; i++)
        {
            int index = i;
            var e = entries[i];
            // The overlay takes a pointer's click; a click that reaches the button another way (a script) is refused the same.
            e.skillButton = ScreenKit.EntryButton(content, "Entry" + i, e.icon, ScreenKit.GridCell(i, Columns), () =>
            {
                if (entries[index].skillButton!.lck.ActiveSelf) manager.Refuse();
                else manager.Select(index);
            }, locked ? e.activationLevel : null, manager.Refuse);
        }
        manager.focusIcon = ScreenKit.FocusFrame(content);
        manager.hud = ScreenKit.DetailPanel(page, "Detail", r => r.At(V(1, 0), V(0, 0), V(520, 560)), manager.Catalogue.Family.Currency,
            manager.Upgrade, manager.Refuse, equip, valueNames);
    }
}
