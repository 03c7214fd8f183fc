namespace Wildreach.Game.Content.Data;

/// <summary>A shot a creature fires: how fast, how long it lives, how big, its colour.</summary>
public sealed class ProjectileKind
{
    public string name = "";
    public float speed = 20f;
    public int time = 5;
    public float radius = 0.25f;
    public string colour = "#FFFFFF";

    public void Check(ContentRules rules, int index, HashSet<string> names)
    {
        string entry = ContentRules.EntryName("projectiles", index, name);
        rules.Name(name, entry, "name");
        rules.Unique(names, name, entry, "name");
        rules.Above(speed, 0f, 200f, entry, "speed");
        rules.InRange(time, 1, 30, entry, "time");
        rules.Above(radius, 0f, 3f, entry, "radius");
        rules.HexColour(colour, entry, "colour");
    }
}
