using System.Numerics;
using Raylib_cs;

namespace Murkel.Desktop.Rendering;

/// <summary>
/// The picture's last touch: the scene is drawn into an off-screen target and copied to the window
/// through a pass that adds vignette, grain and the cold grade. With post effects off it is a plain copy.
/// </summary>
public sealed class PostProcess : IDisposable
{
    private readonly Shader _shader;
    private readonly int _time, _vignette, _grain;
    private RenderTexture2D _target;

    public PostProcess()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.PostVertex, ShaderSources.PostFragment);
        _time = Raylib.GetShaderLocation(_shader, "time");
        _vignette = Raylib.GetShaderLocation(_shader, "vignette");
        _grain = Raylib.GetShaderLocation(_shader, "grain");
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

    /// <summary>Copies the scene over the whole window, with or without the effects.</summary>
    public void Present(bool effects, float time, int windowWidth, int windowHeight)
    {
        var texture = _target.Texture;
        // Render targets are stored upside down.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        if (effects)
        {
            Raylib.SetShaderValue(_shader, _time, time % 100f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(_shader, _vignette, 0.55f, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(_shader, _grain, 0.045f, ShaderUniformDataType.Float);
            Raylib.BeginShaderMode(_shader);
        }

        Raylib.DrawTexturePro(texture, source, new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
        if (effects) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
    }
}
