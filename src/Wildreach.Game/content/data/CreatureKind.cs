/*
 * Carries the fields of one creature kind and the rules they must meet. CreatureFile calls Check
 * for each entry with two shared sets: names, which grows here so that a repeat is caught, and
 * projectiles, which is only read and so must be filled beforehand. Several rules hang on other
 * fields: look on body, area on companion, and the clip and projectile rules on melee and ranged.
 */
namespace Wildreach.Game.Content.Data;

/// <summary>One creature kind: its look, faction, strength and how it fights. A template is built from each.</summary>
public sealed class CreatureKind
{
    public static readonly string[] Bodies = ["quadruped", "biped"];
    public static readonly string[] QuadrupedLooks = ["Wolf", "Fox", "Rabbit", "Deer", "Bear", "Boar", "Scorpion"];
    public static readonly string[] BipedLooks = ["Goblin", "SkeletonArcher", "Bandit"];

    /// <summary>The template's name; creatures are named after it up to the first "-", so variants share a name.</summary>
    public string name = "";
    public string area = "";
    public string faction = "";
    public bool companion;
    public string body = "";
    public string look = "";
    public string? colour;
    public float scale = 1f;
    public int maxHealth;
    public int damage;
    public float runSpeed;
    public float sight;
    public bool melee = true;
    public int meleeClips = 2;
    public bool ranged;
    public float rangedDistance;
    public string? projectile;

    public void Check(ContentRules rules, int index, HashSet<string> names, HashSet<string> projectiles)
    {
        string entry = ContentRules.EntryName("kinds", index, name);
        rules.Name(name, entry, "name");
        rules.Unique(names, name, entry, "name");
        rules.Name(faction, entry, "faction");
        if (!companion) rules.OneOf(area, CreatureFile.Areas, entry, "area");
        rules.OneOf(body, Bodies, entry, "body");
        // Any body other than "biped" is matched against the quadruped looks, so a biped with the
        // look "Wolf" fails.
        rules.OneOf(look, body == "biped" ? BipedLooks : QuadrupedLooks, entry, "look");
        if (colour != null) rules.HexColour(colour, entry, "colour");
        rules.Above(scale, 0f, 5f, entry, "scale");
        rules.InRange(maxHealth, 1, 1_000_000, entry, "maxHealth");
        rules.InRange(damage, 0, 100_000, entry, "damage");
        rules.Above(runSpeed, 0f, 40f, entry, "runSpeed");
        rules.Above(sight, 0f, 100f, entry, "sight");
        rules.Require(melee || ranged, entry, "must fight in melee, at range or both");
        if (melee) rules.InRange(meleeClips, 1, 7, entry, "meleeClips");
        // A melee-only kind ends here, so its rangedDistance and projectile are left unchecked.
        if (!ranged) return;
        // The upper bound is the kind's own sight: with sight 12, a distance of 12 passes and 12.5
        // fails.
        rules.Above(rangedDistance, 0f, sight, entry, "rangedDistance (a shooter shoots no farther than it sees)");
        rules.Require(projectile != null && projectiles.Contains(projectile), entry, $"projectile \"{projectile}\" is not in projectiles");
    }
}
