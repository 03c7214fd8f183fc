using System.Numerics;
using Wildreach.Platform.Render;

namespace Wildreach.Game.Content.Meshes;

/// <summary>The low-poly shapes of the skill effects, each made once and shared by every copy.</summary>
public static class SkillMeshes
{
    public static Mesh Ball(string name, float radius, Rgba32 colour, float roughness = 0f)
    {
        var b = new MeshBuilder(11) { jitter = roughness > 0 ? 0.08f : 0f };
        b.Sphere(Vector3.Zero, new Vector3(radius), 1, colour, roughness);
        return b.Build(name);
    }

    /// <summary>A long four-sided crystal pointing along +Z.</summary>
    public static Mesh Shard(Rgba32 colour)
    {
        var b = new MeshBuilder(12) { jitter = 0.1f };
        b.Prism(new Vector3(0, 0, -0.8f), new Vector3(0, 0, 0.25f), 0f, 0.2f, 4, colour, caps: false);
        b.Prism(new Vector3(0, 0, 0.25f), new Vector3(0, 0, 0.9f), 0.2f, 0f, 4, colour, caps: false);
        return b.Build("IceShard");
    }

    /// <summary>An upright column from the ground to <paramref name="height"/>, narrowing upwards.</summary>
    public static Mesh Column(string name, float height, float bottom, float top, Rgba32 colour)
    {
        var b = new MeshBuilder(13) { jitter = 0f };
        b.Prism(Vector3.Zero, new Vector3(0, height, 0), bottom, top, 8, colour, caps: false);
        return b.Build(name);
    }

    /// <summary>A thin disc lying on the ground.</summary>
    public static Mesh Disc(string name, float radius, Rgba32 colour)
    {
        var b = new MeshBuilder(14) { jitter = 0f };
        b.Prism(new Vector3(0, 0.03f, 0), new Vector3(0, 0.08f, 0), radius, radius, 20, colour);
        return b.Build(name);
    }

    /// <summary>A circle of flame tongues around the origin, alternating two colours.</summary>
    public static Mesh FlameCircle(float radius, int tongues, Rgba32 outer, Rgba32 inner)
    {
        var b = new MeshBuilder(15) { jitter = 0.08f };
        for (int i = 0; i < tongues; i++)
        {
            float a = i * MathF.Tau / tongues;
            var at = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
            float h = i % 2 == 0 ? 1.7f : 1.1f;
            b.Prism(at, at + new Vector3(0, h, 0), 0.42f, 0f, 5, i % 2 == 0 ? outer : inner, caps: false);
        }
        return b.Build("FlameCircle");
    }

    /// <summary>Rough stones around the origin at the given radius and heights: the stone skin's orbit.</summary>
    public static Mesh StoneOrbit(float radius, int stones, Rgba32 colour)
    {
        var b = new MeshBuilder(16) { jitter = 0.12f };
        for (int i = 0; i < stones; i++)
        {
            float a = i * MathF.Tau / stones;
            var at = new Vector3(MathF.Cos(a) * radius, 0.5f + (i % 3) * 0.45f, MathF.Sin(a) * radius);
            b.Sphere(at, new Vector3(0.2f, 0.16f, 0.18f), 0, colour, 0.3f);
        }
        return b.Build("StoneOrbit");
    }

    /// <summary>Two faint copies of a standing body either side of the origin: the afterimages of a blur.</summary>
    public static Mesh Afterimages(Rgba32 colour)
    {
        var b = new MeshBuilder(17) { jitter = 0f };
        foreach (float x in (ReadOnlySpan<float>)[-0.8f, 0.8f])
        {
            b.Sphere(new Vector3(x, 1.6f, 0), new Vector3(0.22f), 0, colour);
            b.Prism(new Vector3(x, 0.1f, 0), new Vector3(x, 1.4f, 0), 0.18f, 0.32f, 6, colour);
        }
        return b.Build("Afterimages");
    }
}
