namespace Wildreach.Game.Skills;

/// <summary>
/// One skill as its data file gives it: the title and icon, the look of the object it shows (a key
/// of the skill templates) and its base values. Offensive and defensive rows share this shape; each
/// family reads the fields it uses.
/// </summary>
public sealed class SkillRow
{
    public string key = "";
    public string skillName = "";
    public string icon = "";
    /// <summary>Which procedural object the skill fires or shows (see the skill templates).</summary>
    public string look = "";
    public string description = "";
    /// <summary>Offensive: damage per shot. Defensive: health points, percent or damage points by skill number.</summary>
    public int startingValue;
    /// <summary>Offensive: shots per use.</summary>
    public int startingCount;
    public int startingCoooldown;
    /// <summary>Defensive: seconds the effect lasts.</summary>
    public int startingTime;
    public bool nearestTarget;
    public float between;
    /// <summary>Offensive projectiles: per-shot turn in degrees (x, y, z), shot i taking entry i.</summary>
    public float[][] angles = [];
}
