/*
 * Yields a plain icon for each skill and a marked one for each of its upgrade entries. All walks
 * the two key lists, Picture starts a new recipe with the skill's drawing, and Mark then lays a
 * dark disc in the corner for a small sign to sit on. Skill and Entry build the keys, so code that
 * looks an icon up through them gets the same string that was registered. IconBook collects the
 * result.
 */
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Icons;

/// <summary>
/// The attack and defence skills: a picture per skill, and per upgrade entry the skill's picture with
/// a corner mark of what the entry raises (damage, shots, cooldown, value, duration, the whole pack).
/// </summary>
public static class SkillIcons
{
    /// <summary>
    /// Ember and Flame work as a pair in the fire pictures, Ember for the outer shape and Flame for
    /// the inner one.
    /// </summary>
    private static readonly Rgba Ember = Rgba.Hex("#FF7A2E"), Flame = Rgba.Hex("#FFC23A"), Ice = Rgba.Hex("#9FE8FF"), Arcane = Rgba.Hex("#C77DFF"),
        Rock = Rgba.Hex("#8A6A52"), Stone = Rgba.Hex("#9C9A94"), Cloud = Rgba.Hex("#5A6478");

    /// <summary>
    /// A key added to either list also needs a case in Picture. Without one, enumerating All
    /// throws, and IconBook, which does so in its static initialiser, cannot be used.
    /// </summary>
    public static readonly string[] Offensive = ["fire-bolt", "ice-shards", "sky-strike", "flame-ring", "arcane-barrage", "meteor-rain"];
    public static readonly string[] Deffensive = ["vigor", "haste", "healing-light", "stone-skin", "shadow-step"];

    /// <summary>The marks of upgrade entries, by what they raise.</summary>
    public const string Damage = "damage", Count = "count", Cooldown = "cooldown", Value = "value", Time = "time", Pack = "all";

    /// <summary>
    /// Skill("haste") gives "skill-haste", and Entry("haste", Time) gives "skill-haste-time".
    /// </summary>
    public static string Skill(string key) => "skill-" + key;

    public static IEnumerable<IconRecipe> All()
    {
        foreach (var key in Offensive)
        {
            yield return Picture(key);
            // Blade, Clock and Hourglass exist here and in Glyphs; two floats select the small
            // corner version, a colour the full-size one. Mark has to come first, or its disc
            // would cover the sign.
            yield return Picture(key, Damage).Mark().Blade(0.8f, 0.8f);
            yield return Picture(key, Count).Mark().Dots(0.8f, 0.8f);
            yield return Picture(key, Cooldown).Mark().Clock(0.8f, 0.8f);
        }
        // Defence skills swap the damage and count entries for value and duration, so both lists
        // give four icons per skill.
        foreach (var key in Deffensive)
        {
            yield return Picture(key);
            yield return Picture(key, Value).Mark().Up(0.8f, 0.8f);
            yield return Picture(key, Time).Mark().Hourglass(0.8f, 0.8f);
            yield return Picture(key, Cooldown).Mark().Clock(0.8f, 0.8f);
        }
        // Only healing-light has an entry for the whole pack; its key ends in "-all".
        yield return Picture("healing-light", Pack).Mark().Paws(0.8f, 0.8f);
    }

    /// <summary>The key of an upgrade entry's icon: the skill's picture and the mark of its effect.</summary>
    public static string Entry(string skill, string mark) => Skill(skill) + "-" + mark;

