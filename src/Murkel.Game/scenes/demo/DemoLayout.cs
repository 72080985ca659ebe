using System.Numerics;

namespace Murkel.Game.Scenes.Demo;

/// <summary>
/// Where things stand in the opening clearing: the dirt path that comes up behind the watcher, crosses the
/// clearing past the wrecked car and winds on into the trees, the cabin far back beside it, and the line
/// the tall one walks along in the fog.
/// </summary>
public static class DemoLayout
{
    /// <summary>The clearing's middle (x, z) and radius; no tree grows inside it.</summary>
    public static readonly Vector2 ClearingCentre = new(0f, 14f);

    public const float ClearingRadius = 13f;

    /// <summary>Half the width of the trodden dirt.</summary>
    public const float PathHalfWidth = 1.3f;

    /// <summary>How far along z the path runs, from behind the watcher to past the cabin.</summary>
    public const float PathStartZ = -40f;

    public const float PathEndZ = 110f;

    public static readonly Vector3 Eye = new(0.3f, 1.65f, -3f);

    public static readonly Vector2 CarSpot = new(3.2f, 11.5f);

    /// <summary>The car's nose points back down the clearing, across the path, so its lamps light the grass.</summary>
    public const float CarYaw = 232f;

    public static readonly Vector2 CabinSpot = new(-8f, 37f);

    /// <summary>The tall one paces between these two x positions at this depth, far enough to stay half lost in fog.</summary>
    public const float WalkerZ = 49f;

    public const float WalkerMinX = 6f;

    public const float WalkerMaxX = 28f;

    /// <summary>The path's middle at depth <paramref name="z"/>: it wanders left and right, and straightens through the clearing.</summary>
    public static float PathX(float z)
    {
        float wander = 3.2f * MathF.Sin(z * 0.07f + 0.6f) + 1.6f * MathF.Sin(z * 0.023f + 2f);
        float near = MathF.Abs(z - ClearingCentre.Y) / (ClearingRadius * 1.4f);
        float straight = Math.Clamp(near, 0f, 1f);
        return wander * straight + (1f - straight) * 0.6f;
    }

    /// <summary>How far (x, z) lies from the path's middle, measured across it.</summary>
    public static float DistanceToPath(Vector2 p)
    {
        if (p.Y < PathStartZ || p.Y > PathEndZ) return float.PositiveInfinity;
        return MathF.Abs(p.X - PathX(p.Y));
    }

    /// <summary>
    /// Past the clearing the trees stand back from the path, so the eye sees down it to the cabin; where the tall one
    /// walks they thin out, so it shows between the trunks.
    /// </summary>
    public static bool InSightLine(Vector2 p)
    {
        if (p.Y < ClearingCentre.Y || p.Y > WalkerZ - 6f) return false;
        float widen = (p.Y - ClearingCentre.Y) * 0.25f;
        return MathF.Abs(p.X - PathX(p.Y)) < PathHalfWidth + 2f + widen;
    }

    /// <summary>The wedge of open ground between the watcher and the stretch the tall one walks, where few trees stand.</summary>
    public static bool InGlade(Vector2 p)
    {
        if (p.Y < ClearingCentre.Y - 6f || p.Y > WalkerZ + 4f) return false;
        var eye = new Vector2(Eye.X, Eye.Z);
        float angle = MathF.Atan2(p.X - eye.X, p.Y - eye.Y);
        float from = MathF.Atan2(WalkerMinX - 2f - eye.X, WalkerZ - eye.Y);
        float to = MathF.Atan2(WalkerMaxX + 2f - eye.X, WalkerZ - eye.Y);
        return angle > from && angle < to;
    }

    public static bool InClearing(Vector2 p, float margin = 0f) => Vector2.Distance(p, ClearingCentre) < ClearingRadius + margin;
}
