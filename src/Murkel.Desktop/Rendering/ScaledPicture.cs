using System.Numerics;
using Raylib_cs;

namespace Murkel.Desktop.Rendering;

/// <summary>
/// The slow machine's fallback: the scene drawn off screen at a smaller size, already finished, and scaled up over
/// the whole window. At the full size the scene goes straight into the window instead, which spares a software
/// renderer a second painting of every pixel.
/// </summary>
public sealed class ScaledPicture : IDisposable
{
    private RenderTexture2D _target;

    /// <summary>Starts drawing the scene off screen at the given size.</summary>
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

    /// <summary>Copies the scene over the whole window.</summary>
    public void Present(int windowWidth, int windowHeight)
    {
        var texture = _target.Texture;
        // Render targets are stored upside down.
        var source = new Rectangle(0, 0, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        if (_target.Id != 0) Raylib.UnloadRenderTexture(_target);
    }
}