    private static IconRecipe Picture(string key, string? mark = null)
    {
        // A new recipe is made on every call, so a mark added to one entry never shows on the
        // plain icon or on another entry.
        var r = new IconRecipe(mark == null ? Skill(key) : Entry(key, mark));
        // Each arm appends to r and returns it. Some arms finish with, or start from, a full-size
        // Glyphs picture: Bolt goes over the clouds, Heart over the glowing disc, and haste adds
        // one more speed line to Boot.
        return key switch
        {
            "fire-bolt" => r.Polygon(Ember, 0.2f, 0.84f, 0.5f, 0.38f, 0.64f, 0.52f).Polygon(Flame, 0.3f, 0.78f, 0.52f, 0.46f, 0.58f, 0.54f)
                .Circle(0.62f, 0.4f, 0.2f, Ember).Circle(0.64f, 0.38f, 0.12f, Flame).Circle(0.66f, 0.35f, 0.05f, Rgba.White),
            "ice-shards" => r.Polygon(Ice, 0.5f, 0.1f, 0.58f, 0.5f, 0.5f, 0.86f, 0.42f, 0.5f)
                .Polygon(Ice.WithAlpha(0.8f), 0.2f, 0.24f, 0.34f, 0.5f, 0.3f, 0.82f, 0.22f, 0.5f).Polygon(Ice.WithAlpha(0.8f), 0.8f, 0.24f, 0.78f, 0.5f, 0.7f, 0.82f, 0.66f, 0.5f)
                .Line(0.03f, Rgba.White, 0.5f, 0.2f, 0.5f, 0.7f),
            "sky-strike" => r.Circle(0.34f, 0.26f, 0.14f, Cloud).Circle(0.52f, 0.22f, 0.17f, Cloud).Circle(0.68f, 0.28f, 0.13f, Cloud)
                .Rect(0.3f, 0.26f, 0.72f, 0.38f, Cloud).Bolt(Flame),
            "flame-ring" => r.Ring(0.5f, 0.56f, 0.3f, 0.08f, Ember).Ring(0.5f, 0.56f, 0.3f, 0.03f, Flame)
                .Polygon(Ember, 0.38f, 0.7f, 0.44f, 0.3f, 0.5f, 0.5f, 0.56f, 0.22f, 0.62f, 0.7f).Polygon(Flame, 0.44f, 0.7f, 0.5f, 0.44f, 0.56f, 0.7f),
            "arcane-barrage" => r.Polygon(Arcane, Shapes.Star(0.68f, 0.32f, 0.16f, 0.07f, 4)).Polygon(Arcane, Shapes.Star(0.46f, 0.54f, 0.13f, 0.055f, 4))
                .Polygon(Arcane, Shapes.Star(0.26f, 0.74f, 0.1f, 0.045f, 4)).Circle(0.68f, 0.32f, 0.04f, Rgba.White),
            "meteor-rain" => r.Polygon(Ember.WithAlpha(0.7f), 0.14f, 0.14f, 0.62f, 0.4f, 0.44f, 0.58f).Circle(0.6f, 0.6f, 0.2f, Rock)
                .Circle(0.54f, 0.56f, 0.06f, Rgba.Hex("#5A4436")).Circle(0.68f, 0.66f, 0.04f, Rgba.Hex("#5A4436")).Ring(0.6f, 0.6f, 0.2f, 0.03f, Ember),
            "vigor" => r.Circle(0.5f, 0.5f, 0.36f, Flame.WithAlpha(0.3f)).Ring(0.5f, 0.5f, 0.36f, 0.04f, Flame).Heart(Glyphs.Red),
            "haste" => r.Boot(Glyphs.Cyan).Line(0.04f, Ice, 0.1f, 0.3f, 0.26f, 0.3f),
            "healing-light" => r.Circle(0.5f, 0.5f, 0.3f, Glyphs.Green.WithAlpha(0.3f)).Rect(0.42f, 0.24f, 0.58f, 0.76f, Glyphs.Green).Rect(0.24f, 0.42f, 0.76f, 0.58f, Glyphs.Green)
                .Polygon(Rgba.White, Shapes.Star(0.78f, 0.22f, 0.08f, 0.03f, 4)).Polygon(Rgba.White, Shapes.Star(0.2f, 0.76f, 0.06f, 0.025f, 4)),
            "stone-skin" => r.Polygon(Stone, 0.3f, 0.16f, 0.7f, 0.16f, 0.84f, 0.46f, 0.66f, 0.84f, 0.34f, 0.84f, 0.16f, 0.46f)
                .Line(0.035f, Rgba.Hex("#5E5C58"), 0.36f, 0.3f, 0.5f, 0.5f, 0.42f, 0.74f).Line(0.035f, Rgba.Hex("#5E5C58"), 0.5f, 0.5f, 0.72f, 0.44f),
            "shadow-step" => r.Circle(0.36f, 0.3f, 0.1f, Arcane.WithAlpha(0.4f)).Polygon(Arcane.WithAlpha(0.4f), 0.24f, 0.44f, 0.48f, 0.44f, 0.44f, 0.84f, 0.28f, 0.84f)
                .Circle(0.6f, 0.3f, 0.1f, Arcane).Polygon(Arcane, 0.48f, 0.44f, 0.72f, 0.44f, 0.68f, 0.84f, 0.52f, 0.84f),
            _ => throw new ArgumentException($"No picture for skill \"{key}\".", nameof(key)),
        };
    }

