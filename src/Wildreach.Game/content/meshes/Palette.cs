/*
 * Holds the named colours that the prop meshes share, with two helpers that derive new ones from
 * them. MeshBuilder may still shift a colour slightly per face, so what ends up in a mesh need not
 * equal the entry here.
 */
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Meshes;

/// <summary>The world's colours: grassland greens and warm earth, desert ochre and terracotta, snow white with blue shade.</summary>
public static class Palette
{
    public static readonly Rgba32 Grass = new(92, 148, 62);
    public static readonly Rgba32 GrassDeep = new(62, 118, 52);
    public static readonly Rgba32 Leaf = new(70, 138, 58);
    public static readonly Rgba32 LeafLight = new(120, 172, 70);
    public static readonly Rgba32 PineNeedle = new(44, 96, 62);
    public static readonly Rgba32 Earth = new(150, 112, 70);
    public static readonly Rgba32 Bark = new(104, 72, 46);
    public static readonly Rgba32 Rock = new(128, 122, 114);
    public static readonly Rgba32 RockDark = new(96, 92, 88);
    public static readonly Rgba32 Shore = new(196, 178, 128);

    public static readonly Rgba32 Sand = new(226, 188, 122);
    public static readonly Rgba32 Ochre = new(204, 150, 74);
    public static readonly Rgba32 Terracotta = new(182, 98, 66);
    public static readonly Rgba32 CactusGreen = new(86, 138, 72);
    public static readonly Rgba32 DryGrass = new(196, 170, 96);
    public static readonly Rgba32 DeadWood = new(140, 112, 84);
    public static readonly Rgba32 Bone = new(236, 228, 206);

    public static readonly Rgba32 Snow = new(240, 244, 250);
    public static readonly Rgba32 SnowShade = new(196, 212, 236);
    public static readonly Rgba32 Ice = new(164, 206, 236);
    public static readonly Rgba32 FrostRock = new(132, 146, 170);

    /// <summary>
    /// The water colours carry their own alpha, 170 and 220 of 255, and Lerp blends alpha too, so a
    /// mix grows denser towards the deep end.
    /// </summary>
    public static readonly Rgba32 WaterShallow = new(86, 172, 204, 170);
    public static readonly Rgba32 WaterDeep = new(30, 84, 150, 220);

    /// <summary>
    /// Clamping t keeps each channel between its two ends, so the byte casts cannot overflow;
    /// fractions are cut off. Grass to GrassDeep at 0.5 gives (77, 133, 57).
    /// </summary>
    public static Rgba32 Lerp(Rgba32 a, Rgba32 b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba32((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)(a.A + (b.A - a.A) * t));
    }

    /// <summary>
    /// Multiplies red, green and blue by k and leaves alpha alone: below 1 darkens, above 1
    /// brightens. The clamp comes before the cast, so 240 at 1.08, which is 259.2, becomes 255.
    /// </summary>
    public static Rgba32 Shade(Rgba32 c, float k) =>
        new((byte)Math.Clamp(c.R * k, 0, 255), (byte)Math.Clamp(c.G * k, 0, 255), (byte)Math.Clamp(c.B * k, 0, 255), c.A);
}
