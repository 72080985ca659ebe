namespace Murkel.Desktop.Rendering;

/// <summary>
/// The game's two shaders: the lit pass every 3D object goes through (moonlight, ambient, a handful of
/// point and spot lights, fog) and the full-screen pass that gives the picture its grain and vignette.
/// </summary>
public static class ShaderSources
{
    public const int MaxLights = 8;

    /// <summary>A shader source with <paramref name="defines"/> switched on, placed after its version line.</summary>
    public static string WithDefines(string source, params string[] defines)
    {
        if (defines.Length == 0) return source;
        int end = source.IndexOf('\n');
        var lines = string.Concat(defines.Select(d => $"#define {d}\n"));
        return end < 0 ? lines + source : source[..(end + 1)] + lines + source[(end + 1)..];
    }

    // Moonlight, ambient and fog are worked out per vertex and blended across each triangle: the meshes are low
    // and flat-shaded, so it looks the same, and a software renderer shades far fewer vertices than pixels.
    // Only the lamps and torches are lit per pixel, and only on what they reach; what none reaches is drawn with
    // the NO_LAMPS variant, which skips them altogether.
    public const string LitVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #endif

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matView;
        uniform mat4 matProjection;
        uniform vec2 tiling;

        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 moonDir;
        uniform vec3 moonColor;
        uniform float fogDensity;

        uniform int unlit;
        uniform vec3 rimColor;
        uniform float fogScale;

