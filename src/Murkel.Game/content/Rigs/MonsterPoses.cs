using System.Numerics;

namespace Murkel.Game.Content.Rigs;

/// <summary>
/// The procedural poses of the five states at a moment in time. <paramref name="cadence"/> everywhere is
/// strides per second: the rig's animator slows it for tall monsters so a giant walks with long slow steps.
/// </summary>
public static class MonsterPoses
{
    /// <summary>
    /// How many feet have come down since the cycle's start at <paramref name="time"/>: one at each end of a leg's
    /// swing, two per stride; -1 for a state that does not walk (standing, dead, attacking, flying).
    /// </summary>
    public static long Footfalls(int state, float time, float cadence, bool winged)
    {
        float phase = time * cadence * MathF.Tau;
        if (state == MonsterState.Run && !winged) phase *= RunPace;
        else if (state != MonsterState.Walk) return -1;
        return (long)MathF.Floor((phase - MathF.PI * 0.5f) / MathF.PI) + 1;
    }

    /// <summary>A run's strides against a walk's.</summary>
    public const float RunPace = 1.6f;

    /// <summary>Fills <paramref name="pose"/> with state <paramref name="state"/> at <paramref name="time"/> seconds.</summary>
    public static void Evaluate(int state, float time, float cadence, bool winged, MonsterPose pose)
    {
        pose.Reset();
        float phase = time * cadence * MathF.Tau;
        switch (state)
        {
            case MonsterState.Walk:
                Stride(pose, phase, legSwing: 0.45f, knee: 0.55f, armSwing: 0.3f, lean: 0.12f, bob: 0.008f);
                break;
            case MonsterState.Run when winged:
                Fly(pose, time, cadence);
                break;
            case MonsterState.Run:
                Stride(pose, phase * RunPace, legSwing: 0.85f, knee: 1.2f, armSwing: 0.7f, lean: 0.35f, bob: 0.02f);
                pose.Set(MonsterLimb.LowerArmLeft, -1.1f);
                pose.Set(MonsterLimb.LowerArmRight, -1.1f);
                break;
            case MonsterState.Dead:
                Dead(pose);
                break;
            case MonsterState.Attack:
                Attack(pose, time);
                break;
            default:
                Stand(pose, time);
                break;
        }

        if (winged && state != MonsterState.Run) FoldWings(pose, time, state == MonsterState.Dead);
    }

    private static void Stand(MonsterPose pose, float time)
    {
        // Still but never quite: a slow sway and a head that tilts as if listening.
        float sway = MathF.Sin(time * 0.6f);
        pose.Set(MonsterLimb.Torso, 0.1f + 0.02f * MathF.Sin(time * 1.3f), 0f, 0.03f * sway);
        pose.Set(MonsterLimb.Head, 0.15f, 0.2f * MathF.Sin(time * 0.23f), 0.25f + 0.08f * sway);
        pose.Set(MonsterLimb.UpperArmLeft, 0.05f, 0f, -0.08f);
        pose.Set(MonsterLimb.UpperArmRight, 0.05f, 0f, 0.08f);
        pose.Set(MonsterLimb.LowerArmLeft, -0.2f);
        pose.Set(MonsterLimb.LowerArmRight, -0.25f);
        pose.Set(MonsterLimb.LowerLegLeft, 0.05f);
        pose.Set(MonsterLimb.LowerLegRight, 0.05f);
    }

    private static void Stride(MonsterPose pose, float phase, float legSwing, float knee, float armSwing, float lean, float bob)
    {
        float s = MathF.Sin(phase);
        // Negative pitch swings a hanging limb forward; the left leg leads while the left arm trails.
        pose.Set(MonsterLimb.UpperLegLeft, -legSwing * s);
        pose.Set(MonsterLimb.UpperLegRight, legSwing * s);
        pose.Set(MonsterLimb.LowerLegLeft, knee * MathF.Max(0f, MathF.Sin(phase - 1.2f)) + 0.05f);
        pose.Set(MonsterLimb.LowerLegRight, knee * MathF.Max(0f, -MathF.Sin(phase - 1.2f)) + 0.05f);
        pose.Set(MonsterLimb.UpperArmLeft, armSwing * s, 0f, -0.1f);
        pose.Set(MonsterLimb.UpperArmRight, -armSwing * s, 0f, 0.1f);
        pose.Set(MonsterLimb.LowerArmLeft, -0.3f - 0.2f * MathF.Max(0f, -s));
        pose.Set(MonsterLimb.LowerArmRight, -0.3f - 0.2f * MathF.Max(0f, s));
        pose.Set(MonsterLimb.Torso, lean, 0.08f * s, 0f);
        pose.Set(MonsterLimb.Hips, 0f, -0.06f * s, 0f);
        pose.Set(MonsterLimb.Head, 0.1f - lean * 0.5f, -0.06f * s, 0.1f);
        pose.HipsOffset = new Vector3(0, -bob * MathF.Abs(s), 0);
    }

