namespace Murkel.Desktop.Rendering;

/// <summary>
/// The game's shaders: the lit one every 3D object goes through (moonlight, ambient, a handful of point and spot
/// lights, fog), the one for effects, and the backdrop where nothing is drawn. Each gives its pixels the picture's
/// finish (grade, brightness, vignette, grain) as it writes them.
/// </summary>
public static class ShaderSources
{
    public const int MaxLights = 8;

    /// <summary>The line in a fragment shader's source where the picture's finish goes in.</summary>
    public const string FinishLine = "#pragma picture_finish\n";

    /// <summary>A fragment shader's source with the picture's finish put in and <paramref name="defines"/> switched on.</summary>
    public static string Fragment(string source, params string[] defines) => WithDefines(source.Replace(FinishLine, Finish), defines);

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
        uniform vec4 lightPosRange[MAX_LIGHTS];   // xyz position, w one over the range
        uniform vec4 lightColor[MAX_LIGHTS];      // rgb colour x intensity, w the cone's scale
        uniform vec4 lightDirCone[MAX_LIGHTS];    // xyz direction (none for a point lamp), w the cone's offset

        uniform vec3 fogColor;

        out vec4 finalColor;

        #pragma picture_finish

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
        #ifdef LAMP_COUNT
                for (int i = 0; i < LAMP_COUNT; i++)
                {
        #else
                for (int i = 0; i < MAX_LIGHTS; i++)
                {
                    if (i >= lightCount) break;
        #endif
                    // A software renderer works out every line here for every pixel, in reach or not: no test skips
                    // anything, so the lamp's fall-off and cone are plain arithmetic that ends at nought.
                    vec3 toLight = lightPosRange[i].xyz - fragPosition;
                    float square = max(dot(toLight, toLight), 1e-8);
                    float inverse = inversesqrt(square);
                    vec3 l = toLight * inverse;
                    float fall = clamp(1.0 - square * inverse * lightPosRange[i].w, 0.0, 1.0);
                    // Across the spot's edge; a point lamp has no direction and its cone is 1 everywhere.
                    float cone = clamp(dot(-l, lightDirCone[i].xyz) * lightColor[i].w + lightDirCone[i].w, 0.0, 1.0);
                    fall *= fall * cone * cone * (3.0 - 2.0 * cone);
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
            finalColor = vec4(finishPicture(mix(fogColor, lit, fragFog)), base.a);
        }
        """;

    // The grade's crush and the player's brightness are both gammas, so the host folds them into one exponent.
    // At the usual brightness that exponent is raised with a cubic the host gives (within half a step of 255 of
    // the true curve), which a software renderer works out faster than a pow; a brightness the player changed
    // takes the EXACT_GAMMA variant. (Both sides of a branch would be paid for, so these are two shaders.) With the
    // effects off the host sends a grade that changes nothing and no vignette or grain, so there is no branch for
    // that either. The grain's hash is plain arithmetic; a sine costs far more.
    public const string Finish = """
        uniform vec3 grade[3];   // the rows of the grade's colour matrix
        uniform float gamma;
        uniform vec4 curve;   // x * (a + x * (b + x * (c + x * d)))
        uniform vec4 vignette;   // xy scale and z offset from the pixel to its place on the picture, w strength
        uniform vec3 grain;   // xy this frame's offset of the noise, z strength

        vec3 finishPicture(vec3 c)
        {
            // Cold, slightly crushed grade: shadows lean blue-green, highlights stay pale.
            c = clamp(vec3(dot(grade[0], c), dot(grade[1], c), dot(grade[2], c)), 0.0, 1.0);
            // The player's brightness opens up the dark of the woods while black stays black and white stays
            // white, so nothing is washed out to grey. The grain comes after it, so it is not lifted too.
        #ifdef EXACT_GAMMA
            c = pow(c, vec3(gamma));
        #else
            c = c * (curve.x + c * (curve.y + c * (curve.z + c * curve.w)));
        #endif
            // The vignette darkens towards the corners; the distance from the middle comes already stretched by it.
            float t = clamp(1.4166667 - length(gl_FragCoord.xy * vignette.xy + vignette.z) * 1.6666667, 0.0, 1.0);
            c *= 1.0 - vignette.w + vignette.w * t * t * (3.0 - 2.0 * t);
            // Film grain: a cheap screen-space noise, shifted every frame.
            float n = fract(52.9829189 * fract(dot(gl_FragCoord.xy + grain.xy, vec2(0.06711056, 0.00583715))));
            return c + (n - 0.5) * grain.z;
        }

        """;

    /// <summary>raylib's own vertex layout, for what goes through its batch: effects and the backdrop.</summary>
    public const string PlainVertex = """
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

    /// <summary>Particles, trails, lines and sprites: their texture and colour, finished.</summary>
    public const string EffectsFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        #pragma picture_finish

        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            finalColor = vec4(finishPicture(c.rgb), c.a);
        }
        """;

    /// <summary>
    /// The backdrop: a square over the whole view on the far plane, drawn after the solid scene so the depth test
    /// leaves only the pixels nothing covered (the sky, the fog). Its corners come as the view's corners already.
    /// </summary>
    public const string BackdropVertex = """
        #version 330
        in vec3 vertexPosition;
        void main()
        {
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    public const string BackdropFragment = """
        #version 330
        uniform vec3 backdropColor;
        out vec4 finalColor;

        #pragma picture_finish

        void main()
        {
            finalColor = vec4(finishPicture(backdropColor), 1.0);
        }
        """;
}
