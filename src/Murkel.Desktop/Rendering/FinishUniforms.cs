using System.Numerics;
using Raylib_cs;

namespace Murkel.Desktop.Rendering;

/// <summary>Where a shader takes the picture's finish, and the sending of it, in the forms the shader works with.</summary>
public sealed class FinishUniforms
{
    private static readonly Vector3 Luma = new(0.299f, 0.587f, 0.114f);

    private readonly Shader _shader;
    private readonly int _grade, _gamma, _curve, _vignette, _grain;
    private readonly Vector3[] _rows = new Vector3[3];
    private PictureFinish? _sent;

    public FinishUniforms(Shader shader)
    {
        _shader = shader;
        _grade = Raylib.GetShaderLocation(shader, "grade");
        _gamma = Raylib.GetShaderLocation(shader, "gamma");
        _curve = Raylib.GetShaderLocation(shader, "curve");
        _vignette = Raylib.GetShaderLocation(shader, "vignette");
        _grain = Raylib.GetShaderLocation(shader, "grain");
    }

    public void Set(in PictureFinish finish)
    {
        if (_sent == finish) return;
        _sent = finish;
        GradeRows(finish.Saturation, finish.Tint, _rows);
        Raylib.SetShaderValueV(_shader, _grade, _rows, ShaderUniformDataType.Vec3, 3);
        // The shader raises by one or the other; the exact variant has no curve and the usual one no gamma.
        if (_gamma >= 0) Raylib.SetShaderValue(_shader, _gamma, finish.Gamma, ShaderUniformDataType.Float);
        if (_curve >= 0) Raylib.SetShaderValue(_shader, _curve, finish.Curve ?? Vector4.UnitX, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _vignette, Vignette(finish), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _grain, Grain(finish), ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// The grade as a colour matrix, one row per channel: the colour drawn towards its grey by (1 - saturation), then
    /// tinted.
    /// </summary>
    public static void GradeRows(float saturation, Vector3 tint, Span<Vector3> rows)
    {
        var grey = Luma * (1f - saturation);
        rows[0] = (grey + new Vector3(saturation, 0f, 0f)) * tint.X;
        rows[1] = (grey + new Vector3(0f, saturation, 0f)) * tint.Y;
        rows[2] = (grey + new Vector3(0f, 0f, saturation)) * tint.Z;
    }

    /// <summary>
    /// From a pixel to its distance from the picture's middle, already stretched by the vignette's strength (the
    /// darkening starts nearer the middle the stronger it is): scale and offset, and the strength.
    /// </summary>
    public static Vector4 Vignette(in PictureFinish finish)
    {
        float stretch = 1f + finish.Vignette;
        return new Vector4(finish.PixelSize * stretch, -0.5f * stretch, finish.Vignette);
    }

    /// <summary>The grain's shift for this frame, so the noise crawls, and its strength.</summary>
    public static Vector3 Grain(in PictureFinish finish)
    {
        float t = finish.Time;
        return new Vector3(Fraction(t * 7.31f) * 517f, Fraction(t * 3.17f) * 389f, finish.Grain);
    }

    private static float Fraction(float x) => x - MathF.Floor(x);
}
