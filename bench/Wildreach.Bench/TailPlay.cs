using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Wildreach.Bench;

/// <summary>
/// The two-minute play the frame-time bench scripts: a new game, a building panel, every tab of the
/// upgrade screen, the wheel, the advert offer, a summon, a hunt at the prey's ground south-east of the
/// start that levels the hero up, the upgrade screen again, then the walk through the forest into the
/// desert, and a hunt there. The hunts aim and the walk finds its way through the game's `hunt` and
/// `walk-to` commands, so every run plays the same phases whatever the frame rate did to where the
/// creatures wandered.
/// </summary>
internal static class TailPlay
{
    /// <summary>A part of the play, the state dumped at its end, and what that state must show for it to have happened.</summary>
    public sealed record Phase(string Name, string Dump, Func<JsonElement, string?> Missed);

    public static readonly Phase[] Phases =
    [
        new("the hunt near the start", "hunted.json", s => Level(s) >= 1 ? null : "the hero did not level up"),
        new("the walk into the desert", "desert.json", s => Area(s) == 1 ? null : "the hero is not in the desert"),
        new("the desert hunt", "end.json", s => Health(s) > 0 ? null : "the hero fell"),
    ];

    /// <summary>What a phase's dump shows, for the bench's output.</summary>
    public static string Describe(JsonElement s)
    {
        var pos = s.GetProperty("hero").GetProperty("position");
        return string.Create(CultureInfo.InvariantCulture,
            $"hero at ({pos[0].GetDouble():0}, {pos[2].GetDouble():0}), stored level {Level(s)}, health {Health(s):0}, pack {s.GetProperty("pack").GetProperty("alive").GetInt32()} alive");
    }

    /// <summary>A place in the desert past the forest, on open sand.</summary>
    private const int DesertX = 800, DesertZ = 700;

    public static string Script(string dumpFolder)
    {
        string Dump(int phase) => "dump " + Path.Combine(dumpFolder, Phases[phase].Dump) + "\n";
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
            # summon, then south-east out of the quiet clearing to the prey's ground
            key press Q
            axis Horizontal 1
            axis Vertical -1
            wait 5
            axis Horizontal 0
            axis Vertical 0
            # hunt there until the kills lift the hero a level or two, summoning again and trying the skill key on the way
            hunt 15
            key press Q
            hunt 15
            key press 1
            hunt 15

            """);
        s.Append(Dump(0));
        // What the new level opened, then on through the forest into the desert.
        s.Append("key press U\nwait 1\n");
        foreach (var tab in new[] { "Stats", "Skills" }) s.Append($"click Upgrades/Holder/Window/Tabs/{tab}\nwait 1\n");
        // The walk follows the navigation grid's path, so it reaches the desert from wherever the hunt ended.
        s.Append($"click Upgrades/Holder/Window/Close\nwait 0.5\n# south-east through the forest into the desert\nkey press Q\nwalk-to {DesertX} {DesertZ} 45\n");
        s.Append(Dump(1));
        s.Append("# the desert: a short hunt where the hero stands, backing off when hurt\nhunt 8\n").Append(Dump(2));
        return s.ToString();
    }

    private static int Level(JsonElement s) => s.GetProperty("store").GetProperty("Level").GetProperty("value").GetInt32();

    private static double Health(JsonElement s) => s.GetProperty("hero").GetProperty("health").GetDouble();

    private static int Area(JsonElement s) => s.GetProperty("hero").GetProperty("areaMusic").GetInt32();
}
