namespace Murkel.Game.Weapons;

/// <summary>The flash of the quick-firing guns: a flash of scale 1 lasts about 1/100 s.</summary>
public sealed class MuzzleFaster : MuzzleFlash
{
    protected override float ShrinkPerSecond => 100f;
}
