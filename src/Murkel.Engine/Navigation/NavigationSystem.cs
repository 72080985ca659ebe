namespace Murkel.Engine.Navigation;

/// <summary>Walkable\ areas\ and\ the\ agents\ that\ walk\ them.</summary>
public sealed class NavigationSystem : IWorldSystem
{
    private readonly World _world;

    public NavigationSystem(World world) => _world = world;

    internal World World => _world;
}
