using Murkel.Engine;

namespace Murkel.Game.Weapons;

/// <summary>One gun model of the catalogue; the weapons step completes it.</summary>
public sealed class Gun : Component
{
}
