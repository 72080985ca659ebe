namespace Murkel.Engine.Rendering;

/// <summary>What\ the\ host\ draws:\ renderers,\ lights,\ cameras\ and\ particle\ systems.</summary>
public sealed class RenderRegistry : IWorldSystem
{
    private readonly World _world;

    public RenderRegistry(World world) => _world = world;

    internal World World => _world;
}
