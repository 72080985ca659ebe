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
    public LitShader(bool alphaClip = false, bool lamps = true, bool shiny = false)
    {
        var defines = new List<string>();
        if (alphaClip) defines.Add("ALPHA_CLIP");
        if (!lamps) defines.Add("NO_LAMPS");
        if (shiny && lamps) defines.Add("SHINY");
        Lamps = lamps;
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.WithDefines(ShaderSources.LitVertex, [.. defines]), ShaderSources.WithDefines(ShaderSources.LitFragment, [.. defines]));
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
        Raylib.SetShaderValue(Shader, _fogScale, 1f, ShaderUniformDataType.Float);
        _specular = Raylib.GetShaderLocation(Shader, "specular");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }

    public bool Lamps { get; }

    /// <summary>Which of the frame's lights the shader holds now, one bit each, so the same set is not sent twice.</summary>
    public uint UploadedLights { get; set; }

    /// <summary>One raylib material whose texture and colour are set before each draw.</summary>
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
        for (int i = 0; i < count; i++)
        {
            var l = lights[i];
            _posRange[i] = new Vector4(l.Position, l.Range);
            _color[i] = new Vector4(l.Color, l.IsSpot ? 1f : 0f);
            _dirCone[i] = new Vector4(l.Direction, l.CosHalfAngle);
        }

        Raylib.SetShaderValue(Shader, _lightCount, count, ShaderUniformDataType.Int);
        if (count == 0) return;
        Raylib.SetShaderValueV(Shader, _lightPosRange, _posRange, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(Shader, _lightColor, _color, ShaderUniformDataType.Vec4, count);
        Raylib.SetShaderValueV(Shader, _lightDirCone, _dirCone, ShaderUniformDataType.Vec4, count);
    }

    public void SetMaterial(Murkel.Engine.Rendering.Material material, Raylib_cs.Texture2D texture)
    {
        var map = &Material.Maps[(int)MaterialMapIndex.Albedo];
        map->Texture = texture;
        var (r, g, b, a) = material.Color.ToBytes();
        map->Color = new Raylib_cs.Color(r, g, b, a);
        var e = material.EmissionColor;
        Raylib.SetShaderValue(Shader, _emission, new Vector3(e.R, e.G, e.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _unlit, material.Unlit ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(Shader, _tiling, material.Tiling, ShaderUniformDataType.Vec2);
        var rim = material.RimColor;
        Raylib.SetShaderValue(Shader, _rim, new Vector3(rim.R, rim.G, rim.B), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogScale, Math.Clamp(material.FogScale, 0f, 1f), ShaderUniformDataType.Float);
        if (_specular >= 0) Raylib.SetShaderValue(Shader, _specular, material.Specular, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);
}

/// <summary>One light as the shader takes it, in raylib's (mirrored) space.</summary>
public readonly record struct LightData(Vector3 Position, float Range, Vector3 Color, bool IsSpot, Vector3 Direction, float CosHalfAngle);
