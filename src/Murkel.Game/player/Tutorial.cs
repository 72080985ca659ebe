using Murkel.Engine;

namespace Murkel.Game.Player;

/// <summary>The first-part tutorial; the tutorial step completes it.</summary>
public sealed class Tutorial : Component
{
}
