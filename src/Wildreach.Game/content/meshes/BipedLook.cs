/*
 * Describes a humanoid's size, colours and gear for BipedModel, which places the parts and builds
 * their meshes from it. Being a record, it compares by its field values, and BipedModel uses it as
 * a cache key, so equal looks share meshes. The preset properties return a new object on each
 * read.
 */
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Meshes;

/// <summary>
/// BipedModel puts Sword and Club in the right hand and Bow in the left; None adds no weapon part.
/// </summary>
public enum BipedWeapon { None, Sword, Club, Bow }

/// <summary>How a humanoid looks: size, proportions, colours and gear. Presets for the hero and the humanoid enemies.</summary>
public sealed record BipedLook
{
    /// <summary>
    /// BipedModel scales by height / 1.8, so the goblin's 1.2 shrinks every part to two thirds.
    /// </summary>
    public float height = 1.8f;
    public float headScale = 1f;
    public float limbThickness = 1f;
    /// <summary>
    /// Also widens the spacing of arms and legs in BipedModel.
    /// </summary>
    public float bulk = 1f;
    public Rgba32 skin = new(232, 188, 150);
    public Rgba32 tunic = new(52, 96, 168);
    public Rgba32 trousers = new(92, 74, 58);
    public Rgba32 boots = new(66, 46, 34);
    public Rgba32 hair = new(96, 60, 34);
    public Rgba32 eyes = new(30, 26, 30);
    public Rgba32 metal = new(200, 206, 214);
    public Rgba32 wood = new(120, 82, 50);
    public Rgba32 cloth = new(168, 40, 44);
    public BipedWeapon weapon = BipedWeapon.Sword;
    public bool cape;
    public bool shield;
    public bool pointedEars;
    public bool hood;

    public static BipedLook Hero(Rgba32 tunicColour) => new() { tunic = tunicColour, cape = true, shield = true };

    public static BipedLook Goblin => new()
    {
        height = 1.2f, headScale = 1.35f, limbThickness = 0.9f, bulk = 0.95f, skin = new(112, 156, 72), tunic = new(120, 96, 60),
        trousers = new(84, 66, 48), hair = new(60, 48, 36), eyes = new(220, 200, 40), weapon = BipedWeapon.Club, pointedEars = true,
    };

    public static BipedLook SkeletonArcher => new()
    {
        height = 1.75f, limbThickness = 0.55f, bulk = 0.8f, skin = new(226, 220, 200), tunic = new(210, 204, 184),
        trousers = new(196, 190, 170), boots = new(180, 174, 156), hair = new(226, 220, 200), eyes = new(20, 16, 24), weapon = BipedWeapon.Bow,
    };

    public static BipedLook Bandit => new()
    {
        height = 1.78f, bulk = 1.1f, tunic = new(70, 64, 58), trousers = new(60, 52, 44), cloth = new(120, 36, 34),
        weapon = BipedWeapon.Sword, hood = true,
    };
}
