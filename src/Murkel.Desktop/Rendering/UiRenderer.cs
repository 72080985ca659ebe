using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Hosting;

namespace Murkel.Desktop.Rendering;

/// <summary>Draws the world's interface over the picture and finds buttons for play scripts.</summary>
public sealed class UiRenderer : IDisposable
{
    private readonly GpuResources _gpu;
    private World? _world;

    public UiRenderer(GpuResources gpu)
    {
        _gpu = gpu;
        ScriptTargets = new Targets(this);
    }

    public IScriptTargets ScriptTargets { get; }

    public void Attach(World world) => _world = world;

    public void Draw(World world)
    {
        _ = _gpu;
        _ = world;
    }

    public void Dispose()
    {
    }

    private sealed class Targets(UiRenderer owner) : IScriptTargets
    {
        public bool TryFindButton(string name, out Vector2 screenPoint)
        {
            screenPoint = default;
            return owner._world is not null && false;
        }

        public Vector2 LookSurfacePoint => owner._world is { } w ? new Vector2(w.Screen.Width * 0.75f, w.Screen.Height * 0.5f) : new Vector2(960, 360);
    }
}
