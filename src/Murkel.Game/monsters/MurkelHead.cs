using Murkel.Engine;
using Murkel.Game.Flow;
using Murkel.Game.Player;

namespace Murkel.Game.Monsters;

/// <summary>
/// A monster. Only what the registry gives every monster it creates is here so far; the monster steps
/// complete it (hit points, behaviour by part, death and respawn).
/// </summary>
public sealed class MurkelHead : Component
{
    /// <summary>The player; set by whoever creates the monster.</summary>
    public Character? Character { get; set; }

    /// <summary>The scene registry; set by whoever creates the monster.</summary>
    public AllObjects? AllObjects { get; set; }

    /// <summary>Back to where the monster started; the monster step fills it in.</summary>
    public void SetPositionToSpawn()
    {
    }

    /// <summary>Hit points and behaviour back to the start after the player's respawn; the monster step fills it in.</summary>
    public void MonsterRespawn()
    {
    }

    /// <summary>The camera flash of part 3, bound to the flash button; the monster step fills it in.</summary>
    public void CameraShoot()
    {
    }
}
