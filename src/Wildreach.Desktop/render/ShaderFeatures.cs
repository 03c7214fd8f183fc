namespace Wildreach.Desktop.Render;

/// <summary>What one compiled world program does; each combination is its own program.</summary>
[Flags]
internal enum ShaderFeatures
{
    /// <summary>Depth only, for the shadow map.</summary>
    Depth = 0,

    /// <summary>Sun, ambient and fog.</summary>
    Lit = 1,

    /// <summary>Fed per copy through instanceTransform (DrawMeshInstanced).</summary>
    Instanced = 2,

    /// <summary>Looks the sun's shadow map up (lit only).</summary>
    Shadowed = 4,

    /// <summary>Bands of light drift over the surface with its scroll (water; lit only).</summary>
    Ripples = 8,
}
