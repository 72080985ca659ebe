using System.Numerics;
using Murkel.Game.Content.Rigs;

namespace Murkel.Game.Monsters;

/// <summary>
/// The monsters of tower defence, frame by frame: to the defended objects and their blows, the turn on the
/// player once the house is down, and the effects while a death runs.
/// </summary>
internal sealed class TowerAttack(MurkelHead head)
{
    private MonsterMotion Motion => head.Motion;

    public void Frame(float dt)
    {
        if (head.IsDead) DeathEffects(dt);
        else Alive(dt);
    }

    private void Alive(float dt)
    {
        var registry = head.AllObjects;
        var waves = registry?.TowerDefence;
        if (waves is null) return;
        if (AllObjectsBroken(waves))
        {
            TurnOnPlayer(waves);
            return;
        }

        bool shieldUp = registry?.ShieldsManager?.ShieldActivated ?? false;
        if (!shieldUp && !(registry?.MurkelIsStop ?? false))
        {
            GoToTowerAttack(waves, dt);
            return;
        }

        Motion.Pose(MonsterState.Stand);
        Motion.Halt(true);
    }

    /// <summary>The house is down: every monster comes for the player, and a boss kills wherever the player is.</summary>
    private void TurnOnPlayer(Defence.TowerDefence waves)
    {
        waves.HouseObject?.SetActive(false);
        waves.BoomAfterHouseRemoving?.SetActive(true);
        if (head.Character is { } player)
        {
            player.IsDeadInTD = true;
            Motion.GoTo(player.Transform.Position);
        }

        Motion.Halt(false);
        Motion.Pose(MonsterState.Run);
        if (head.IsBoss || Motion.DistanceToPlayer() < head._distanceForDead) Motion.KillPlayer();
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
    private void GoToTowerAttack(Defence.TowerDefence waves, float dt)
    {
        var objects = waves.HpOfObjectScripts;
        int aim = head.WhatObjectForAttack;
        if (aim >= 0 && aim < objects.Length && objects[aim] is { IsBroken: true })
        {
            // A broken object sends the monster to another, drawn again every frame until it is a standing one.
            head.WhatObjectForAttack = aim = head.World.Random.Range(0, 3);
        }

        var points = waves.ObjectsForAttack;
        if (aim < 0 || aim >= points.Length || points[aim] is not { } point) return;
        Motion.GoTo(point.Transform.Position);
        Motion.Halt(false);
        if (Vector3.Distance(point.Transform.Position, head.Transform.Position) > head._distanceForAttackOfObject)
        {
            Motion.Pose(MonsterState.Run);
            return;
        }

        if (head._timerForAttack < 0f)
        {
            if (aim < objects.Length) objects[aim]?.GetDamage(head.IsBoss ? head.BossDamage : head.Size);
            head._timerForAttack = head._maxTimerForAttack;
        }
        else
        {
            head._timerForAttack -= dt;
        }

        Motion.Pose(MonsterState.Attack);
    }

    private void DeathEffects(float dt)
    {
        if (head._trafficHead) BlinkHead(dt);
        else if (head._isRunki && head.RunksChanger?.Music is { } song && song.Pitch > 0f) SoundPitch.Set(song, song.Pitch - 0.25f * dt);

        if (head._needToOffEyes && head._eyesOff is not null)
        {
            foreach (var eyes in head._skinnedMeshRendererEyes)
            {
                if (eyes is not null) eyes.Material = head._eyesOff;
            }
        }
    }

    /// <summary>The head shows materials 1, 2, 0, 1, ... a tenth of a second each.</summary>
    private void BlinkHead(float dt)
    {
        if (head._timerTraffic > 0f)
        {
            head._timerTraffic -= dt;
            return;
        }

        if (head._skinnedMeshRendererTraffic is { } renderer && head._trafficCounter < head._trafficMaterials.Length
            && head._trafficMaterials[head._trafficCounter] is { } blink)
        {
            renderer.Material = blink;
        }

        head._timerTraffic = 0.1f;
        head._trafficCounter = head._trafficCounter is 0 or 1 ? head._trafficCounter + 1 : 0;
    }
}
