using Murkel.Engine;

namespace Murkel.Game.Weapons;

/// <summary>
/// Rides on a gun's muzzle flash: the flash is copied under the gun at every shot, so when a copy wakes it tells
/// the gun's <see cref="GunRecoil"/> that a shot has left.
/// </summary>
public sealed class MuzzleKick : Component
{
    protected override void Awake() => GetComponentInParent<GunRecoil>()?.Fire();
}
