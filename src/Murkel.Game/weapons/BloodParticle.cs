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
    /// Throws the splash at the eyes at <paramref name="eye"/>, made larger the farther off it is: drops, throw
    /// and fall alike, the same shape only bigger. Call it as the splash is made: its drops, already thrown the
    /// moment it appeared, are thrown again facing the eyes and at the new size.
    /// </summary>
    public void ThrowTowards(Vector3 eye)
    {
        var offset = eye - Transform.Position;
        float distance = offset.Length();
        if (!float.IsFinite(distance)) return;
        if (distance > 1e-3f) Transform.LookAt(eye);
        float scale = MathF.Max(1f, distance / FullSizeDistance), by = scale / Scale;
        foreach (var system in GetComponentsInChildren<ParticleSystem>())
        {
            system.StartSize *= by;
            system.StartSpeed *= by;
            system.ShapeRadius *= by;
            system.Gravity *= by;
            system.Stop(clear: true);
            system.Play();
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
