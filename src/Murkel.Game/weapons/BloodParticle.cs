using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Player;

namespace Murkel.Game.Weapons;

/// <summary>A splash of blood at a hit: it turns to the player and is gone after 3 s.</summary>
public sealed class BloodParticle : Component
{
    public const float LifeSeconds = 3f;

    /// <summary>
    /// Up to this far from the eyes a splash keeps its own size; farther off it grows with the distance, so its
    /// drops stay as big on screen as at this distance instead of shrinking to a pixel in the dark.
    /// </summary>
    public const float FullSizeDistance = 12f;

    /// <summary>How much larger than its template this splash was made for its distance; 1 near by.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>
    /// Scales the whole splash, drops, throw and fall alike, for a hit <paramref name="distance"/> metres from
    /// the eyes: the same shape, only larger. Call it once, as the splash is made, before it throws its drops.
    /// </summary>
    public void SizeFor(float distance)
    {
        float scale = MathF.Max(1f, distance / FullSizeDistance);
        if (!float.IsFinite(scale)) return;
        foreach (var system in GetComponentsInChildren<ParticleSystem>())
        {
            float by = scale / Scale;
            system.StartSize *= by;
            system.StartSpeed *= by;
            system.ShapeRadius *= by;
            system.Gravity *= by;
        }

        Scale = scale;
    }

    protected override void Start()
    {
        Destroy(GameObject, LifeSeconds);
        var player = Character.Singleton?.Transform ?? Camera.MainOf(World)?.Transform;
        if (player is not null) Transform.LookAt(player.Position);
    }
}
