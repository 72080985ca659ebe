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
    private readonly Shader _shader;
    private readonly int _time, _vignette, _grain, _effects, _brightness;
    private RenderTexture2D _target;

    public PostProcess()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.PostVertex, ShaderSources.PostFragment);
        _time = Raylib.GetShaderLocation(_shader, "time");
        _vignette = Raylib.GetShaderLocation(_shader, "vignette");
        _grain = Raylib.GetShaderLocation(_shader, "grain");
        _effects = Raylib.GetShaderLocation(_shader, "effects");
        _brightness = Raylib.GetShaderLocation(_shader, "brightness");
    }

    /// <summary>Starts drawing the scene off screen at the given size (the window's, or smaller on a slow machine).</summary>
    public void Begin(int width, int height)
    {
        if (_target.Id == 0 || _target.Texture.Width != width || _target.Texture.Height != height)
        {
            if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }

        Raylib.BeginTextureMode(_target);
    }

    public void End() => Raylib.EndTextureMode();

    /// <summary>Copies the scene over the whole window, with or without the effects, at the player's brightness.</summary>
    public void Present(bool effects, float brightness, float time, int windowWidth, int windowHeight)
    {
        var texture = _target.Texture;
        // Render targets are stored upside down.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        Raylib.SetShaderValue(_shader, _time, time % 100f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _vignette, 0.55f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _grain, 0.045f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _effects, effects ? 1f : 0f, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _brightness, UsableBrightness(brightness), ShaderUniformDataType.Float);
        Raylib.BeginShaderMode(_shader);
        Raylib.DrawTexturePro(texture, source, new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    /// <summary>The brightness within its range; anything else (a damaged value) draws the picture as it is.</summary>
    public static float UsableBrightness(float brightness) =>
        float.IsFinite(brightness) ? Math.Clamp(brightness, Murkel.Engine.PlayerOptions.BrightnessMin, Murkel.Engine.PlayerOptions.BrightnessMax) : 1f;

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}
