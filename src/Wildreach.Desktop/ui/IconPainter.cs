using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wildreach.Desktop.Ui;

/// <summary>The game's drawn icons: each a few raylib shapes scaled into the image's rectangle.</summary>
public sealed class IconPainter
{
    private readonly Dictionary<string, Action<Rectangle, Color, float>> _icons;

    public IconPainter()
    {
        _icons = new Dictionary<string, Action<Rectangle, Color, float>>
        {
            ["coin"] = Coin,
            ["gem"] = Gem,
            ["menu-hills"] = Hills,
            ["jump"] = JumpArrow,
            ["hero-arrow"] = HeroArrow,
            ["sword"] = Sword,
            ["paw"] = Paw,
        };
    }

    public void Draw(string name, Rectangle r, Color c, float time)
    {
        if (_icons.TryGetValue(name, out var draw)) draw(r, c, time);
    }

    private static Vector2 P(Rectangle r, float u, float v) => new(r.X + u * r.Width, r.Y + v * r.Height);

    private static void Coin(Rectangle r, Color c, float t)
    {
        var center = P(r, 0.5f, 0.5f);
        float rad = MathF.Min(r.Width, r.Height) * 0.5f;
        DrawRing(center, rad * 0.62f, rad * 0.74f, 0, 360, 32, c);
        DrawRectangleV(P(r, 0.44f, 0.34f), new Vector2(r.Width * 0.12f, r.Height * 0.32f), c);
    }

    private static void Gem(Rectangle r, Color c, float t)
    {
        var top = P(r, 0.5f, 0.2f);
        var left = P(r, 0.22f, 0.42f);
        var right = P(r, 0.78f, 0.42f);
        var bottom = P(r, 0.5f, 0.82f);
        DrawTriangle(top, left, right, c);
        DrawTriangle(left, bottom, right, new Color(c.R, c.G, c.B, (byte)(c.A * 0.7f)));
    }

    private static void JumpArrow(Rectangle r, Color c, float t)
    {
        DrawTriangle(P(r, 0.5f, 0.22f), P(r, 0.26f, 0.5f), P(r, 0.74f, 0.5f), c);
        DrawRectangleV(P(r, 0.41f, 0.48f), new Vector2(r.Width * 0.18f, r.Height * 0.26f), c);
        DrawRectangleV(P(r, 0.3f, 0.78f), new Vector2(r.Width * 0.4f, r.Height * 0.06f), c);
    }

    private static void Sword(Rectangle r, Color c, float t)
    {
        // A blade from the lower left to the upper right, with a cross guard and a pommel.
        var tip = P(r, 0.86f, 0.1f);
        var baseL = P(r, 0.3f, 0.62f);
        var baseR = P(r, 0.38f, 0.7f);
        DrawTriangle(tip, baseL, baseR, c);
        DrawLineEx(P(r, 0.18f, 0.58f), P(r, 0.42f, 0.82f), MathF.Max(2f, r.Width * 0.07f), c);
        DrawLineEx(P(r, 0.33f, 0.67f), P(r, 0.16f, 0.84f), MathF.Max(2f, r.Width * 0.08f), c);
        DrawCircleV(P(r, 0.13f, 0.87f), r.Width * 0.06f, c);
    }

    private static void Paw(Rectangle r, Color c, float t)
    {
        DrawEllipse((int)(r.X + r.Width * 0.5f), (int)(r.Y + r.Height * 0.66f), r.Width * 0.22f, r.Height * 0.18f, c);
        foreach (var (u, v) in Toes) DrawCircleV(P(r, u, v), r.Width * 0.09f, c);
    }

    private static readonly (float U, float V)[] Toes = [(0.22f, 0.4f), (0.4f, 0.24f), (0.6f, 0.24f), (0.78f, 0.4f)];

    private static void HeroArrow(Rectangle r, Color c, float t)
    {
        DrawTriangle(P(r, 0.5f, 0f), P(r, 0.12f, 1f), P(r, 0.5f, 0.74f), c);
        DrawTriangle(P(r, 0.5f, 0f), P(r, 0.5f, 0.74f), P(r, 0.88f, 1f), c);
    }

    private static void Hills(Rectangle r, Color c, float t)
    {
        var far = new Color((byte)(c.R + 40), (byte)(c.G + 50), (byte)(c.B + 60), (byte)180);
        Ridge(r, far, 0.70f, 0.08f, 2.3f, 0.4f);
        Ridge(r, c, 0.80f, 0.06f, 3.7f, 1.3f);
        var near = new Color((byte)(c.R * 0.7f), (byte)(c.G * 0.7f), (byte)(c.B * 0.7f), c.A);
        Ridge(r, near, 0.90f, 0.05f, 5.1f, 2.2f);
    }

    /// <summary>A rolling ridge from the left edge to the right, filled to the bottom.</summary>
    private static void Ridge(Rectangle r, Color c, float baseV, float amp, float freq, float phase)
    {
        const int Steps = 48;
        for (int i = 0; i < Steps; i++)
        {
            float u0 = i / (float)Steps, u1 = (i + 1) / (float)Steps;
            float v0 = baseV - amp * (MathF.Sin(u0 * freq * MathF.PI + phase) * 0.6f + MathF.Sin(u0 * freq * 2.7f + phase) * 0.4f);
            float v1 = baseV - amp * (MathF.Sin(u1 * freq * MathF.PI + phase) * 0.6f + MathF.Sin(u1 * freq * 2.7f + phase) * 0.4f);
            var a = P(r, u0, v0); var b = P(r, u1, v1);
            var ab = P(r, u0, 1f); var bb = P(r, u1, 1f);
            DrawTriangle(a, ab, bb, c);
            DrawTriangle(a, bb, b, c);
        }
    }
}
