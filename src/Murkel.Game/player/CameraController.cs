using Murkel.Engine;

namespace Murkel.Game.Player;

/// <summary>The drag-to-look camera and the respawn; the camera step completes it.</summary>
public sealed class CameraController : Component
{
    /// <summary>Respawns the player, the listed monsters and the objectives; the camera step fills it in.</summary>
    public void FirstPartRestart()
    {
    }
}