    private static void Fly(MonsterPose pose, float time, float cadence)
    {
        float beat = time * MathF.Max(cadence, 0.4f) * 2.5f * MathF.Tau;
        float flap = MathF.Sin(beat);
        pose.Set(MonsterLimb.Hips, 1.1f);
        pose.Set(MonsterLimb.Torso, 0.1f);
        pose.Set(MonsterLimb.Head, -0.9f);
        // Legs trail behind, arms reach ahead for prey.
        pose.Set(MonsterLimb.UpperLegLeft, 0.3f, 0f, -0.1f);
        pose.Set(MonsterLimb.UpperLegRight, 0.35f, 0f, 0.1f);
        pose.Set(MonsterLimb.LowerLegLeft, 0.5f);
        pose.Set(MonsterLimb.LowerLegRight, 0.6f);
        pose.Set(MonsterLimb.UpperArmLeft, -0.6f, 0f, -0.2f);
        pose.Set(MonsterLimb.UpperArmRight, -0.6f, 0f, 0.2f);
        pose.Set(MonsterLimb.LowerArmLeft, -0.5f);
        pose.Set(MonsterLimb.LowerArmRight, -0.5f);
        pose.Set(MonsterLimb.WingLeft, 0f, 0f, 0.9f * flap);
        pose.Set(MonsterLimb.WingRight, 0f, 0f, -0.9f * flap);
        pose.HipsOffset = new Vector3(0, 0.3f + 0.03f * MathF.Cos(beat), 0);
    }

    private static void Dead(MonsterPose pose)
    {
        // Face down: the hips tip forward a quarter turn and drop to the ground, so body and legs lie flat.
        pose.Set(MonsterLimb.Hips, MathF.PI * 0.5f);
        pose.HipsOffset = new Vector3(0, -0.47f, 0);
        pose.Set(MonsterLimb.Head, 0f, 0f, 1.2f);
        // Arms flung out sideways along the ground, one bent.
        pose.Set(MonsterLimb.UpperArmLeft, 0f, 0f, -1.4f);
        pose.Set(MonsterLimb.UpperArmRight, 0f, 0f, 1.1f);
        pose.Set(MonsterLimb.LowerArmRight, 0f, 0f, 0.6f);
        pose.Set(MonsterLimb.UpperLegLeft, 0f, 0f, -0.15f);
        pose.Set(MonsterLimb.UpperLegRight, 0f, 0f, 0.2f);
    }

    private static void Attack(MonsterPose pose, float time)
    {
        // Arms thrown up and forward over the victim, swiping down in turn; the whole body lunges.
        float swipe = MathF.Sin(time * 5f);
        pose.Set(MonsterLimb.UpperArmLeft, -2.5f + 0.35f * swipe, 0f, -0.25f);
        pose.Set(MonsterLimb.UpperArmRight, -2.5f - 0.35f * swipe, 0f, 0.25f);
        pose.Set(MonsterLimb.LowerArmLeft, -0.4f);
        pose.Set(MonsterLimb.LowerArmRight, -0.4f);
        pose.Set(MonsterLimb.Torso, 0.45f + 0.05f * swipe);
        pose.Set(MonsterLimb.Head, -0.35f, 0f, 0.1f * swipe);
        pose.Set(MonsterLimb.UpperLegLeft, -0.55f);
        pose.Set(MonsterLimb.LowerLegLeft, 0.5f);
        pose.Set(MonsterLimb.UpperLegRight, 0.45f);
        pose.Set(MonsterLimb.LowerLegRight, 0.2f);
        pose.HipsOffset = new Vector3(0, -0.04f, 0.06f);
    }

    private static void FoldWings(MonsterPose pose, float time, bool limp)
    {
        if (limp)
        {
            // A dead flyer's wings fall open, flat on the ground beside it.
            pose.Set(MonsterLimb.WingLeft, 0f, 0f, 0.1f);
            pose.Set(MonsterLimb.WingRight, 0f, 0f, -0.1f);
            return;
        }

        // Folded up and back behind the shoulders, twitching now and then. Positive roll lifts the right wing
        // (which reaches along +X) and lowers the left, so the two mirror each other by sign.
        float fold = 0.9f + 0.08f * MathF.Sin(time * 1.7f);
        pose.Set(MonsterLimb.WingLeft, 0f, -0.8f, -fold);
        pose.Set(MonsterLimb.WingRight, 0f, 0.8f, fold);
    }
}
