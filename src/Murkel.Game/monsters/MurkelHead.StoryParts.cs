/*
 * Runs one frame of a story monster, with one method per part that picks pose, speed and
 * destination from a distance. The parts that hunt the player call KillPlayer below
 * _distanceForDead; the house attackers measure to the house instead. The methods work through
 * flags that hits, death sequences and respawns also set, such as IsDead, _recievedDamage and
 * _firthPartTimer. Start must have run first, since it copies the distances and the spawn point
 * used here.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Content.Rigs;

namespace Murkel.Game.Monsters;

/// <summary>The monsters of the story parts, frame by frame: the stalking giant, the patrol, the flash-shy hunters, the maze, the runner and the house attackers.</summary>
public partial class MurkelHead
{
    /// <summary>
    /// Early returns rank the cases: training monster, dead, player out of reach, provoked, and
    /// last the distance bands. Each return keeps the later cases from overwriting its pose.
    /// </summary>
    private void FirstPart(float dt)
    {
        KeepOnGround();
        if (_isTutorialMonster)
        {
            SetState(IsDead ? MonsterState.Dead : MonsterState.Stand);
            return;
        }

        var registry = AllObjects;
        if (IsDead)
        {
            FadeTint(dt);
            if (registry?.HeardAudio is { } sound) SoundPitch.Set(sound, 0f);
            MakeTrigger(true);
            return;
        }

        if (Character is not { } player) return;
        float d = DistanceToPlayer();
        if (player.Transform.Position.Y >= FirstPartSafeHeight)
        {
            // Out of reach: the giant goes to stand by the house and waits for the player to come down.
            if (registry?.HouseForMurkel is { } house) SetDestination(house.Position);
            SetState(MonsterState.Walk);
            FadeTint(dt);
            return;
        }

        SetDestination(player.Transform.Position);
        if (d > FirstPartNearDistance) FadeTint(dt);
        else if (d < FirstPartNearDistance && d > _distanceForDead) GrowTint(dt);
        else if (d < _distanceForDead) KillPlayer();

        bool silent = IsDead || player.IsDead || player.IsFinish;
        // FirstPartMonsterHit sets this flag and MonsterRespawn clears it. In between the giant
        // runs at any distance, because the return skips the bands below that would slow it to a
        // walk.
        if (_recievedDamage)
        {
            SetSpeed(_runSpeed);
            if (_skinnedMeshRenderer is not null && _redEyesMat is not null) _skinnedMeshRenderer.Material = _redEyesMat;
            SetState(MonsterState.Run);
            SetHeardPitch(silent ? 0f : 2f);
            return;
        }

        if (d > FirstPartNearDistance)
        {
            SetSpeed(_walkSpeed);
            SetState(MonsterState.Walk);
        }
        else if (d < FirstPartNearDistance && d > _distanceForDead)
        {
            SetSpeed(_runSpeed);
            SetState(MonsterState.Run);
        }

        // Unless silenced, the pitch rises with nearness: 1.5 between FirstPartNearDistance and 7,
        // then 2 inside 7, so a player at 5 gets 2. A far player at 500 or more matches no branch,
        // and the pitch stays as last set.
        if (silent) SetHeardPitch(0f);
        else if (d > FirstPartNearDistance && d < 500f) SetHeardPitch(0f);
        else if (d > 7f && d < FirstPartNearDistance) SetHeardPitch(1.5f);
        else if (d < 7f) SetHeardPitch(2f);
    }

    /// <summary>
    /// The patrol swaps its goal by time, not by arrival. _pointTimer adds up only while the player
    /// is beyond PatrolChargeDistance; a charge pauses it, and the walk then resumes towards the
    /// same point.
    /// </summary>
    private void SecondPart(float dt)
    {
        if (IsDead) return;
        float d = DistanceToPlayer();
        if (d > PatrolChargeDistance)
        {
            SetState(MonsterState.Walk);
            SetSpeed(_walkSpeed);
            _pointTimer += dt;
            if (_pointTimer > PatrolSwitchSeconds)
            {
                _pointTimer = 0f;
                _point = !_point;
            }

            var target = _point ? AllObjects?.MurkelFirstPoint : AllObjects?.MurkelSecondPoint;
            if (target is not null) SetDestination(target.Position);
        }
        else if (d < PatrolChargeDistance && d > _distanceForDead)
        {
            SetSpeed(_runSpeed);
            SetState(MonsterState.Run);
            if (Character is { } player) SetDestination(player.Transform.Position);
        }
        else if (d < _distanceForDead)
        {
            KillPlayer();
        }
    }

    /// <summary>
    /// Serves both the tall monster and the small hunters, told apart by tag only in the last
    /// check. A live monster that is afraid returns before reaching that check.
    /// </summary>
    private void ThirdPart()
    {
        KeepOnGround();
        if (!IsDead)
        {
            if (_isAfraid)
            {
                SetState(MonsterState.Stand);
                return;
            }

            float d = DistanceToPlayer();
            if (d > _distanceForDead && Character is { } player)
            {
                SetSpeed(_runSpeed);
                SetState(MonsterState.Run);
                SetDestination(player.Transform.Position);
            }

            if (d < _distanceForDead) KillPlayer();
        }

        // The small hunters fall with the tall one.
        if (AllObjects?.ThirdPartMurkelHeadScript is { IsDead: true } && _tag == MiniMurkelTag && !IsDead && GameObject.ActiveInHierarchy)
        {
            StartSequence(MurkelDead());
        }
    }

    private void MazePart()
    {
        KeepOnGround();
        if (IsDead || Character is not { } player) return;
        SetDestination(player.Transform.Position);
        float d = DistanceToPlayer();
        if (d > MazeRunDistance)
        {
            SetState(MonsterState.Walk);
            SetSpeed(_walkSpeed);
        }
        else if (d < MazeRunDistance && d > _distanceForDead)
        {
            SetState(MonsterState.Run);
            SetSpeed(_runSpeed);
        }

        if (d < _distanceForDead) KillPlayer();
    }

    /// <summary>
    /// _firthPartTimer turns true when the hold ends, 7 seconds after Start or 5 after a respawn.
    /// The kill check, speed and run pose at the end apply during the hold as well.
    /// </summary>
    private void RunPart()
    {
        if (_firthPartTimer)
        {
            if (Character is { } player) SetDestination(player.Transform.Position);
            // Done once per release: without this flag the monster would be put back at its spawn
            // point each frame and never get away. MonsterRespawn clears it for the next hold.
            if (!_firthPartSetPosition)
            {
                Transform.Position = _spawnPos;
                _firthPartSetPosition = true;
                WarpAgent(_spawnPos);
            }
        }
        else
        {
            // Held at the spawn point while the player gets a head start.
            if (_navAgent is not null) _navAgent.IsStopped = true;
            Transform.Position = _spawnPos;
            WarpAgent(_spawnPos);
        }

        if (DistanceToPlayer() < _distanceForDead) KillPlayer();
        SetSpeed(_runSpeed);
        SetState(MonsterState.Run);
    }

    private void HousePart()
    {
        var registry = AllObjects;
        if (IsDead || registry?.FivePartHousePosition is not { } house) return;
        SetDestination(house.Position);
        float h = Vector3.Distance(house.Position, Transform.Position);
        if (h > _distanceForDead)
        {
            SetState(MonsterState.Run);
            SetSpeed(_runSpeed);
            return;
        }

        // At the house: one hit point off it, and this attacker counts as seen off.
        Character?.HouseGetDamage();
        registry.MainSound?.PlayOneShot(registry.HouseGetDamageClip);
        // HouseAttackerHit returns on IsDead, so an attacker that got here cannot lower
        // FivePartEnemyCounter a second time through a later hit.
        IsDead = true;
        GameObject.SetActive(false);
        if (registry.FivePartEnemyCounter >= 1)
        {
            registry.FivePartEnemyCounter -= 1;
            ShowHouseCounter(registry, registry.FivePartEnemyCounter);
        }
    }
}
