namespace Murkel.Game.Content.Rigs;

/// <summary>The animation states a monster's "State" number stands for.</summary>
public static class MonsterState
{
    public const int Stand = 0;
    public const int Walk = 1;

    /// <summary>Runs on foot; a winged monster flies instead.</summary>
    public const int Run = 2;

    /// <summary>Collapsed on the ground.</summary>
    public const int Dead = 3;

    /// <summary>Arms raised, lunging.</summary>
    public const int Attack = 4;

    public const int Count = 5;
}