    // The corner marks, drawn on a dark disc in the lower right.

    private static IconRecipe Mark(this IconRecipe r) => r.Circle(0.8f, 0.8f, 0.17f, Glyphs.Dark);

    /// <summary>
    /// The points are offsets from (u, v), the centre of the mark. The farthest, the tip, is about
    /// 0.135 away and so stays within the disc's radius of 0.17.
    /// </summary>
    private static IconRecipe Blade(this IconRecipe r, float u, float v) =>
        r.Polygon(Glyphs.Red, u + 0.09f, v - 0.1f, u + 0.05f, v - 0.02f, u - 0.05f, v + 0.08f, u - 0.08f, v + 0.05f, u + 0.02f, v - 0.06f);

    /// <summary>
    /// Centres 0.08 apart with a radius of 0.035 leave a gap of 0.01 between dots; larger dots
    /// would merge.
    /// </summary>
    private static IconRecipe Dots(this IconRecipe r, float u, float v) =>
        r.Circle(u - 0.08f, v, 0.035f, Glyphs.Gold).Circle(u, v, 0.035f, Glyphs.Gold).Circle(u + 0.08f, v, 0.035f, Glyphs.Gold);

    /// <summary>
    /// The face is an open ring, so the dark disc from Mark serves as its background.
    /// </summary>
    private static IconRecipe Clock(this IconRecipe r, float u, float v) =>
        r.Ring(u, v, 0.1f, 0.03f, Glyphs.Cyan).Line(0.025f, Glyphs.Cyan, u, v, u, v - 0.06f).Line(0.025f, Glyphs.Cyan, u, v, u + 0.05f, v + 0.03f);

    /// <summary>
    /// v grows downwards, so v - 0.1 is the arrow's tip. The shaft starts 0.02 inside the head to
    /// leave no seam.
    /// </summary>
    private static IconRecipe Up(this IconRecipe r, float u, float v) =>
        r.Polygon(Glyphs.Green, u, v - 0.1f, u + 0.09f, v + 0.02f, u - 0.09f, v + 0.02f).Rect(u - 0.035f, v, u + 0.035f, v + 0.1f, Glyphs.Green);

    /// <summary>
    /// Both triangles share the point (u, v), which forms the neck.
    /// </summary>
    private static IconRecipe Hourglass(this IconRecipe r, float u, float v) =>
        r.Polygon(Glyphs.Gold, u - 0.07f, v - 0.1f, u + 0.07f, v - 0.1f, u, v).Polygon(Glyphs.Gold, u, v, u + 0.07f, v + 0.1f, u - 0.07f, v + 0.1f);

    private static IconRecipe Paws(this IconRecipe r, float u, float v)
    {
        // The pad sits 0.03 below the centre to leave room for the four toes, which are placed in
        // mirrored pairs above it.
        r.Circle(u, v + 0.03f, 0.055f, Glyphs.Bone);
        foreach (var (du, dv) in (ReadOnlySpan<(float, float)>)[(-0.07f, -0.03f), (-0.025f, -0.075f), (0.025f, -0.075f), (0.07f, -0.03f)]) r.Circle(u + du, v + dv, 0.025f, Glyphs.Bone);
        return r;
    }
}
