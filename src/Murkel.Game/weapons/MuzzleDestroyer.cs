namespace Murkel.Game.Weapons;

/// <summary>The flash of most guns: a flash of scale 1 lasts about 1/15 s.</summary>
public sealed class MuzzleDestroyer : MuzzleFlash
{
    protected override float ShrinkPerSecond => 15f;
}
