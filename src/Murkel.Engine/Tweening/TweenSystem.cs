namespace Murkel.Engine.Tweening;

/// <summary>Runs\ the\ world's\ tweens\ and\ delayed\ calls.</summary>
public sealed class TweenSystem : IWorldSystem
{
    private readonly World _world;

    public TweenSystem(World world) => _world = world;

    internal World World => _world;
}
