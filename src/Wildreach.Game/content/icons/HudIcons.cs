using System.Numerics;
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Icons;

/// <summary>The game screen's own icons: wallet coins, the action buttons, the minimap arrow and the menu's hills.</summary>
public static class HudIcons
{
    public static IEnumerable<IconRecipe> All()
    {
        yield return new IconRecipe("coin").Ring(0.5f, 0.5f, 0.37f, 0.06f).Rect(0.44f, 0.34f, 0.56f, 0.66f);
        yield return new IconRecipe("gem").Polygon(null, 0.5f, 0.2f, 0.22f, 0.42f, 0.78f, 0.42f)
            .Polygon(new Rgba(1, 1, 1, 0.7f), 0.22f, 0.42f, 0.5f, 0.82f, 0.78f, 0.42f);
        yield return new IconRecipe("jump").Polygon(null, 0.5f, 0.22f, 0.26f, 0.5f, 0.74f, 0.5f)
            .Rect(0.41f, 0.48f, 0.59f, 0.74f).Rect(0.3f, 0.78f, 0.7f, 0.84f);
        // A blade from the lower left to the upper right, with a cross guard and a pommel.
        yield return new IconRecipe("sword").Polygon(null, 0.86f, 0.1f, 0.3f, 0.62f, 0.38f, 0.7f)
            .Line(0.07f, null, 0.18f, 0.58f, 0.42f, 0.82f).Line(0.08f, null, 0.33f, 0.67f, 0.16f, 0.84f).Circle(0.13f, 0.87f, 0.06f);
        var paw = new IconRecipe("paw").Polygon(null, Shapes.Ellipse(0.5f, 0.66f, 0.22f, 0.18f));
        foreach (var (u, v) in Toes) paw.Circle(u, v, 0.09f);
        yield return paw;
        yield return new IconRecipe("hero-arrow").Polygon(null, 0.5f, 0f, 0.12f, 1f, 0.5f, 0.74f).Polygon(null, 0.5f, 0f, 0.5f, 0.74f, 0.88f, 1f);
        yield return new IconRecipe("menu-hills")
            .FillBelow(new Rgba(1.3f, 1.3f, 1.3f, 0.7f), Ridge(0.70f, 0.08f, 2.3f, 0.4f))
            .FillBelow(null, Ridge(0.80f, 0.06f, 3.7f, 1.3f))
            .FillBelow(new Rgba(0.7f, 0.7f, 0.7f), Ridge(0.90f, 0.05f, 5.1f, 2.2f));
    }

    private static readonly (float U, float V)[] Toes = [(0.22f, 0.4f), (0.4f, 0.24f), (0.6f, 0.24f), (0.78f, 0.4f)];

    /// <summary>A rolling ridge across the icon from the left edge to the right.</summary>
    private static Vector2[] Ridge(float baseV, float amp, float freq, float phase)
    {
        const int Steps = 48;
        var p = new Vector2[Steps + 1];
        for (int i = 0; i <= Steps; i++)
        {
            float u = i / (float)Steps;
            p[i] = new Vector2(u, baseV - amp * (MathF.Sin(u * freq * MathF.PI + phase) * 0.6f + MathF.Sin(u * freq * 2.7f + phase) * 0.4f));
        }
        return p;
    }
}
