/*
 * Chooses each frame what a tower-defence monster does: hunt the player once the three defended
 * objects are broken, stand while the shield or the stop flag holds it, or walk to its object and
 * strike. TowerDefencePart decides and leaves the last case to GoToTowerAttack, while
 * TowerDefenceDeathEffects animates the variants separately. None of them tests IsDead, so the
 * caller must pick the method that suits the monster's state.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Content.Rigs;

namespace Murkel.Game.Monsters;

/// <summary>The monsters of tower defence, frame by frame: to the defended objects, the blows, the house's fall, and the effects of their deaths.</summary>
public partial class MurkelHead
{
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

    /// <summary>
    /// Fewer than three objects, or an empty slot among the first three, counts as not broken, so
    /// the monsters do not turn on the player.
    /// </summary>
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
        // The null-forgiving marks rest on TowerDefencePart, which returns earlier when there is
        // no tower defence.
        var waves = AllObjects!.TowerDefence!;
        var objects = waves.HpOfObjectScripts;
        if (WhatObjectForAttack >= 0 && WhatObjectForAttack < objects.Length && objects[WhatObjectForAttack] is { IsBroken: true })
        {
            // Draws 0, 1 or 2. If the draw hits a broken object again, the next frame draws anew.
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

        // The timer runs only within reach. With an interval of 1 and frames of 0.25 it goes 0.75,
        // 0.5, 0.25, 0, -0.25, and the next frame strikes, since 0 itself is not below zero.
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
                // The step comes after the material is shown, so from the initial 1 the order is
                // 1, 2, 0, 1.
                _trafficCounter = _trafficCounter is 0 or 1 ? _trafficCounter + 1 : 0;
            }
        }
        else if (_isRunki && RunksChanger?.Music is { } song && song.Pitch > 0f)
        {
            // Takes 0.25 off the pitch per second, so a song at 1 winds down in about four
            // seconds.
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
}
