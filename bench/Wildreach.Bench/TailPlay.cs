using System.Text;

namespace Wildreach.Bench;

/// <summary>
/// The two-minute play the frame-time bench scripts: a new game, a building panel, every tab of the
/// upgrade screen, the wheel, the advert offer, a summon, a fight with the foxes near the start that
/// levels the hero up, the upgrade screen again, then the walk south-east through the forest into
/// the desert swinging on the way, and a fight there.
/// </summary>
internal static class TailPlay
{
    public static string Script(string dumpPath)
    {
        var s = new StringBuilder("""
            click Menu/PrivacyPanel/Notice/Accept
            click Menu/Panel/NewGame
            type Tia
            click Menu/ErasePanel/Dialog/Yes
            wait-scene World
            wait 1
            # to the old well by the start, and its building panel
            axis Horizontal -1
            axis Vertical 1
            wait 3.2
            axis Horizontal 0
            axis Vertical 0
            wait 0.5
            click Hud/BuildButton
            wait 1.5
            click Building/Panel/Close
            wait 0.5
            # every tab of the upgrade screen
            key press U
            wait 1

            """);
        foreach (var tab in new[] { "Skills", "Map", "Settings", "Quests", "Stats" })
            s.Append($"click Upgrades/Holder/Window/Tabs/{tab}\nwait 1\n");
        s.Append("""
            click Upgrades/Holder/Window/Close
            wait 0.5
            click Hud/WheelButton
            wait 1.5
            key press Escape
            wait 0.5
            click Hud/AdsButton
            wait 1.5
            key press Escape
            wait 0.5
            # summon, then south-east to the foxes' ground
            key press Q
            axis Horizontal 1
            axis Vertical -1

            """);
        for (int i = 0; i < 10; i++) s.Append("key press K\nwait 1\n");
        // The foxes come at the hero: swing, turning a little between blows, with the skill and the pack,
        // until the kills lift the hero a level or two.
        s.Append("# fight the foxes where the hero stands\naxis Horizontal 0\naxis Vertical 0\n");
        for (int i = 0; i < 130; i++)
        {
            if (i % 25 == 0) s.Append("key press Q\n");
            if (i % 8 == 3) s.Append("key press 1\n");
            if (i % 4 == 0) s.Append("axis Horizontal 1\nwait 0.12\naxis Horizontal 0\n");
            s.Append("key press K\nwait 0.45\n");
        }
        // What the new level opened, then on through the forest into the desert.
        s.Append("key press U\nwait 1\n");
        foreach (var tab in new[] { "Stats", "Skills" }) s.Append($"click Upgrades/Holder/Window/Tabs/{tab}\nwait 1\n");
        s.Append("click Upgrades/Holder/Window/Close\nwait 0.5\n# south-east through the forest into the desert\nkey press Q\naxis Horizontal 1\naxis Vertical -1\n");
        for (int i = 0; i < 20; i++) s.Append("key press K\nwait 1\n");
        s.Append("# the desert: fight where the hero stands, turning now and then\naxis Horizontal 0\naxis Vertical 0\n");
        for (int i = 0; i < 24; i++)
        {
            if (i % 10 == 5) s.Append($"axis Horizontal {(i % 20 == 5 ? 1 : -1)}\nwait 0.4\naxis Horizontal 0\n");
            s.Append("key press K\nwait 0.6\n");
        }
        s.Append($"dump {dumpPath}\n");
        return s.ToString();
    }
}
