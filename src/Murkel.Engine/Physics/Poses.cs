using Jitter2.LinearMath;

namespace Murkel.Engine.Physics;

/// <summary>Bit-for-bit comparison of body poses: a body that moved or turned by the least amount is not the same.</summary>
internal static class Poses
{
    public static bool Same(in JVector a, in JVector b) => a.X.Equals(b.X) && a.Y.Equals(b.Y) && a.Z.Equals(b.Z);

    public static bool Same(in JQuaternion a, in JQuaternion b) => a.X.Equals(b.X) && a.Y.Equals(b.Y) && a.Z.Equals(b.Z) && a.W.Equals(b.W);
}
