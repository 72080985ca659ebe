using Raylib_cs;
using EngineColor = Murkel.Engine.Color;

namespace Murkel.Desktop.Rendering;

/// <summary>
/// The colour where nothing is drawn (the mist, the night sky) with the picture's finish, like every other pixel:
/// a square over the whole view on the far plane, drawn after the solid scene, so that only the pixels nothing
/// covered are shaded for it.
/// </summary>
public sealed class Backdrop : IDisposable
{
    private readonly GammaVariants<BackdropShader> _shaders = new(exact => new BackdropShader(exact));

    public void Draw(EngineColor colour, in PictureFinish finish)
    {
        var backdrop = _shaders.For(finish);
        var shader = backdrop.Finishing;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(shader.Shader);
        shader.Finish.Set(finish);
        var rgb = new System.Numerics.Vector3(colour.R, colour.G, colour.B);
        Raylib.SetShaderValue(shader.Shader, backdrop.Colour, rgb, ShaderUniformDataType.Vec3);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => _shaders.Dispose();

    /// <summary>One gamma variant of the backdrop's shader, with where it takes its colour.</summary>
    private sealed class BackdropShader : IDisposable
    {
        public BackdropShader(bool exactGamma)
        {
            Finishing = new FinishingShader(ShaderSources.BackdropVertex, ShaderSources.BackdropFragment, exactGamma);
            Colour = Raylib.GetShaderLocation(Finishing.Shader, "backdropColor");
        }

        public FinishingShader Finishing { get; }

        public int Colour { get; }

        public void Dispose() => Finishing.Dispose();
    }
}
