namespace Wildreach.Desktop.Render;

/// <summary>
/// GLSL 330 for the world: one lit program (vertex colour × tint × (hemisphere ambient + sun ×
/// N·L × shadow), a soft highlight shoulder, linear fog to the horizon colour) and one depth-only program for the shadow map.
/// Each comes plain (DrawMesh) and instanced (DrawMeshInstanced feeds instanceTransform); the lit one
/// also with or without the shadow lookup and the water's ripples (<see cref="ShaderFeatures"/>).
/// </summary>
/// <remarks>
/// A software rasteriser runs both sides of every branch in a fragment shader, so what a draw does not
/// need is compiled out, not skipped by a uniform. The meshes are flat-shaded, so light and fog are
/// worked out per vertex; the fragment adds the sun by its shadow and rolls the highlights off. The
/// vertices are shaded on the one thread that feeds the rasteriser, so they do only the cheap part,
/// and the fog rides in the sun term's alpha: that thread sets every varying vec4 up per triangle.
/// instanceTransform sits at one fixed location in every program, clear of raylib's 0..7:
/// DrawMeshInstanced leaves its attribute slots set on the mesh's vertex array, so a program that
/// put it over the normal or colour slots would spoil that mesh for every other program.
/// </remarks>
internal static class ShaderSources
{
    private const string Version = "#version 330\n";

    public static string Vertex(ShaderFeatures f) => Version + Defines(f) + (f.HasFlag(ShaderFeatures.Lit) ? LitVertex : DepthVertex);
    public static string Fragment(ShaderFeatures f) => Version + Defines(f) + (f.HasFlag(ShaderFeatures.Lit) ? LitFragment : DepthFragment);

    private static string Defines(ShaderFeatures f) =>
        (f.HasFlag(ShaderFeatures.Instanced) ? "#define INSTANCED\n" : "") +
        (f.HasFlag(ShaderFeatures.Shadowed) ? "#define SHADOWED\n" : "") +
        (f.HasFlag(ShaderFeatures.Ripples) ? "#define RIPPLES\n" : "");

    private const string LitVertex = """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec2 fogRange;
        out vec4 fragShade;
        out vec4 fragSun;
        #ifdef SHADOWED
        uniform mat4 lightVP;
        uniform float normalOffset;
        out vec3 fragLight;
        #endif
        #ifdef RIPPLES
        out vec3 fragPos;
        #endif

        void main() {
        #ifdef INSTANCED
            vec4 wp = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(instanceTransform) * vertexNormal);
            gl_Position = mvp * wp;
        #else
            vec4 wp = matModel * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            float ndl = max(dot(n, -sunDir), 0.0);
            vec3 base = vertexColor.rgb * colDiffuse.rgb;
            fragShade = vec4(base * mix(ambientGround, ambientSky, n.y * 0.5 + 0.5), vertexColor.a * colDiffuse.a);
            float fog = clamp((length(viewPos - wp.xyz) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            fragSun = vec4(base * sunColor * ndl, fog);
        #ifdef SHADOWED
            // Look the shadow up a little off the surface, more so where the sun grazes it: the
            // diagonal taps sit about 2.1 texels away, where a slanted face is that much nearer the sun.
            // The light's view is orthographic, so its depth-map coordinates interpolate exactly.
            float lift = normalOffset * (0.5 + 2.2 * sqrt(1.0 - ndl * ndl));
            fragLight = (lightVP * vec4(wp.xyz + n * lift, 1.0)).xyz * 0.5 + 0.5;
        #endif
        #ifdef RIPPLES
            fragPos = wp.xyz;
        #endif
        }
        """;

    private const string LitFragment = """
        in vec4 fragShade;
        in vec4 fragSun;
        uniform vec3 fogColor;
        out vec4 finalColor;
        #ifdef SHADOWED
        in vec3 fragLight;
        uniform sampler2D shadowMap;
        uniform float shadowTexel;

        float shadowAt() {
            vec3 sc = fragLight;
            vec2 edge = abs(sc.xy - 0.5) * 2.0;
            float rim = max(edge.x, edge.y);
            if (rim >= 1.0 || sc.z >= 1.0) return 1.0;
            float z = sc.z - 0.0006;
            float d = shadowTexel * 1.5;
            float lit = step(z, texture(shadowMap, sc.xy).r);
            lit += step(z, texture(shadowMap, sc.xy + vec2(-d, -d)).r);
            lit += step(z, texture(shadowMap, sc.xy + vec2( d, -d)).r);
            lit += step(z, texture(shadowMap, sc.xy + vec2(-d,  d)).r);
            lit += step(z, texture(shadowMap, sc.xy + vec2( d,  d)).r);
            // Fade out toward the square's rim so its edge never shows.
            return mix(lit * 0.2, 1.0, smoothstep(0.8, 1.0, rim));
        }
        #endif
        #ifdef RIPPLES
        in vec3 fragPos;
        uniform vec3 sunColor;
        uniform vec2 surfaceScroll;
        #endif

        // Bright surfaces (snow in full sun) roll off toward white instead of clipping, so their facets stay shaded.
        vec3 shoulder(vec3 c) {
            const float knee = 0.62;
            vec3 over = max(c - knee, 0.0);
            return min(c, vec3(knee)) + (1.0 - knee) * (1.0 - exp(-over / (1.0 - knee)));
        }

        void main() {
        #ifdef SHADOWED
            vec3 lit = fragShade.rgb + fragSun.rgb * shadowAt();
        #else
            vec3 lit = fragShade.rgb + fragSun.rgb;
        #endif
        #ifdef RIPPLES
            // Two crossing wave trains drift with the scroll: soft bands of light over a water surface.
            float t = surfaceScroll.x * 6.2831853;
            float w = sin(fragPos.x * 0.42 + fragPos.z * 0.17 + t * 3.0) * sin(fragPos.z * 0.36 - fragPos.x * 0.12 - t * 2.0);
            lit *= 1.0 + 0.12 * w;
            lit += sunColor * 0.08 * smoothstep(0.7, 1.0, w);
        #endif
            finalColor = vec4(mix(shoulder(lit), fogColor, fragSun.a), fragShade.a);
        }
        """;

    private const string DepthVertex = """
        in vec3 vertexPosition;
        #ifdef INSTANCED
        layout(location = 10) in mat4 instanceTransform;
        #endif
        uniform mat4 mvp;
        void main() {
        #ifdef INSTANCED
            gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    private const string DepthFragment = """
        out vec4 finalColor;
        void main() { finalColor = vec4(1.0); }
        """;
}
