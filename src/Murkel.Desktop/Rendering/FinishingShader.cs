/*
 * Loads one shader, passing EXACT_GAMMA to its fragment source when asked, and pairs it with the
 * uniforms that carry the finish.
 */
using Raylib_cs;

namespace Murkel.Desktop.Rendering;

/// <summary>A shader through raylib's batch whose pixels take the picture's finish.</summary>
public sealed class FinishingShader : IDisposable
{
    public FinishingShader(string vertex, string fragment, bool exactGamma)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, exactGamma ? ShaderSources.Fragment(fragment, "EXACT_GAMMA") : ShaderSources.Fragment(fragment));
        // Looks up locations in the loaded shader, so it must come second.
        Finish = new FinishUniforms(Shader);
    }

    public Shader Shader { get; }

    public FinishUniforms Finish { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
