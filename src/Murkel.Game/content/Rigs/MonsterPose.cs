using System.Numerics;

namespace Murkel.Game.Content.Rigs;

/// <summary>
/// One posture of a monster: a local rotation per limb and how far the hips have moved from standing, in
/// fractions of the monster's height (so one pose fits every size). Reused frame after frame, never reallocated.
/// </summary>
public sealed class MonsterPose
{
    public static readonly int LimbCount = Enum.GetValues<MonsterLimb>().Length;

    public Quaternion[] Rotations { get; } = new Quaternion[LimbCount];

    /// <summary>Movement of the hips from their standing place, in heights.</summary>
    public Vector3 HipsOffset { get; set; }

    public MonsterPose() => Reset();

    public Quaternion this[MonsterLimb limb]
    {
        get => Rotations[(int)limb];
        set => Rotations[(int)limb] = value;
    }

    public void Reset()
    {
        Array.Fill(Rotations, Quaternion.Identity);
        HipsOffset = Vector3.Zero;
    }

    public void CopyFrom(MonsterPose other)
    {
        Array.Copy(other.Rotations, Rotations, LimbCount);
        HipsOffset = other.HipsOffset;
    }

    /// <summary>Moves this pose <paramref name="t"/> (0..1) of the way towards <paramref name="target"/>.</summary>
    public void BlendTowards(MonsterPose target, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        for (int i = 0; i < LimbCount; i++) Rotations[i] = Quaternion.Slerp(Rotations[i], target.Rotations[i], t);
        HipsOffset = Vector3.Lerp(HipsOffset, target.HipsOffset, t);
    }

    /// <summary>Sets a limb's turn from pitch (about X: positive swings a hanging limb back), yaw and roll (about Z: positive swings it to +X), in radians.</summary>
    public void Set(MonsterLimb limb, float pitch, float yaw = 0f, float roll = 0f) =>
        Rotations[(int)limb] = Quaternion.CreateFromYawPitchRoll(yaw, pitch, roll);

    /// <summary>How far apart two poses are: the largest limb angle between them in radians, or the hips' move in heights if larger.</summary>
    public float Difference(MonsterPose other)
    {
        float most = Vector3.Distance(HipsOffset, other.HipsOffset);
        for (int i = 0; i < LimbCount; i++)
        {
            float dot = MathF.Abs(Quaternion.Dot(Rotations[i], other.Rotations[i]));
            most = MathF.Max(most, 2f * MathF.Acos(Math.Min(1f, dot)));
        }

        return most;
    }
}
