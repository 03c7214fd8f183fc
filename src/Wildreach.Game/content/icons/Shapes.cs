namespace Wildreach.Game.Content.Icons;

/// <summary>Point lists for the rounder icon shapes, as (u, v) pairs.</summary>
public static class Shapes
{
    public static float[] Ellipse(float u, float v, float ru, float rv, int points = 20, float turn = 0f)
    {
        var uv = new float[points * 2];
        for (int i = 0; i < points; i++)
        {
            float a = turn + i * MathF.Tau / points;
            uv[2 * i] = u + MathF.Cos(a) * ru;
            uv[2 * i + 1] = v + MathF.Sin(a) * rv;
        }
        return uv;
    }

    /// <summary>A regular polygon (a star's points alternate with <paramref name="inner"/> when it is above zero).</summary>
    public static float[] Star(float u, float v, float outer, float inner, int tips, float turn = -MathF.PI / 2)
    {
        int n = inner > 0 ? tips * 2 : tips;
        var uv = new float[n * 2];
        for (int i = 0; i < n; i++)
        {
            float r = inner > 0 && i % 2 == 1 ? inner : outer;
            float a = turn + i * MathF.Tau / n;
            uv[2 * i] = u + MathF.Cos(a) * r;
            uv[2 * i + 1] = v + MathF.Sin(a) * r;
        }
        return uv;
    }
}
