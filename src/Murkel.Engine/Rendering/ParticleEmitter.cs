/*
 * Draws a random start point and unit direction for one particle, leaving the move into world
 * space to the caller.
 */
using System.Numerics;

namespace Murkel.Engine.Rendering;

/// <summary>Start points and directions for each emitter shape, in the emitter's own space (forward = +Z).</summary>
internal static class ParticleEmitter
{
    public static void Sample(GameRandom random, ParticleShape shape, float radius, float coneAngle, Vector3 boxSize,
        out Vector3 position, out Vector3 direction)
    {
        switch (shape)
        {
            case ParticleShape.Cone:
            {
                var disc = random.InsideUnitCircle();
                position = new Vector3(disc.X, disc.Y, 0f) * radius;
                // The spread grows towards the rim, as a spray from a nozzle.
                float tilt = MathF.Tan(Math.Clamp(coneAngle, 0f, 89.9f) * MathF.PI / 180f);
                // The same disc point sets both place and tilt, so a particle from the centre
                // flies straight ahead and, with a cone angle of 45, one from the rim leaves at 45
                // degrees.
                direction = Vector3.Normalize(new Vector3(disc.X * tilt, disc.Y * tilt, 1f));
                break;
            }

            case ParticleShape.Box:
                position = new Vector3(
                    random.Range(-0.5f, 0.5f) * boxSize.X,
                    random.Range(-0.5f, 0.5f) * boxSize.Y,
                    random.Range(-0.5f, 0.5f) * boxSize.Z);
                direction = Vector3.UnitZ;
                break;

            default:
                direction = OnUnitSphere(random);
                // The cube root fills the ball evenly: a draw of 0.125 lands at half the radius,
                // which encloses an eighth of the volume.
                position = direction * radius * MathF.Cbrt(random.Value);
                break;
        }
    }

    public static Vector3 OnUnitSphere(GameRandom random)
    {
        // Equal slices of height cover equal areas of a sphere, so a uniform z keeps directions
        // from crowding at the poles.
        float z = random.Range(-1f, 1f);
        float angle = random.Range(0f, MathF.Tau);
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, z);
    }
}
