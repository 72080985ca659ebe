using System.Numerics;

namespace Murkel.Engine.Physics;

/// <summary>Where two solid colliders touch; the normal points from <see cref="ColliderPair.A"/> to <see cref="ColliderPair.B"/>.</summary>
internal readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity);
