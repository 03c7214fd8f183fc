using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Wildreach.Desktop.Render;

/// <summary>
/// One compiled shader with its own material (the tint goes in the diffuse colour) and the
/// locations of the world uniforms. Unload frees the shader and the material's map array but
/// never the textures in it (the shadow map belongs to its pass).
/// </summary>
internal sealed unsafe class RenderProgram
{
    private readonly int _sunDir, _sunColor, _ambientSky, _ambientGround, _viewPos, _fogColor, _fogRange;
    private readonly int _lightVP = -1, _shadowTexel, _normalOffset, _scroll = -1;
    private Vector2 _lastScroll = new(float.NaN);
    private Material _material;

    public RenderProgram(ShaderFeatures features)
    {
        Features = features;
        Shader = LoadShaderFromMemory(ShaderSources.Vertex(features), ShaderSources.Fragment(features));
        // A compile error gives id 0; a link error quietly hands back raylib's default shader.
        if (!IsShaderValid(Shader) || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The world shader ({features}) failed to build; OpenGL 3.3 is needed.");
        if (features.HasFlag(ShaderFeatures.Instanced)) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        _material = LoadMaterialDefault();
        _material.Shader = Shader;
        if (!features.HasFlag(ShaderFeatures.Lit)) return;
        _sunDir = GetShaderLocation(Shader, "sunDir");
        _sunColor = GetShaderLocation(Shader, "sunColor");
        _ambientSky = GetShaderLocation(Shader, "ambientSky");
        _ambientGround = GetShaderLocation(Shader, "ambientGround");
        _viewPos = GetShaderLocation(Shader, "viewPos");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogRange = GetShaderLocation(Shader, "fogRange");
        if (features.HasFlag(ShaderFeatures.Ripples)) _scroll = GetShaderLocation(Shader, "surfaceScroll");
        if (!features.HasFlag(ShaderFeatures.Shadowed)) return;
        Shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = GetShaderLocation(Shader, "shadowMap");
        _lightVP = GetShaderLocation(Shader, "lightVP");
        _shadowTexel = GetShaderLocation(Shader, "shadowTexel");
        _normalOffset = GetShaderLocation(Shader, "normalOffset");
    }

    public Shader Shader { get; }
    public ShaderFeatures Features { get; }
    public Material Material => _material;

    public void SetTint(Color tint) => _material.Maps[(int)MaterialMapIndex.Diffuse].Color = tint;

    /// <summary>The surface scroll of the next draw (only sent when it changes).</summary>
    public void SetScroll(Vector2 scroll)
    {
        if (_scroll < 0 || scroll == _lastScroll) return;
        _lastScroll = scroll;
        SetShaderValue(Shader, _scroll, scroll, ShaderUniformDataType.Vec2);
    }

    /// <summary>Light, fog and eye for the coming pass (values stay on the program until set again).</summary>
    public void Apply(in FrameLighting light, Vector3 eye, float fogStart, float fogEnd)
    {
        SetShaderValue(Shader, _sunDir, light.SunDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _sunColor, light.SunColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambientSky, light.AmbientSky, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambientGround, light.AmbientGround, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogColor, light.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogRange, new Vector2(fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>The shadow map a shadowed program samples: the light's matrix in raylib order and the depth texture.</summary>
    public void ApplyShadow(in Matrix4x4 lightVP, Texture2D depth, float texel, float normalOffset)
    {
        if (_lightVP < 0) return;
        SetShaderValueMatrix(Shader, _lightVP, lightVP);
        SetShaderValue(Shader, _shadowTexel, texel, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _normalOffset, normalOffset, ShaderUniformDataType.Float);
        _material.Maps[(int)MaterialMapIndex.Occlusion].Texture = depth;
    }

    public void Unload()
    {
        // Not UnloadMaterial: it would also delete the shadow map sitting in the maps.
        MemFree(_material.Maps);
        _material.Maps = null;
        UnloadShader(Shader);
    }
}
