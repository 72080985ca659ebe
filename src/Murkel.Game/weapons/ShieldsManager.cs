using Murkel.Engine;

namespace Murkel.Game.Weapons;

/// <summary>The shield; the barrels-and-shield step completes it.</summary>
public sealed class ShieldsManager : Component
{
}
