using System.Numerics;
using Murkel.Engine.Rendering;
using Raylib_cs;
using EngineColor = Murkel.Engine.Color;

namespace Murkel.Desktop.Rendering;

/// <summary>The lit shader with its uniform locations, and the per-frame and per-material values it takes.</summary>
public sealed unsafe class LitShader : IDisposable
{
    private readonly int _viewPos, _ambient, _moonDir, _moonColor, _lightCount, _lightPosRange, _lightColor, _lightDirCone;
    private readonly int _fogColor, _fogDensity, _emission, _unlit, _tiling, _rim, _fogScale, _specular;
    private readonly Vector4[] _posRange = new Vector4[ShaderSources.MaxLights];
    private readonly Vector4[] _color = new Vector4[ShaderSources.MaxLights];
    private readonly Vector4[] _dirCone = new Vector4[ShaderSources.MaxLights];

    /// <param name="alphaClip">Whether the shader throws away see-through pixels (leaves, cut-outs); solid surfaces go without, which is faster.</param>
    /// <param name="lamps">Whether it lights by the frame's lamps; without, only moonlight and ambient, for what no lamp reaches.</param>
    /// <param name="shiny">Whether the lamps also leave a glint (polished metal); only the few materials that ask for it pay for it.</param>
    /// <param name="exactGamma">Whether the picture's gamma is raised by the exact pow instead of the usual cubic.</param>
    /// <param name="lampCount">How many lamps every draw through it has, fixed when the shader is built, or 0 for any number up to eight.</param>
    public LitShader(bool alphaClip = false, bool lamps = true, bool shiny = false, bool exactGamma = false, int lampCount = 0)
    {
        var defines = new List<string>();
        if (alphaClip) defines.Add("ALPHA_CLIP");
        if (!lamps) defines.Add("NO_LAMPS");
        if (shiny && lamps) defines.Add("SHINY");
        if (lamps && lampCount > 0) defines.Add($"LAMP_COUNT {lampCount}");
        Lamps = lamps;
        string vertex = ShaderSources.WithDefines(ShaderSources.LitVertex, [.. defines]);
        if (exactGamma) defines.Add("EXACT_GAMMA");
        Shader = Raylib.LoadShaderFromMemory(vertex, ShaderSources.Fragment(ShaderSources.LitFragment, [.. defines]));
        Finish = new FinishUniforms(Shader);
        Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocation(Shader, "matModel");
        Shader.Locs[(int)ShaderLocationIndex.MatrixView] = Raylib.GetShaderLocation(Shader, "matView");
        Shader.Locs[(int)ShaderLocationIndex.MatrixProjection] = Raylib.GetShaderLocation(Shader, "matProjection");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _moonDir = Raylib.GetShaderLocation(Shader, "moonDir");
        _moonColor = Raylib.GetShaderLocation(Shader, "moonColor");
        _lightCount = Raylib.GetShaderLocation(Shader, "lightCount");
        _lightPosRange = Raylib.GetShaderLocation(Shader, "lightPosRange");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _lightDirCone = Raylib.GetShaderLocation(Shader, "lightDirCone");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _tiling = Raylib.GetShaderLocation(Shader, "tiling");
        _rim = Raylib.GetShaderLocation(Shader, "rimColor");
        _fogScale = Raylib.GetShaderLocation(Shader, "fogScale");
        _specular = Raylib.GetShaderLocation(Shader, "specular");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    private SurfaceValues? _sent;
    private Raylib_cs.Color? _colour;
    private int _matricesFrame = -1;

    public Shader Shader { get; }

    public bool Lamps { get; }

    public FinishUniforms Finish { get; }

    /// <summary>Which of the frame's lights the shader holds now, one bit each, so the same set is not sent twice.</summary>
    public uint UploadedLights { get; set; }

    /// <summary>One raylib material, for raylib's own mesh call where a draw needs it.</summary>
    public Raylib_cs.Material Material;

    public bool IsReady => Shader.Id != 0;

    public void SetCamera(Vector3 mirroredPosition) =>
        Raylib.SetShaderValue(Shader, _viewPos, mirroredPosition, ShaderUniformDataType.Vec3);

    public void SetEnvironment(EngineColor ambient, Vector3 mirroredMoonDirection, EngineColor moon, EngineColor fog, float fogDensity)
    {
        Raylib.SetShaderValue(Shader, _ambient, Rgb(ambient), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _moonDir, Vector3.Normalize(mirroredMoonDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _moonColor, Rgb(moon), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, Rgb(fog), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>Sets the lights of this frame (already chosen and mirrored), at most eight.</summary>
    public void SetLights(ReadOnlySpan<LightData> lights)
    {
        if (!Lamps) return;
        int count = Math.Min(lights.Length, ShaderSources.MaxLights);
        for (int i = 0; i < count; i++) (_posRange[i], _color[i], _dirCone[i]) = Packed(lights[i]);

        Raylib.SetShaderValue(Shader, _lightCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        Raylib.SetShaderValueV(Shader, _lightPosRange, _posRange, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(Shader, _lightColor, _color, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(Shader, _lightDirCone, _dirCone, ShaderUniformDataType.Vec4, count);
    }

    /// <summary>
    /// A light as the shader's three values take it: the position with one over the range, the colour with the cone's
    /// scale, the direction with the cone's offset. Across a spot's edge the light rises smoothly from the edge of its
    /// cone to a little inside it (a third of the way to the middle); a point lamp has no direction, no scale and an
    /// offset of 1, so its cone is 1 everywhere.
    /// </summary>
    public static (Vector4 PositionRange, Vector4 ColourScale, Vector4 DirectionOffset) Packed(in LightData light)
    {
        var positionRange = new Vector4(light.Position, light.Range > 0f ? 1f / light.Range : float.MaxValue);
        if (!light.IsSpot) return (positionRange, new Vector4(light.Color, 0f), new Vector4(Vector3.Zero, 1f));
        float edge = light.CosHalfAngle;
        float scale = 1f / MathF.Max(SpotSoftEdge * (1f - edge), 1e-4f);
        return (positionRange, new Vector4(light.Color, scale), new Vector4(light.Direction, -edge * scale));
    }

    /// <summary>How far into a spot's cone, as a share of the way from its edge to its middle, the light comes up to full.</summary>
    public const float SpotSoftEdge = 0.35f;

    /// <summary>Sends the surface's own values (glow, outline, tiling, fog, glint), those that changed since the last surface.</summary>
    public void SetMaterial(Murkel.Engine.Rendering.Material material)
    {
        var e = material.EmissionColor;
        var rim = material.RimColor;
        var values = new SurfaceValues(new Vector3(e.R, e.G, e.B), material.Unlit ? 1 : 0, material.Tiling, new Vector3(rim.R, rim.G, rim.B),
            Math.Clamp(material.FogScale, 0f, 1f), material.Specular);
        // Most draws in a row share their surface (the squares of one forest): each value sent counts for a
        // software renderer, so only what changed is sent.
        if (_sent is { } last && last == values) return;
        if (_sent?.Emission != values.Emission) Raylib.SetShaderValue(Shader, _emission, values.Emission, ShaderUniformDataType.Vec3);
        if (_sent?.Unlit != values.Unlit) Raylib.SetShaderValue(Shader, _unlit, values.Unlit, ShaderUniformDataType.Int);
        if (_sent?.Tiling != values.Tiling) Raylib.SetShaderValue(Shader, _tiling, values.Tiling, ShaderUniformDataType.Vec2);
        if (_sent?.Rim != values.Rim) Raylib.SetShaderValue(Shader, _rim, values.Rim, ShaderUniformDataType.Vec3);
        if (_sent?.FogScale != values.FogScale) Raylib.SetShaderValue(Shader, _fogScale, values.FogScale, ShaderUniformDataType.Float);
        if (_specular >= 0 && _sent?.Specular != values.Specular) Raylib.SetShaderValue(Shader, _specular, values.Specular, ShaderUniformDataType.Float);
        _sent = values;
    }

    /// <summary>The tint of the texture, raylib's "colDiffuse", when it changed.</summary>
    public void SetColour(Raylib_cs.Color colour)
    {
        if (_colour is { } sent && sent.R == colour.R && sent.G == colour.G && sent.B == colour.B && sent.A == colour.A) return;
        _colour = colour;
        var v = new Vector4(colour.R, colour.G, colour.B, colour.A) / 255f;
        Rlgl.SetUniform(Shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    /// <summary>After a draw that sent the colour itself.</summary>
    public void ForgetColour() => _colour = null;

    /// <summary>The camera's matrices, once in frame <paramref name="frame"/>; only instanced draws read them.</summary>
    public void SetViewAndProjection(Matrix4x4 view, Matrix4x4 projection, int frame)
    {
        if (_matricesFrame == frame) return;
        _matricesFrame = frame;
        Rlgl.SetUniformMatrix(Shader.Locs[(int)ShaderLocationIndex.MatrixView], view);
        Rlgl.SetUniformMatrix(Shader.Locs[(int)ShaderLocationIndex.MatrixProjection], projection);
    }

    /// <summary>A surface's values as the shader holds them.</summary>
    private readonly record struct SurfaceValues(Vector3 Emission, int Unlit, Vector2 Tiling, Vector3 Rim, float FogScale, float Specular);

    public void Dispose() => Raylib.UnloadShader(Shader);

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
}

/// <summary>One light as the shader takes it, in raylib's (mirrored) space.</summary>
public readonly record struct LightData(Vector3 Position, float Range, Vector3 Color, bool IsSpot, Vector3 Direction, float CosHalfAngle);
