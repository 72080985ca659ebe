namespace Murkel.Engine.Audio;

/// <summary>The\ audio\ sources\ the\ host\ plays.</summary>
public sealed class AudioRegistry : IWorldSystem
{
    private readonly World _world;

    public AudioRegistry(World world) => _world = world;

    internal World World => _world;
}
