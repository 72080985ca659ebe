namespace Murkel.Engine.UI;

/// <summary>Routes\ pointer\ events\ to\ interface\ elements.</summary>
public sealed class UiSystem : IWorldSystem
{
    private readonly World _world;

    public UiSystem(World world) => _world = world;

    internal World World => _world;
}
