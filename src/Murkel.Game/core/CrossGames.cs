namespace Murkel.Game.Core;

/// <summary>The skin variant of the monsters; it indexes every monster template array of the play scene.</summary>
public enum CrossGames
{
    murkelHead_android = 0,
    murkelHead_ios = 1,
}
