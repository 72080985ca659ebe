using System.Collections;
using Murkel.Engine;
using Murkel.Game.Content.Rigs;

namespace Murkel.Game.Monsters;

/// <summary>
/// The chases of the story parts, frame by frame: the patrol of part 2, the flash-shy hunters of part 3,
/// the maze of part 4 and the runner of part 5; and the camera flash that frightens the tall one.
/// </summary>
internal sealed class StoryChases(MurkelHead head)
{
    public const float PatrolChargeDistance = 5f;
    public const float PatrolSwitchSeconds = 6f;
    public const float MazeRunDistance = 10f;
    public const float FlashFearSeconds = 5f;

    private MonsterMotion Motion => head.Motion;

    /// <summary>Part 2: between two points, switching every few seconds; a charge only at close range.</summary>
    public void Patrol(float dt)
    {
        if (head.IsDead) return;
        float d = Motion.DistanceToPlayer();
        if (d > PatrolChargeDistance)
        {
            Motion.Pose(MonsterState.Walk);
            Motion.Speed(head._walkSpeed);
            head._pointTimer += dt;
            if (head._pointTimer > PatrolSwitchSeconds)
            {
                head._pointTimer = 0f;
                head._point = !head._point;
            }

            var target = head._point ? head.AllObjects?.MurkelFirstPoint : head.AllObjects?.MurkelSecondPoint;
            if (target is not null) Motion.GoTo(target.Position);
        }
        else if (d < PatrolChargeDistance && d > head._distanceForDead)
        {
            Motion.Speed(head._runSpeed);
            Motion.Pose(MonsterState.Run);
            if (head.Character is { } player) Motion.GoTo(player.Transform.Position);
        }
        else if (d < head._distanceForDead)
        {
            Motion.KillPlayer();
        }
    }

    /// <summary>Part 3: a run at the player unless frightened; the small hunters fall with the tall one.</summary>
    public void Hunt()
    {
        Motion.KeepOnGround();
        if (!head.IsDead)
        {
            if (head._isAfraid)
            {
                Motion.Pose(MonsterState.Stand);
                return;
            }

            float d = Motion.DistanceToPlayer();
            if (d > head._distanceForDead && head.Character is { } player)
            {
                Motion.Speed(head._runSpeed);
                Motion.Pose(MonsterState.Run);
                Motion.GoTo(player.Transform.Position);
            }

            if (d < head._distanceForDead) Motion.KillPlayer();
        }

        if (head.AllObjects?.ThirdPartMurkelHeadScript is { IsDead: true } && head._tag == MurkelHead.MiniMurkelTag
            && !head.IsDead && head.GameObject.ActiveInHierarchy)
        {
            head.Deaths.Fall();
        }
    }

    /// <summary>Part 4: every maze monster closes in, at a run once near.</summary>
    public void Maze()
    {
        Motion.KeepOnGround();
        if (head.IsDead || head.Character is not { } player) return;
        Motion.GoTo(player.Transform.Position);
        float d = Motion.DistanceToPlayer();
        if (d > MazeRunDistance)
        {
            Motion.Pose(MonsterState.Walk);
            Motion.Speed(head._walkSpeed);
        }
        else if (d < MazeRunDistance && d > head._distanceForDead)
        {
            Motion.Pose(MonsterState.Run);
            Motion.Speed(head._runSpeed);
        }

        if (d < head._distanceForDead) Motion.KillPlayer();
    }

    /// <summary>Part 5: held at the spawn point while the player gets a head start, then runs the player down.</summary>
    public void RunDown()
    {
        var spawn = head._spawnPos;
        if (head._firthPartTimer)
        {
            if (head.Character is { } player) Motion.GoTo(player.Transform.Position);
            if (!head._firthPartSetPosition)
            {
                head.Transform.Position = spawn;
                head._firthPartSetPosition = true;
                Motion.Warp(spawn);
            }
        }
        else
        {
            Motion.Halt(true);
            head.Transform.Position = spawn;
            Motion.Warp(spawn);
        }

        // Even while held: standing on its spawn point is no refuge.
        if (Motion.DistanceToPlayer() < head._distanceForDead) Motion.KillPlayer();
        Motion.Speed(head._runSpeed);
        Motion.Pose(MonsterState.Run);
    }

    /// <summary>The flash works on an active monster of part 3 that is not already frightened.</summary>
    public void CameraShoot()
    {
        if (head._isAfraid || !head.GameObject.ActiveInHierarchy || head._partNumber != 3) return;
        head.StartSequence(CamShoot());
    }

    private IEnumerator CamShoot()
    {
        var registry = head.AllObjects;
        if (registry?.CameraShootButton is { } button) button.FillAmount = 0f;
        if (registry?.CameraShootButtonComponent is { } click) click.Interactable = false;
        head._isAfraid = true;
        yield return Wait.Seconds(FlashFearSeconds);
        head._isAfraid = false;
    }
}
