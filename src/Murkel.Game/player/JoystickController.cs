using Murkel.Engine;

namespace Murkel.Game.Player;

/// <summary>The touch joystick; the joystick step completes it.</summary>
public sealed class JoystickController : Component
{
}
