using Murkel.Engine;

namespace Murkel.Game.Player;

/// <summary>
/// The player. Only the members the flow and the rewarded ads use are here so far; the player step
/// completes the class (movement, death, respawn, jetpack, the part-6 defence).
/// </summary>
public sealed class Character : Component
{
    public static Character? Singleton { get; private set; }

    /// <summary>True from the moment a restart is asked for until the respawn clears it.</summary>
    public bool WasRestarted { get; set; }

    /// <summary>The jetpack's fly button on or off; the player step fills it in.</summary>
    public void JetpackActivation(bool on)
    {
    }

    /// <summary>Pauses or releases the monsters around the settings menu and panels; the player step fills it in.</summary>
    public void Settings(bool IsOpen)
    {
    }

    protected override void Awake() => Singleton = this;
}
