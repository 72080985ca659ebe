using Murkel.Engine.Navigation;
using Murkel.Engine.Physics;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Core;

namespace Murkel.Game.Monsters;

/// <summary>A monster's first frame: what it copies from the registry, its size and collider by part, and its bar.</summary>
internal sealed class MonsterSetUp(MurkelHead head)
{
    public void FirstFrame(int part)
    {
        head._partNumber = part;
        // The small hunters of part 3 are placed with the forest, before the player exists to be given them.
        head.Character ??= Player.Character.Singleton;
        head.AllObjects ??= Flow.AllObjects.Singleton;
        if (!head._isTutorialMonster) head._navAgent = head.GetComponent<NavAgent>();
        head.Anim ??= head.GetComponentInChildren<MonsterRigAnimator>();
        head._tag = head.Tag;

        if (head.AllObjects is { } registry)
        {
            head._maxTimerForAttack = registry.MaxTimerForAttackOfEnemy;
            head._distanceForDead = registry.DistanceForDeadBetweenCharacterAndEnemy;
            head._distanceForAttackOfObject = registry.DistanceForDeadBetweenObjectForAttackAndEnemy;
        }

        head._spawnPos = head.Transform.Position;
        head.Hp = head.MaxHp;
        ForPart();
        head.Bar.SetUp();
    }

    private void ForPart()
    {
        switch (head._partNumber)
        {
            case 1: FirstPart(); break;
            case 2:
            case 4: MazeOrPatrol(); break;
            case 3: ThirdPart(); break;
            case 5: RunPart(); break;
            case 6: head.Size = 1; break;
            case PartKeys.TowerDefencePart: TowerDefence(); break;
        }
    }

    private void FirstPart()
    {
        head.Size = head._isTutorialMonster ? 1 : 3;
        TakeCollider();
    }

    private void MazeOrPatrol()
    {
        head.Size = 2;
        TakeCollider();
    }

    private void ThirdPart()
    {
        // The tall one takes a hundred times the shots a small one does; the flash is what saves the player.
        head.Size = head._tag == MurkelHead.MiniMurkelTag ? 1 : 100;
        TakeCollider();
        head.AllObjects?.CameraShootButton?.GameObject.SetActive(true);
    }

    private void RunPart()
    {
        head.Size = 3;
        head.Deaths.HoldAtSpawn(7);
    }

    private void TowerDefence()
    {
        TakeCollider();
        if (head.IsBoss)
        {
            head.Motion.Speed(head._runSpeed);
            return;
        }

        var waves = head.AllObjects?.TowerDefence;
        int r = head.World.Random.Range(0, 15);
        if (waves is not null && !waves.FirstEnemySpawned)
        {
            // The first ordinary monster of a scene is always a big one: the player learns what is coming.
            waves.FirstEnemySpawned = true;
            r = 14;
        }

        var scale = head.Transform.LocalScale;
        if (r <= 6)
        {
            head.Size = 1;
            head.Transform.LocalScale = scale * 0.5f;
        }
        else if (r <= 11)
        {
            head.Size = 2;
        }
        else
        {
            head.Size = 3;
            head.Transform.LocalScale = scale * 2f;
        }

        // Set once here: nothing in tower defence changes a monster's speed later.
        head.Motion.Speed(head._runSpeed - head.Size);
    }

    private void TakeCollider() => head.Collider = head.GetComponent<BoxCollider>();
}
