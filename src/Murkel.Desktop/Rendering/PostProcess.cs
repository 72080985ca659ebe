using System.Numerics;
using Raylib_cs;

namespace Murkel.Desktop.Rendering;

/// <summary>
/// The picture's last touch: the scene is drawn into an off-screen target and copied to the window
/// through a pass that adds vignette, grain and the cold grade, and the player's brightness. With post
/// effects off only the brightness is applied.
/// </summary>
public sealed class PostProcess : IDisposable
{
    /// <summary>The grade's own gamma, which crushes the shadows a little.</summary>
    public const float GradeGamma = 1.08f;

    // x^1.08 by least squares on [0, 1]: at most 0.44 of a step of 255 off.
    private static readonly Vector4 GradeCurve = new(0.7973585f, 0.4852276f, -0.4648938f, 0.1833644f);
    private static readonly Vector4 NoCurve = new(1f, 0f, 0f, 0f);

    private readonly PostShader _curved = new(exact: false);
    private readonly PostShader _exact = new(exact: true);
    private RenderTexture2D _target;
    private bool _pointFiltered;

    /// <summary>Starts drawing the scene off screen at the given size (the window's, or smaller on a slow machine).</summary>
    public void Begin(int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            _pointFiltered = false;
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }

        Raylib.BeginTextureMode(_target);
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>Copies the scene over the whole window, with or without the effects, at the player's brightness.</summary>
    public void Present(bool effects, float brightness, float time, int windowWidth, int windowHeight)
    {
        var texture = _target.Texture;
        // Pixel for pixel the nearest texel is the same picture as a blend of four, for a quarter of the reads.
        bool whole = texture.Width == windowWidth && texture.Height == windowHeight;
        if (whole != _pointFiltered)
        {
            Raylib.SetTextureFilter(texture, whole ? TextureFilter.Point : TextureFilter.Bilinear);
            _pointFiltered = whole;
        }

        // Render targets are stored upside down.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        float gamma = GammaOf(effects, brightness);
        var curve = CurveFor(gamma);
        var pass = curve is null ? _exact : _curved;
        pass.Set(time % 100f, effects, gamma, curve ?? NoCurve);
        Raylib.BeginShaderMode(pass.Shader);
        Raylib.DrawTexturePro(texture, source, new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    /// <summary>The brightness within its range; anything else (a damaged value) draws the picture as it is.</summary>
    public static float UsableBrightness(float brightness) =>
        float.IsFinite(brightness) ? Math.Clamp(brightness, Murkel.Engine.PlayerOptions.BrightnessMin, Murkel.Engine.PlayerOptions.BrightnessMax) : 1f;

    /// <summary>
    /// The one exponent the picture is raised to: the player's brightness as a gamma (1 / brightness), times the
    /// grade's crush when the effects are on.
    /// </summary>
    public static float GammaOf(bool effects, float brightness) => (effects ? GradeGamma : 1f) / UsableBrightness(brightness);

    /// <summary>
    /// The cubic that stands in for the pow at the usual brightness (the grade's gamma, or none at all); null for
    /// any other gamma, which takes the exact pow.
    /// </summary>
    public static Vector4? CurveFor(float gamma)
    {
        if (MathF.Abs(gamma - 1f) < 1e-4f) return NoCurve;
        if (MathF.Abs(gamma - GradeGamma) < 1e-4f) return GradeCurve;
        return null;
    }

    /// <summary>The picture raised by a curve the way the shader does it: x * (a + x * (b + x * (c + x * d))).</summary>
    public static float Raise(Vector4 curve, float x) => x * (curve.X + x * (curve.Y + x * (curve.Z + x * curve.W)));

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        _curved.Dispose();
        _exact.Dispose();
    }

    /// <summary>One variant of the full-screen pass with its uniform locations.</summary>
    private sealed class PostShader : IDisposable
    {
        private readonly int _time, _vignette, _grain, _effects, _gamma, _curve;

        public PostShader(bool exact)
        {
            string fragment = exact ? ShaderSources.WithDefines(ShaderSources.PostFragment, "EXACT_GAMMA") : ShaderSources.PostFragment;
            Shader = Raylib.LoadShaderFromMemory(ShaderSources.PostVertex, fragment);
            _time = Raylib.GetShaderLocation(Shader, "time");
            _vignette = Raylib.GetShaderLocation(Shader, "vignette");
            _grain = Raylib.GetShaderLocation(Shader, "grain");
            _effects = Raylib.GetShaderLocation(Shader, "effects");
            _gamma = Raylib.GetShaderLocation(Shader, "gamma");
            _curve = Raylib.GetShaderLocation(Shader, "curve");
        }

        public Shader Shader { get; }

        public void Set(float time, bool effects, float gamma, Vector4 curve)
        {
            Raylib.SetShaderValue(Shader, _time, time, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, _vignette, 0.55f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, _grain, 0.045f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(Shader, _effects, effects ? 1f : 0f, ShaderUniformDataType.Float);
            if (_gamma >= 0) Raylib.SetShaderValue(Shader, _gamma, gamma, ShaderUniformDataType.Float);
            if (_curve >= 0) Raylib.SetShaderValue(Shader, _curve, curve, ShaderUniformDataType.Vec4);
        }

        public void Dispose() => Raylib.UnloadShader(Shader);
    }
}
