using System.Numerics;

namespace Murkel.Game.Core;

/// <summary>What a run's report says about the player; the player's character answers it.</summary>
public interface IPlayerReport
{
    Vector3 ReportedPosition { get; }

    bool ReportedIsDead { get; }

    bool ReportedIsFinish { get; }
}
