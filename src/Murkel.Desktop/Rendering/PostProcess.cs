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

    private readonly Shader _shader;
    private readonly int _time, _vignette, _grain, _effects, _gamma;
    private RenderTexture2D _target;
    private bool _pointFiltered;

    public PostProcess()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.PostVertex, ShaderSources.PostFragment);
        _time = Raylib.GetShaderLocation(_shader, "time");
        _vignette = Raylib.GetShaderLocation(_shader, "vignette");
        _grain = Raylib.GetShaderLocation(_shader, "grain");
        _effects = Raylib.GetShaderLocation(_shader, "effects");
        _gamma = Raylib.GetShaderLocation(_shader, "gamma");
    }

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
        Raylib.SetShaderValue(_shader, _time, time % 100f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _vignette, 0.55f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _grain, 0.045f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _effects, effects ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _gamma, GammaOf(effects, brightness), ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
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

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}
