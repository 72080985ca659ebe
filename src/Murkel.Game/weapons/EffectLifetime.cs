using Murkel.Engine;

namespace Murkel.Game.Weapons;

/// <summary>An effect copy (an explosion) that clears itself away after its seconds have passed.</summary>
public sealed class EffectLifetime : Component
{
    internal float _seconds = 3f;

    protected override void Start() => Destroy(GameObject, _seconds);
}
