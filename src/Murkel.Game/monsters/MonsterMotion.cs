using System.Numerics;

namespace Murkel.Game.Monsters;

/// <summary>How a monster's body is moved and posed: its navigation agent, its animation, its collider, and its reach to the player.</summary>
internal sealed class MonsterMotion(MurkelHead head)
{
    public void Pose(int state)
    {
        if (head.Anim is not null) head.Anim.State = state;
    }

    public void Speed(float speed)
    {
        if (head._navAgent is not null) head._navAgent.Speed = speed;
    }

    public void GoTo(Vector3 target) => head._navAgent?.SetDestination(target);

    public void Warp(Vector3 position) => head._navAgent?.Warp(position);

    /// <summary>Stops or releases the navigation agent; a monster without one stays as it is.</summary>
    public void Halt(bool stopped)
    {
        if (head._navAgent is not null) head._navAgent.IsStopped = stopped;
    }

    /// <summary>A trigger body no longer blocks the player.</summary>
    public void MakeTrigger(bool trigger)
    {
        if (head.Collider is not null) head.Collider.IsTrigger = trigger;
    }

    /// <summary>Straight-line distance from this monster to the player; infinitely far without one.</summary>
    public float DistanceToPlayer() =>
        head.Character is { } player ? Vector3.Distance(head.Transform.Position, player.Transform.Position) : float.PositiveInfinity;

    public void KillPlayer()
    {
        if (head.Character is { IsDead: false } player) player.Dead();
    }

    /// <summary>Keeps the giants' feet on the forest floor whatever the ground under the agent says.</summary>
    public void KeepOnGround()
    {
        var p = head.Transform.Position;
        if (p.Y != 0f) head.Transform.Position = new Vector3(p.X, 0f, p.Z);
    }
}
