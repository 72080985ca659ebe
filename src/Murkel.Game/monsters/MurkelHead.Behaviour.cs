using System.Collections;
using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Core;

namespace Murkel.Game.Monsters;

/// <summary>What the monster does every frame, part by part, and the camera flash of part 3.</summary>
public partial class MurkelHead
{
    /// <summary>Inside this the part-1 giant runs and the danger tint grows; beyond it the giant walks.</summary>
    public const float FirstPartNearDistance = 15f;

    /// <summary>A player this high up (a tower, a roof) is out of the part-1 giant's reach.</summary>
    public const float FirstPartSafeHeight = 30f;

    public const float FirstPartMaxTint = 0.4f;
    public const float PatrolChargeDistance = 5f;
    public const float PatrolSwitchSeconds = 6f;
    public const float MazeRunDistance = 10f;
    public const float FlashFearSeconds = 5f;

    /// <summary>The camera flash, bound to the flash button in part 3: the tall monster stands still for 5 s.</summary>
    public void CameraShoot()
    {
        if (_isAfraid || !GameObject.ActiveInHierarchy || _partNumber != 3) return;
        StartSequence(CamShoot());
    }

    protected override void Update()
    {
        if (_navAgent is not null) _navAgent.IsStopped = IsDead || _isAfraid || (AllObjects?.MurkelIsStop ?? false);
        float dt = Time.DeltaTime;
        switch (_partNumber)
        {
            case 1:
                FirstPart(dt);
                break;
            case 2:
                SecondPart(dt);
                break;
            case 3:
                ThirdPart();
                break;
            case 4:
                MazePart();
                break;
            case 5:
                RunPart();
                break;
            case 6:
                HousePart();
                break;
            case PartKeys.TowerDefencePart:
                if (IsDead) TowerDefenceDeathEffects(dt);
                else TowerDefencePart();
                break;
        }
    }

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

        if (silent) SetHeardPitch(0f);
        else if (d > FirstPartNearDistance && d < 500f) SetHeardPitch(0f);
        else if (d > 7f && d < FirstPartNearDistance) SetHeardPitch(1.5f);
        else if (d < 7f) SetHeardPitch(2f);
    }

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

    private void RunPart()
    {
        if (_firthPartTimer)
        {
            if (Character is { } player) SetDestination(player.Transform.Position);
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
        IsDead = true;
        GameObject.SetActive(false);
        if (registry.FivePartEnemyCounter >= 1)
        {
            registry.FivePartEnemyCounter -= 1;
            ShowHouseCounter(registry, registry.FivePartEnemyCounter);
        }
    }

    private void TowerDefencePart()
    {
        var registry = AllObjects;
        var waves = registry?.TowerDefence;
        if (waves is null) return;
        if (AllObjectsBroken(waves))
        {
            // The house is down: every monster turns on the player.
            waves.HouseObject?.SetActive(false);
            waves.BoomAfterHouseRemoving?.SetActive(true);
            if (Character is { } player)
            {
                player.IsDeadInTD = true;
                SetDestination(player.Transform.Position);
            }

            if (_navAgent is not null) _navAgent.IsStopped = false;
            SetState(MonsterState.Run);
            if (IsBoss || DistanceToPlayer() < _distanceForDead) KillPlayer();
            return;
        }

        bool shieldUp = registry?.ShieldsManager?.ShieldActivated ?? false;
        if (!shieldUp && !(registry?.MurkelIsStop ?? false))
        {
            GoToTowerAttack();
            return;
        }

        SetState(MonsterState.Stand);
        if (_navAgent is not null) _navAgent.IsStopped = true;
    }

    private static bool AllObjectsBroken(Defence.TowerDefence waves)
    {
        var objects = waves.HpOfObjectScripts;
        if (objects.Length < 3) return false;
        for (int i = 0; i < 3; i++)
        {
            if (objects[i] is not { IsBroken: true }) return false;
        }

        return true;
    }

    /// <summary>Walks to the defended object this monster was sent to and strikes it at its interval.</summary>
    private void GoToTowerAttack()
    {
        var waves = AllObjects!.TowerDefence!;
        var objects = waves.HpOfObjectScripts;
        if (WhatObjectForAttack >= 0 && WhatObjectForAttack < objects.Length && objects[WhatObjectForAttack] is { IsBroken: true })
        {
            WhatObjectForAttack = Random.Range(0, 3);
        }

        var points = waves.ObjectsForAttack;
        if (WhatObjectForAttack < 0 || WhatObjectForAttack >= points.Length || points[WhatObjectForAttack] is not { } point) return;
        SetDestination(point.Transform.Position);
        if (_navAgent is not null) _navAgent.IsStopped = false;
        if (Vector3.Distance(point.Transform.Position, Transform.Position) > _distanceForAttackOfObject)
        {
            SetState(MonsterState.Run);
            return;
        }

        if (_timerForAttack < 0f)
        {
            if (WhatObjectForAttack < objects.Length) objects[WhatObjectForAttack]?.GetDamage(IsBoss ? BossDamage : Size);
            _timerForAttack = _maxTimerForAttack;
        }
        else
        {
            _timerForAttack -= Time.DeltaTime;
        }

        SetState(MonsterState.Attack);
    }

    private void TowerDefenceDeathEffects(float dt)
    {
        if (_trafficHead)
        {
            if (_timerTraffic > 0f)
            {
                _timerTraffic -= dt;
            }
            else
            {
                if (_skinnedMeshRendererTraffic is not null && _trafficCounter < _trafficMaterials.Length && _trafficMaterials[_trafficCounter] is { } blink)
                {
                    _skinnedMeshRendererTraffic.Material = blink;
                }

                _timerTraffic = 0.1f;
                _trafficCounter = _trafficCounter is 0 or 1 ? _trafficCounter + 1 : 0;
            }
        }
        else if (_isRunki && RunksChanger?.Music is { } song && song.Pitch > 0f)
        {
            SoundPitch.Set(song, song.Pitch - 0.25f * dt);
        }

        if (_needToOffEyes && _eyesOff is not null)
        {
            foreach (var eyes in _skinnedMeshRendererEyes)
            {
                if (eyes is not null) eyes.Material = _eyesOff;
            }
        }
    }

    private void FadeTint(float dt)
    {
        if (AllObjects?.MurkelDistanceImage is { } tint && tint.Alpha > 0f) tint.Alpha -= dt;
    }

    private void GrowTint(float dt)
    {
        if (AllObjects?.MurkelDistanceImage is { } tint && tint.Alpha < FirstPartMaxTint) tint.Alpha += dt / 5f;
    }

    private void SetHeardPitch(float pitch)
    {
        if (AllObjects?.HeardAudio is { } sound) SoundPitch.Set(sound, pitch);
    }

    private IEnumerator CamShoot()
    {
        var registry = AllObjects;
        if (registry?.CameraShootButton is { } button) button.FillAmount = 0f;
        if (registry?.CameraShootButtonComponent is { } click) click.Interactable = false;
        _isAfraid = true;
        yield return Wait.Seconds(FlashFearSeconds);
        _isAfraid = false;
    }
}
