namespace Murkel.Desktop.Rendering;

/// <summary>
/// The game's two shaders: the lit pass every 3D object goes through (moonlight, ambient, a handful of
/// point and spot lights, fog) and the full-screen pass that gives the picture its grain and vignette.
/// </summary>
public static class ShaderSources
{
    public const int MaxLights = 8;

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

        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out vec4 fragColor;

        void main()
        {
        #ifdef INSTANCED
            mat4 model = instanceTransform;
        #else
            mat4 model = matModel;
        #endif
            vec4 world = model * vec4(vertexPosition, 1.0);
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord * tiling;
            fragNormal = normalize(mat3(model) * vertexNormal);
            fragColor = vertexColor;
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
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        in vec4 fragColor;

        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 emission;
        uniform int unlit;

        uniform vec3 viewPos;
        uniform vec3 ambient;
        uniform vec3 moonDir;
        uniform vec3 moonColor;

        uniform int lightCount;
        uniform vec4 lightPosRange[MAX_LIGHTS];   // xyz position, w range
        uniform vec4 lightColor[MAX_LIGHTS];      // rgb colour x intensity, w kind (0 point, 1 spot)
        uniform vec4 lightDirCone[MAX_LIGHTS];    // xyz direction, w cos of half the spot angle

        uniform vec3 fogColor;
        uniform float fogDensity;

        out vec4 finalColor;

        void main()
        {
            vec4 tex = texture(texture0, fragTexCoord);
            vec4 base = tex * colDiffuse * fragColor;
            if (base.a < 0.02) discard;

            vec3 lit;
            if (unlit == 1)
            {
                lit = base.rgb;
            }
            else
            {
                vec3 n = normalize(fragNormal);
                if (!gl_FrontFacing) n = -n;
                vec3 light = ambient;
                light += moonColor * max(dot(n, -moonDir), 0.0);
                for (int i = 0; i < MAX_LIGHTS; i++)
                {
                    if (i >= lightCount) break;
                    vec3 toLight = lightPosRange[i].xyz - fragPosition;
                    float dist = length(toLight);
                    float range = lightPosRange[i].w;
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
                }
                lit = base.rgb * light;
            }

            lit += emission;
            float d = length(viewPos - fragPosition);
            float fog = clamp(exp(-pow(fogDensity * d, 2.0)), 0.0, 1.0);
            finalColor = vec4(mix(fogColor, lit, fog), base.a);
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

    public const string PostFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform float time;
        uniform float vignette;
        uniform float grain;
        out vec4 finalColor;

        float hash(vec2 p) { return fract(sin(dot(p, vec2(12.9898, 78.233))) * 43758.5453); }

        void main()
        {
            vec3 c = texture(texture0, fragTexCoord).rgb;
            // Cold, slightly crushed grade: shadows lean blue-green, highlights stay pale.
            float luma = dot(c, vec3(0.299, 0.587, 0.114));
            c = mix(vec3(luma), c, 0.8);
            c *= vec3(0.92, 1.0, 1.05);
            c = pow(max(c, 0.0), vec3(1.08));
            vec2 uv = fragTexCoord - 0.5;
            float v = smoothstep(0.85, 0.25, length(uv) * (1.0 + vignette));
            c *= mix(1.0, v, vignette);
            c += (hash(fragTexCoord * 1000.0 + time) - 0.5) * grain;
            finalColor = vec4(c, 1.0);
        }
        """;
}
