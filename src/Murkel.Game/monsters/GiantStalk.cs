using Murkel.Game.Content.Rigs;

namespace Murkel.Game.Monsters;

/// <summary>
/// The giant of part 1, frame by frame: it stalks the player across the map, a screen tint and a rising
/// sound tell how near it is, and once hit it hunts at a run with red eyes. The training monster only stands.
/// </summary>
internal sealed class GiantStalk(MurkelHead head)
{
    /// <summary>Inside this the giant runs and the danger tint grows; beyond it the giant walks.</summary>
    public const float NearDistance = 15f;

    /// <summary>A player this high up (a tower, a roof) is out of the giant's reach.</summary>
    public const float SafeHeight = 30f;

    public const float MaxTint = 0.4f;

    private MonsterMotion Motion => head.Motion;

    public void Frame(float dt)
    {
        Motion.KeepOnGround();
        if (head._isTutorialMonster)
        {
            Motion.Pose(head.IsDead ? MonsterState.Dead : MonsterState.Stand);
            return;
        }

        if (head.IsDead)
        {
            FadeTint(dt);
            if (head.AllObjects?.HeardAudio is { } sound) SoundPitch.Set(sound, 0f);
            Motion.MakeTrigger(true);
            return;
        }

        if (head.Character is not { } player) return;
        float d = Motion.DistanceToPlayer();
        if (player.Transform.Position.Y >= SafeHeight)
        {
            // Out of reach: the giant goes to stand by the house and waits for the player to come down.
            if (head.AllObjects?.HouseForMurkel is { } house) Motion.GoTo(house.Position);
            Motion.Pose(MonsterState.Walk);
            FadeTint(dt);
            return;
        }

        Motion.GoTo(player.Transform.Position);
        if (d > NearDistance) FadeTint(dt);
        else if (d < NearDistance && d > head._distanceForDead) GrowTint(dt);
        else if (d < head._distanceForDead) Motion.KillPlayer();

        bool silent = head.IsDead || player.IsDead || player.IsFinish;
        if (head._recievedDamage) Hunt(silent);
        else Stalk(d, silent);
    }

    private void Hunt(bool silent)
    {
        Motion.Speed(head._runSpeed);
        if (head._skinnedMeshRenderer is not null && head._redEyesMat is not null) head._skinnedMeshRenderer.Material = head._redEyesMat;
        Motion.Pose(MonsterState.Run);
        SetHeardPitch(silent ? 0f : 2f);
    }

    // At exactly the near distance, or 500 m and beyond, speed, pose and pitch stay as they were.
    private void Stalk(float d, bool silent)
    {
        if (d > NearDistance)
        {
            Motion.Speed(head._walkSpeed);
            Motion.Pose(MonsterState.Walk);
        }
        else if (d < NearDistance && d > head._distanceForDead)
        {
            Motion.Speed(head._runSpeed);
            Motion.Pose(MonsterState.Run);
        }

        if (silent) SetHeardPitch(0f);
        else if (d > NearDistance && d < 500f) SetHeardPitch(0f);
        else if (d > 7f && d < NearDistance) SetHeardPitch(1.5f);
        else if (d < 7f) SetHeardPitch(2f);
    }

    private void FadeTint(float dt)
    {
        if (head.AllObjects?.MurkelDistanceImage is { } tint && tint.Alpha > 0f) tint.Alpha -= dt;
    }

    private void GrowTint(float dt)
    {
        if (head.AllObjects?.MurkelDistanceImage is { } tint && tint.Alpha < MaxTint) tint.Alpha += dt / 5f;
    }

    private void SetHeardPitch(float pitch)
    {
        if (head.AllObjects?.HeardAudio is { } sound) SoundPitch.Set(sound, pitch);
    }
}
