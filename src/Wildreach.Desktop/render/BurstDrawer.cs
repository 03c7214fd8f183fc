using System.Numerics;
using Wildreach.Platform.Render;
using static Raylib_cs.Raylib;

namespace Wildreach.Desktop.Render;

/// <summary>
/// Draws the particle bursts that are alive: each particle flies out from the burst along a direction
/// hashed from the burst's seed and its index, falls under the burst's gravity, and fades and shrinks
/// from the start colour to the end colour. Nothing is stored per particle.
/// </summary>
internal static class BurstDrawer
{
    public static void Draw(RenderList list, double time)
    {
        var bursts = list.Bursts;
        for (int b = 0; b < bursts.Count; b++)
        {
            var burst = bursts[b];
            float age = (float)(time - burst.PlayedAt);
            if (age < 0 || age >= burst.Lifetime) continue;
            float life = age / burst.Lifetime;
            var origin = burst.Transform.Position;
            var colour = UiColor(Rgba.Lerp(burst.StartColor, burst.EndColor, life));
            float size = burst.Size * (1f - 0.7f * life);
            for (int i = 0; i < burst.Count; i++)
            {
                var dir = Direction(burst.Seed, i);
                float speed = burst.Speed * (0.55f + 0.45f * Hash01(burst.Seed, i * 3 + 2));
                var p = origin + dir * (speed * age) + new Vector3(0, 0.5f * burst.Gravity * age * age, 0);
                DrawCubeV(p, new Vector3(size), colour);
            }
        }
    }

    /// <summary>A direction over the upper hemisphere, mostly outward and up.</summary>
    private static Vector3 Direction(int seed, int i)
    {
        float a = Hash01(seed, i * 3) * MathF.Tau;
        float up = 0.25f + 0.75f * Hash01(seed, i * 3 + 1);
        float flat = MathF.Sqrt(1 - up * up);
        return new Vector3(MathF.Cos(a) * flat, up, MathF.Sin(a) * flat);
    }

    private static float Hash01(int seed, int i)
    {
        uint h = (uint)seed * 0x9E3779B1u ^ (uint)i * 0x85EBCA77u;
        h ^= h >> 15; h *= 0x2C1B3C6Du; h ^= h >> 12; h *= 0x297A2D39u; h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777215f;
    }

    private static Raylib_cs.Color UiColor(Rgba c) => Ui.UiPainter.ToColor(c);
}
