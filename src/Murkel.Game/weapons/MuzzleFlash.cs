using System.Numerics;
using Murkel.Engine;

namespace Murkel.Game.Weapons;

/// <summary>A muzzle flash that shrinks away at its own pace and destroys itself once it has no size left.</summary>
public abstract class MuzzleFlash : Component
{
    /// <summary>Scale lost per second on each axis.</summary>
    protected abstract float ShrinkPerSecond { get; }

    protected override void Update()
    {
        var scale = Transform.LocalScale;
        // Never below nothing: a flash turned inside out for a frame would show a mirrored picture.
        if (scale.X > 0f) Transform.LocalScale = Vector3.Max(Vector3.Zero, scale - Vector3.One * (Time.DeltaTime * ShrinkPerSecond));
        else Destroy(GameObject);
    }
}
