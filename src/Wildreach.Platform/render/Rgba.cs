/*
 * Colours stay as floats while they are tinted and blended, and turn into bytes only at the end.
 * Nothing here clamps before ToBytes, so products and blends can leave 0..1 on the way.
 */
namespace Wildreach.Platform.Render;

/// <summary>A colour with float channels in 0..1 (UI, tints, floating texts).</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba Red = new(1, 0, 0);
    public static readonly Rgba Green = new(0, 1, 0);
    public static readonly Rgba Cyan = new(0, 1, 1);

    public static Rgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>From "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba Hex(string hex)
    {
        var s = hex.TrimStart('#');
        byte P(int i) => Convert.ToByte(s.Substring(i, 2), 16);
        // Alpha is read only from eight digits up, so "#FF8000" gets 255; fewer than six digits
        // make Substring throw.
        return FromBytes(P(0), P(2), P(4), s.Length >= 8 ? P(6) : (byte)255);
    }

    public Rgba WithAlpha(float a) => new(R, G, B, a);
    public static Rgba operator *(Rgba a, Rgba b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// t is not clamped: 1.5 between 0 and 1 gives 1.5.
    /// </summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>
    /// Adding 0.5 makes the truncating cast round to nearest: 0.5 becomes 128, and 1 gives 255.5,
    /// still 255.
    /// </summary>
    public Rgba32 ToBytes() => new((byte)(Math.Clamp(R, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(G, 0, 1) * 255 + 0.5f),
        (byte)(Math.Clamp(B, 0, 1) * 255 + 0.5f), (byte)(Math.Clamp(A, 0, 1) * 255 + 0.5f));
}

/// <summary>A colour with byte channels (mesh vertex colours).</summary>
public readonly record struct Rgba32(byte R, byte G, byte B, byte A = 255);
