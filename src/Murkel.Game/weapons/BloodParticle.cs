using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Player;

namespace Murkel.Game.Weapons;

/// <summary>A splash of blood at a hit: it turns to the player and is gone after 3 s.</summary>
public sealed class BloodParticle : Component
{
    public const float LifeSeconds = 3f;

    protected override void Start()
    {
        Destroy(GameObject, LifeSeconds);
        var player = Character.Singleton?.Transform ?? Camera.MainOf(World)?.Transform;
        if (player is not null) Transform.LookAt(player.Position);
    }
}
