namespace Wildreach.Game.Skills;

/// <summary>
/// One purchasable entry of a catalogue as its data file gives it. The next level costs
/// <see cref="price"/> × (level + 1); each level adds <see cref="upPerLevel"/> to <see cref="effect"/>.
/// </summary>
public sealed class CatalogueRow
{
    /// <summary>Stable identifier, unique in its family (dumps and tests name entries by it).</summary>
    public string key = "";
    public string name = "";
    public string description = "";
    public string icon = "";
    /// <summary>Hero level, as shown to the player, from which the entry can be bought (families with locks only).</summary>
    public int activationLevel = 1;
    public int price;
    public int maxLevel;
    public int upPerLevel;
    /// <summary>What a level raises: a stat name, or for skill upgrades the skill's value ("Damage", "Cooldown", ...).</summary>
    public string effect = "";
    /// <summary>The skill row an upgrade belongs to (skill families only).</summary>
    public int skill = -1;
    /// <summary>Unit written after the stat's value (the stat catalogue's own widgets).</summary>
    public string suffix = "";
    /// <summary>The model a building is raised as, stage by stage (buildings only).</summary>
    public string look = "";
    /// <summary>The panel title while each stage is on offer, one per stage (buildings only).</summary>
    public string[] titles = [];
    /// <summary>Where a building should stand, world (x, z); the world nudges it to the nearest flat, dry ground (buildings only).</summary>
    public float[] site = [];
}
