using System.Numerics;
using Raylib_cs;

namespace Wildreach.Desktop.Render;

/// <summary>
/// The world programs a pass draws with, one per combination of features its draws can ask for: the
/// lit set (plain or instanced, each with or without the shadow lookup, and the water's rippled surface)
/// or the depth pair for the shadow map, which ignores everything but instancing.
/// </summary>
internal sealed class ProgramSet
{
    private readonly RenderProgram?[] _byFeatures = new RenderProgram?[16];
    private readonly ShaderFeatures _kind, _mask;

    private ProgramSet(ShaderFeatures kind, ShaderFeatures mask, ReadOnlySpan<ShaderFeatures> combinations)
    {
        _kind = kind;
        _mask = mask;
        foreach (var c in combinations) _byFeatures[(int)(kind | c)] = new RenderProgram(kind | c);
    }

    public static ProgramSet Lit() => new(ShaderFeatures.Lit, ShaderFeatures.Instanced | ShaderFeatures.Shadowed | ShaderFeatures.Ripples,
    [
        0, ShaderFeatures.Instanced, ShaderFeatures.Shadowed, ShaderFeatures.Shadowed | ShaderFeatures.Instanced,
        ShaderFeatures.Ripples, ShaderFeatures.Ripples | ShaderFeatures.Shadowed,
    ]);

    public static ProgramSet Depth() => new(ShaderFeatures.Depth, ShaderFeatures.Instanced, [0, ShaderFeatures.Instanced]);

    /// <summary>The program for a draw that asks for these features (ripples on instanced copies are left out: water is one mesh).</summary>
    public RenderProgram For(ShaderFeatures wanted)
    {
        var f = _kind | (wanted & _mask);
        return _byFeatures[(int)f] ?? _byFeatures[(int)(f & ~ShaderFeatures.Ripples)]!;
    }

    /// <summary>Light, fog and eye for the coming pass, on every lit program.</summary>
    public void Apply(in FrameLighting light, Vector3 eye, float fogStart, float fogEnd)
    {
        foreach (var p in _byFeatures)
            if (p != null && p.Features.HasFlag(ShaderFeatures.Lit)) p.Apply(light, eye, fogStart, fogEnd);
    }

    /// <summary>The shadow map the shadowed programs sample this frame.</summary>
    public void ApplyShadow(in Matrix4x4 lightVP, Texture2D depth, float texel, float normalOffset)
    {
        foreach (var p in _byFeatures)
            if (p != null && p.Features.HasFlag(ShaderFeatures.Shadowed)) p.ApplyShadow(lightVP, depth, texel, normalOffset);
    }

    public void Unload()
    {
        for (int i = 0; i < _byFeatures.Length; i++)
        {
            _byFeatures[i]?.Unload();
            _byFeatures[i] = null;
        }
    }
}
