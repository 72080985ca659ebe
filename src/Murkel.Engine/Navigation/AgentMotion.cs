using System.Numerics;

namespace Murkel.Engine.Navigation;

/// <summary>One frame of an agent's walk: steer toward the next corner, brake before the end, step aside for neighbours, stay on the grid, face the way it goes.</summary>
internal static class AgentMotion
{
    private const float ArriveDistance = 0.02f;

    public static void Move(NavAgent agent, NavGrid? grid, float dt, Vector3 push)
    {
        if (grid is null || !agent.IsOnNavMesh || !(dt > 0f)) return;
        Vector3 pos = agent.NextPosition;
        Vector3 velocity = agent.Velocity;
        Vector3 desired = Vector3.Zero;
        float endGap = float.MaxValue;
        Vector3 dir = Vector3.Zero;
        float reach = 0.1f + velocity.Length() * dt;
        if (!agent.IsStopped && agent.NextCorner(reach, out var corner, out bool isLast))
        {
            Vector3 to = new(corner.X - pos.X, 0f, corner.Z - pos.Z);
            float dist = to.Length();
            float remaining = isLast ? dist : agent.RemainingDistance;
            float stop = MathF.Max(agent.StoppingDistance, 0f);
            if (remaining <= MathF.Max(stop, ArriveDistance))
            {
                agent.MarkArrived();
            }
            else
            {
                dir = to / dist;
                float speed = MathF.Max(agent.Speed, 0f);
                if (agent.AutoBraking && agent.Acceleration > 0f)
                    speed = MathF.Min(speed, MathF.Sqrt(2f * agent.Acceleration * (remaining - stop)));
                desired = dir * speed;
                if (isLast) endGap = dist - stop;
            }
        }

        velocity = agent.Acceleration > 0f ? MoveTowards(velocity, desired, agent.Acceleration * dt) : desired;
        Vector3 step = velocity * dt;
        float stepLength = step.Length();
        if (stepLength > endGap)
        {
            // Land on the end instead of passing it; it counts as reached next frame.
            step = dir * endGap;
            velocity = step / dt;
        }

        Vector3 wanted = pos + step + push;
        Vector3 next = Constrain(grid, pos, wanted);
        // Walking into the edge of the grid: keep only the part of the velocity that slides along it.
        if (next != wanted) velocity = new Vector3(next.X - pos.X - push.X, 0f, next.Z - pos.Z - push.Z) / dt;
        next.Y = grid.GroundHeight(next.X, next.Z);
        agent.NextPosition = next;
        agent.Velocity = velocity;
        agent.Transform.Position = next + new Vector3(0f, agent.BaseOffset, 0f);
        if (agent.UpdateRotation) Turn(agent, velocity, dt);
    }

    /// <summary>Where an agent ends up trying to go from a to b without leaving the grid: b, or sliding along the blocked side.</summary>
    private static Vector3 Constrain(NavGrid grid, Vector3 a, Vector3 b)
    {
        if (grid.IsLineWalkable(a, b)) return b;
        var alongX = new Vector3(b.X, a.Y, a.Z);
        if (grid.IsLineWalkable(a, alongX)) return alongX;
        var alongZ = new Vector3(a.X, a.Y, b.Z);
        return grid.IsLineWalkable(a, alongZ) ? alongZ : a;
    }

    private static void Turn(NavAgent agent, Vector3 velocity, float dt)
    {
        if (velocity.X * velocity.X + velocity.Z * velocity.Z < 1e-4f) return;
        float target = MathF.Atan2(velocity.X, velocity.Z) * Angles.RadToDeg;
        float current = agent.Transform.EulerAngles.Y;
        float delta = Angles.Wrap180(target - current);
        float maxTurn = MathF.Max(agent.AngularSpeed, 0f) * dt;
        float yaw = current + Math.Clamp(delta, -maxTurn, maxTurn);
        agent.Transform.Rotation = Angles.ToRotation(0f, yaw, 0f);
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float maxDelta)
    {
        Vector3 d = to - from;
        float len = d.Length();
        return len <= maxDelta || len < 1e-6f ? to : from + d * (maxDelta / len);
    }
}
