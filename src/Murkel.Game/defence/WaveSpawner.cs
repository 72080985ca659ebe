using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Flow;
using Murkel.Game.Monsters;
using Murkel.Game.Player;

namespace Murkel.Game.Defence;

/// <summary>
/// Where the monsters come from and which come: the templates of the plain, colour-variant, boss and flying
/// monsters, the map's spawn and start points, the turn of targets and the count towards the next flyer.
/// Without a template or a point to start from nobody comes.
/// </summary>
public sealed class WaveSpawner
{
    private bool _whatLastObjectForEnemyAttack = true;
    private bool _whatLastObjectForEnemyAttackTwo;
    private int _timesForAppearingFlyMonster;

    public SceneObject?[] EnemiesTemplates { get; set; } = [];
    public SceneObject?[] EnemiesTemplatesRunki { get; set; } = [];
    public SceneObject?[] BossTemplates { get; set; } = [];
    public SceneObject? FlyMonster { get; set; }
    public Transform?[] EnemiesSpawnPostions { get; set; } = [];
    public Transform?[] FlyMonsterStartPos { get; set; } = [];
    public Transform? BossSpawnPosition { get; set; }

    /// <summary>The plain template next in turn.</summary>
    public int WhatEnemyRandom { get; private set; }

    /// <summary>The targets run 0, 2, 0, 1, 0, 2, … so the middle object is struck most.</summary>
    public int NextTarget()
    {
        if (_whatLastObjectForEnemyAttack)
        {
            _whatLastObjectForEnemyAttack = false;
            return 0;
        }

        int t = _whatLastObjectForEnemyAttackTwo ? 1 : 2;
        _whatLastObjectForEnemyAttackTwo = !_whatLastObjectForEnemyAttackTwo;
        _whatLastObjectForEnemyAttack = true;
        return t;
    }

    /// <summary>The template of the next ordinary monster: the colour variant when wanted and made, else the plain one in turn.</summary>
    public SceneObject? EnemyTemplate(bool needRunks)
    {
        if (needRunks && EnemiesTemplatesRunki.Length > 0 && EnemiesTemplatesRunki[0] is not null) return EnemiesTemplatesRunki[0];
        if (WhatEnemyRandom >= EnemiesTemplates.Length || WhatEnemyRandom < 0) WhatEnemyRandom = 0;
        return EnemiesTemplates.Length > 0 ? EnemiesTemplates[WhatEnemyRandom] : null;
    }

    public Transform? SpawnPoint(int target) => target < EnemiesSpawnPostions.Length ? EnemiesSpawnPostions[target] : null;

    public SceneObject? BossTemplate(int boss) => boss >= 0 && boss < BossTemplates.Length ? BossTemplates[boss] : null;

    /// <summary>After a monster came: the next plain template in turn.</summary>
    public void Advance(bool needRunks)
    {
        WhatEnemyRandom += 1;
        if (WhatEnemyRandom >= EnemiesTemplates.Length && (!needRunks || EnemiesTemplatesRunki.Length == 0)) WhatEnemyRandom = 0;
    }

    /// <summary>Spawning switches to the colour variant: the plain ones start over.</summary>
    public void RestartTurn() => WhatEnemyRandom = 0;

    /// <summary>Every fifth ordinary monster after the first wave brings a flyer along.</summary>
    public void CountTowardsFlyer(World world)
    {
        _timesForAppearingFlyMonster += 1;
        if (_timesForAppearingFlyMonster < 5) return;
        SpawnFlyMonster(world);
        _timesForAppearingFlyMonster = 0;
    }

    /// <summary>A copy of <paramref name="template"/> at <paramref name="at"/>, told who to hunt and counted among the scene's monsters.</summary>
    public static SceneObject Copy(World world, SceneObject template, Vector3 at, Character? character, AllObjects? registry)
    {
        var copy = world.Instantiate(template, at, Quaternion.Identity);
        copy.SetActive(true);
        if (copy.GetComponent<MurkelHead>() is { } monster)
        {
            monster.Character = character;
            monster.AllObjects = registry;
            registry?.EnemiesAtScene.Add(monster);
        }

        return copy;
    }

    /// <summary>A flying monster from any start point but the last (the only one when there is one).</summary>
    public bool SpawnFlyMonster(World world)
    {
        int count = FlyMonsterStartPos.Length;
        if (FlyMonster is null || count == 0) return false;
        int r = count <= 1 ? 0 : world.Random.Range(0, count - 1);
        if (FlyMonsterStartPos[r] is not { } start) return false;
        world.Instantiate(FlyMonster, start.Position, Quaternion.Identity).SetActive(true);
        return true;
    }
}
