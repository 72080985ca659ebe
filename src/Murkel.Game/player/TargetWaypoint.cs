using Murkel.Engine;

namespace Murkel.Game.Player;

/// <summary>The on-screen target marker; the waypoint step completes it.</summary>
public sealed class TargetWaypoint : Component
{
}
