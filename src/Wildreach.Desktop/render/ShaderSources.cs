namespace Wildreach.Desktop.Render;

/// <summary>
/// GLSL 330 for the world: one lit program (vertex colour × tint × (hemisphere ambient + sun ×
/// N·L × shadow), a soft highlight shoulder, linear fog to the horizon colour) and one depth-only program for the shadow map.
/// Each comes plain (DrawMesh) and instanced (DrawMeshInstanced feeds instanceTransform).
/// </summary>
/// <remarks>
/// instanceTransform sits at one fixed location in every program, clear of raylib's 0..7:
/// DrawMeshInstanced leaves its attribute slots set on the mesh's vertex array, so a program that
/// put it over the normal or colour slots would spoil that mesh for every other program.
/// </remarks>
internal static class ShaderSources
{
    private const string Version = "#version 330\n";
    private const string InstancedDefine = "#define INSTANCED\n";

    public static string Vertex(bool lit, bool instanced) => Version + (instanced ? InstancedDefine : "") + (lit ? LitVertex : DepthVertex);
    public static string Fragment(bool lit) => Version + (lit ? LitFragment : DepthFragment);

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
        uniform mat4 lightVP;
        uniform vec3 sunDir;
        uniform float normalOffset;
        out vec3 fragPos;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec4 fragLight;
        void main() {
        #ifdef INSTANCED
            vec4 wp = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 n = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * wp;
        #else
            vec4 wp = matModel * vec4(vertexPosition, 1.0);
            vec3 n = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPos = wp.xyz;
            fragNormal = normalize(n);
            fragColor = vertexColor;
            // Look the shadow up a little off the surface, more so where the sun grazes it: the
            // diagonal taps sit about 2.1 texels away, where a slanted face is that much nearer the sun.
            float ndl = clamp(dot(fragNormal, -sunDir), 0.0, 1.0);
            float lift = normalOffset * (0.5 + 2.2 * sqrt(1.0 - ndl * ndl));
            fragLight = lightVP * vec4(wp.xyz + fragNormal * lift, 1.0);
        }
        """;

    private const string LitFragment = """
        in vec3 fragPos;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec4 fragLight;
        uniform vec4 colDiffuse;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform sampler2D shadowMap;
        uniform int useShadow;
        uniform float shadowTexel;
        uniform vec2 surfaceScroll;
        out vec4 finalColor;

        float shadowAt() {
            vec3 sc = fragLight.xyz / fragLight.w * 0.5 + 0.5;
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

        // Bright surfaces (snow in full sun) roll off toward white instead of clipping, so their facets stay shaded.
        vec3 shoulder(vec3 c) {
            const float knee = 0.62;
            vec3 over = max(c - knee, 0.0);
            return min(c, vec3(knee)) + (1.0 - knee) * (1.0 - exp(-over / (1.0 - knee)));
        }

        void main() {
            vec3 n = normalize(fragNormal);
            float ndl = max(dot(n, -sunDir), 0.0);
            float shadow = (useShadow != 0 && ndl > 0.0) ? shadowAt() : 1.0;
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 base = fragColor.rgb * colDiffuse.rgb;
            vec3 lit = base * (ambient + sunColor * (ndl * shadow));
            if (surfaceScroll != vec2(0.0)) {
                // Two crossing wave trains drift with the scroll: soft bands of light over a water surface.
                float t = surfaceScroll.x * 6.2831853;
                float w = sin(fragPos.x * 0.42 + fragPos.z * 0.17 + t * 3.0) * sin(fragPos.z * 0.36 - fragPos.x * 0.12 - t * 2.0);
                lit *= 1.0 + 0.12 * w;
                lit += sunColor * 0.08 * smoothstep(0.7, 1.0, w);
            }
            lit = shoulder(lit);
            float f = clamp((length(viewPos - fragPos) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
            finalColor = vec4(mix(lit, fogColor, f), fragColor.a * colDiffuse.a);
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