        out vec2 fragTexCoord;
        out float fragFog;
        out vec3 fragRim;
        #ifdef NO_LAMPS
        // Nothing lights this object but the moon and the night: the light is folded into the colour here, and
        // the triangle carries seven values to the pixels instead of sixteen.
        out vec4 fragTint;
        #else
        out vec3 fragPosition;
        out vec3 fragNormal;
        out vec4 fragColor;
        out vec3 fragLight;
        #endif

        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
        #else
            mat4 model = matModel;
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragTexCoord = vertexTexCoord * tiling;
            vec3 n = normalize(mat3(model) * vertexNormal);
            vec3 light = unlit == 1 ? vec3(1.0) : ambient + moonColor * max(dot(n, -moonDir), 0.0);
        #ifdef NO_LAMPS
            fragTint = vec4(vertexColor.rgb * light, vertexColor.a);
        #else
            fragPosition = world.xyz;
            fragNormal = n;
            fragColor = vertexColor;
            fragLight = light;
        #endif
            vec3 toEye = viewPos - world.xyz;
            float dist = length(toEye);
            // The outline glow: strongest where the surface is seen edge-on, and faint near by; it grows as the
            // mist thickens between, so far off the outline still reads.
            float edge = 1.0 - abs(dot(n, toEye / max(dist, 0.0001)));
            float mist = fogDensity * dist;
            fragRim = rimColor * edge * edge * (0.15 + 0.85 * (1.0 - exp(-mist * mist)));
            float fd = fogDensity * fogScale * dist;
            fragFog = clamp(exp(-fd * fd), 0.0, 1.0);
        #ifdef INSTANCED
            gl_Position = matProjection * matView * world;
        #else
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        }
        """;

    public const string LitFragment = """
        #version 330
        #define MAX_LIGHTS 8
        in vec2 fragTexCoord;
        in float fragFog;
        in vec3 fragRim;
        #ifdef NO_LAMPS
        in vec4 fragTint;
        #else
        in vec3 fragPosition;
        in vec3 fragNormal;
        in vec4 fragColor;
        in vec3 fragLight;
        #endif

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec3 viewPos;
        uniform float specular;

        uniform int lightCount;
        uniform vec4 lightPosRange[MAX_LIGHTS];   // xyz position, w range
        uniform vec4 lightColor[MAX_LIGHTS];      // rgb colour x intensity, w kind (0 point, 1 spot)
        uniform vec4 lightDirCone[MAX_LIGHTS];    // xyz direction, w cos of half the spot angle

        uniform vec3 fogColor;

        out vec4 finalColor;

        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord);
        #ifdef NO_LAMPS
            vec4 base = tex * colDiffuse * fragTint;
        #else
            vec4 base = tex * colDiffuse * fragColor;
        #endif
        #ifdef ALPHA_CLIP
            // Only cut-out surfaces pay for this: a shader that may discard loses the early depth test.
            if (base.a < 0.02) discard;
        #endif

        #ifdef NO_LAMPS
            vec3 lit = base.rgb;
        #else
            vec3 lit;
            if (unlit == 1)
            {
                lit = base.rgb;
            }
            else
            {
                vec3 light = fragLight;
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
        #ifdef SHINY
                vec3 shine = vec3(0.0);
                vec3 toEye = normalize(viewPos - fragPosition);
        #endif
                for (int i = 0; i < MAX_LIGHTS; i++)
                {
                    if (i >= lightCount) break;
                    vec3 toLight = lightPosRange[i].xyz - fragPosition;
                    float dist = length(toLight);
                    float range = lightPosRange[i].w;
                    // Whole blocks of pixels out of the lamp's reach skip the rest.
                    if (dist > range) continue;
                    vec3 l = toLight / max(dist, 0.0001);
                    float fall = 1.0 - dist / range;
                    fall *= fall;
                    if (lightColor[i].w > 0.5)
                    {
                        float c = dot(-l, lightDirCone[i].xyz);
                        float edge = lightDirCone[i].w;
                        fall *= smoothstep(edge, mix(edge, 1.0, 0.35), c);
                    }
                    light += lightColor[i].rgb * fall * (0.25 + 0.75 * max(dot(n, l), 0.0));
        #ifdef SHINY
                    // A glint of the lamp on a polished surface (gun metal).
                    shine += lightColor[i].rgb * fall * pow(max(dot(n, normalize(l + toEye)), 0.0), 24.0);
        #endif
                }
        #ifdef SHINY
                lit = base.rgb * light + shine * specular;
        #else
                lit = base.rgb * light;
        #endif
            }
        #endif

            lit += emission + fragRim;
            finalColor = vec4(mix(fogColor, lit, fragFog), base.a);
        }
        """;

    public const string PostVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The grade's crush and the player's brightness are both gammas, so the host folds them into one exponent.
    // At the usual brightness that exponent is raised with a cubic the host gives (within half a step of 255 of
    // the true curve), which a software renderer works out faster than a pow; a brightness the player changed
    // takes the EXACT_GAMMA variant. (Both sides of a branch would be paid for, so these are two shaders.) The
    // grain's hash is plain arithmetic; a sine costs far more.
    public const string PostFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float time;
        uniform float vignette;
        uniform float grain;
        uniform float effects;
        uniform float gamma;
        uniform vec4 curve;   // x * (a + x * (b + x * (c + x * d)))
        out vec4 finalColor;

        float hash(vec2 p)
        {
            vec3 p3 = fract(vec3(p.xyx) * 0.1031);
            p3 += dot(p3, p3.yzx + 33.33);
            return fract((p3.x + p3.y) * p3.z);
        }

        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            if (effects > 0.5)
            {
                // Cold, slightly crushed grade: shadows lean blue-green, highlights stay pale.
                float luma = dot(c, vec3(0.299, 0.587, 0.114));
                c = mix(vec3(luma), c, 0.8);
                c *= vec3(0.92, 1.0, 1.05);
            }

            // The player's brightness opens up the dark of the woods while black stays black and white stays
            // white, so nothing is washed out to grey. The grain comes after it, so it is not lifted too.
            c = clamp(c, 0.0, 1.0);
        #ifdef EXACT_GAMMA
            c = pow(c, vec3(gamma));
        #else
            c = c * (curve.x + c * (curve.y + c * (curve.z + c * curve.w)));
        #endif
            if (effects > 0.5)
            {
                vec2 uv = fragTexCoord - 0.5;
                float v = smoothstep(0.85, 0.25, length(uv) * (1.0 + vignette));
                c *= mix(1.0, v, vignette);
                c += (hash(gl_FragCoord.xy + fract(time * 7.31) * 517.0) - 0.5) * grain;
            }

            finalColor = vec4(c, 1.0);
        }
        """;
}
