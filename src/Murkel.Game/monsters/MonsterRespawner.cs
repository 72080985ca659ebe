namespace Murkel.Game.Monsters;

/// <summary>A monster's return after the player's respawn: back at its spawn point, full hit points, and its part's starting state.</summary>
internal sealed class MonsterRespawner(MurkelHead head)
{
    /// <summary>The training monster stays where it stands.</summary>
    public void BackToSpawn()
    {
        if (head._isTutorialMonster) return;
        head.Transform.Position = head._spawnPos;
        head.Motion.Warp(head._spawnPos);
    }

    public void Respawn()
    {
        head.AllObjects?.MurkelTimerText?.GameObject.SetActive(false);
        head.Hp = head.MaxHp;
        switch (head._partNumber)
        {
            case 1: FirstPart(); break;
            case 4: Maze(); break;
            case 5: RunPart(); break;
            case 6: HouseAttacker(); break;
        }

        if (!head._isTutorialMonster && head._partNumber != 6) head.IsDead = false;
    }

    private void FirstPart()
    {
        head._recievedDamage = false;
        head.Motion.MakeTrigger(false);
    }

    private void Maze()
    {
        head.GameObject.SetActive(true);
        head.Motion.MakeTrigger(false);
    }

    private void RunPart()
    {
        head._firthPartTimer = false;
        head._firthPartSetPosition = false;
        // A hold still running from before the player's death must not end the new one early.
        head.Deaths.HoldAtSpawn(5);
    }

    /// <summary>The attackers wait to be sent again, and the house's counter starts over.</summary>
    private void HouseAttacker()
    {
        head.GameObject.SetActive(false);
        if (head.AllObjects is not { } registry) return;
        registry.FivePartEnemyCounter = 20;
        registry.FivePartEnemySpawnTimerValue = 5f;
        HouseAttack.ShowCounter(registry, 20);
    }
}
