using System.Numerics;
using Murkel.Engine.Physics;
using EngineMaterial = Murkel.Engine.Rendering.Material;
using EngineMesh = Murkel.Engine.Rendering.Mesh;

namespace Murkel.Desktop.Rendering;

/// <summary>One mesh to draw this frame, with how near its closest side comes to the eye.</summary>
/// <param name="Pass">Which shader draws it; solid draws are grouped by it, so the renderer switches shaders a few times a frame instead of at every draw.</param>
/// <param name="Variant">Which of the pass's shaders (for the lamp-lit ones, how many lamps reach it); within a pass, solid draws are grouped by it too.</param>
/// <param name="Lamps">The frame's lights that reach it, one bit each.</param>
public readonly record struct DrawItem(float Nearness, float CentreDistance, EngineMesh Mesh, EngineMaterial Material, Matrix4x4 Placement, Bounds Bounds, int Pass = 0,
    int Variant = 0, uint Lamps = 0);

/// <summary>
/// The frame's draws in the order that costs least without a graphics card. Solid things go nearest first, so the
/// depth test throws away the hidden pixels of the woods behind before they are shaded; the ground chunk under the
/// eye counts as nearest, however far its middle is. Things seen through go farthest first, so they blend right.
/// </summary>
public sealed class DrawQueue
{
    private static readonly Comparison<DrawItem> NearFirst = (a, b) =>
        a.Pass != b.Pass ? a.Pass.CompareTo(b.Pass) : a.Variant != b.Variant ? a.Variant.CompareTo(b.Variant) : a.Nearness.CompareTo(b.Nearness);
    private static readonly Comparison<DrawItem> FarFirst = (a, b) => b.CentreDistance.CompareTo(a.CentreDistance);

    private readonly List<DrawItem> _solid = new(512);
    private readonly List<DrawItem> _seeThrough = new(64);

    public IReadOnlyList<DrawItem> Solid => _solid;

    public IReadOnlyList<DrawItem> SeeThrough => _seeThrough;

    public void Clear()
    {
        _solid.Clear();
        _seeThrough.Clear();
    }

    /// <summary>
    /// Queues a mesh whose world box is <paramref name="bounds"/>, seen from <paramref name="eye"/>, to be drawn in
    /// <paramref name="pass"/> by its shader <paramref name="variant"/> (solid passes go in rising order, and the variants
    /// within each, each nearest first), lit by the <paramref name="lamps"/> that reach it.
    /// </summary>
    public void Add(EngineMesh mesh, EngineMaterial material, Matrix4x4 placement, Bounds bounds, Vector3 eye, int pass = 0, int variant = 0, uint lamps = 0)
    {
        float centre = Vector3.Distance(bounds.Center, eye);
        var item = new DrawItem(DistanceToBox(bounds, eye), centre, mesh, material, placement, bounds, pass, variant, lamps);
        if (material.Transparent) _seeThrough.Add(item);
        else _solid.Add(item);
    }

    /// <summary>Puts both lists in drawing order.</summary>
    public void Sort()
    {
        _solid.Sort(NearFirst);
        _seeThrough.Sort(FarFirst);
    }

    /// <summary>How far the point is from the box: zero inside it.</summary>
    public static float DistanceToBox(Bounds bounds, Vector3 point)
    {
        var d = Vector3.Max(Vector3.Abs(point - bounds.Center) - bounds.Extents, Vector3.Zero);
        return d.Length();
    }
}

/// <summary>Which objects are worth drawing at all: those the camera sees and the fog has not swallowed.</summary>
public static class CullRules
{
    /// <summary>Fog this thick (density times distance) leaves under 2% of an object's colour: nothing worth drawing.</summary>
    public const float FogCutoff = 2.0f;

    /// <summary>How far the camera can see: its far plane, or nearer where the fog is thick.</summary>
    public static float MaxDistance(float farClip, bool fogEnabled, float fogDensity) =>
        fogEnabled && fogDensity > 0f ? MathF.Min(farClip, FogCutoff / fogDensity) : farClip;

    /// <summary>
    /// How far the camera sees a surface whose fog is <paramref name="fogScale"/> times the scene's: farther the
    /// thinner its fog, never past the far plane; a surface with no fog at all reaches the far plane.
    /// </summary>
    public static float MaxDistance(float farClip, bool fogEnabled, float fogDensity, float fogScale) =>
        MaxDistance(farClip, fogEnabled && fogScale > 0f, fogDensity * Math.Min(fogScale, 1f));

    /// <summary>True when any part of the box lies within <paramref name="maxDistance"/> of the eye and inside the view.</summary>
    public static bool Visible(Bounds bounds, Vector3 eye, float maxDistance, in Frustum frustum) =>
        DrawQueue.DistanceToBox(bounds, eye) <= maxDistance && frustum.Intersects(bounds);
}

/// <summary>
/// Where a light can reach: a ball of its range round it, and for a spot only the cone it shines into
/// (<paramref name="Direction"/> zero for a light that shines every way).
/// </summary>
public readonly record struct LightReach(Vector3 Centre, float Range, Vector3 Direction = default, float CosHalfAngle = -1f)
{
    /// <summary>A spot shines into a cone; the rest shine every way.</summary>
    public bool IsSpot => Direction != Vector3.Zero && CosHalfAngle > -1f;

    /// <summary>Whether any of the box can be lit: within the range and, for a spot, within its cone.</summary>
    public bool Reaches(Bounds bounds)
    {
        if (DrawQueue.DistanceToBox(bounds, Centre) > Range) return false;
        if (!IsSpot) return true;
        // The box's ball against the cone: in when the angle to its middle, less the angle the ball spans, is inside.
        var toBox = bounds.Center - Centre;
        float distance = toBox.Length();
        float radius = bounds.Extents.Length();
        if (distance <= radius) return true;
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(toBox, Direction) / distance, -1f, 1f));
        float spread = MathF.Asin(radius / distance);
        return angle - spread <= MathF.Acos(Math.Clamp(CosHalfAngle, -1f, 1f));
    }
}

/// <summary>Which of the frame's lights reach an object, as one bit per light.</summary>
public static class LightMask
{
    /// <summary>One bit for each light that reaches the box; without <paramref name="pointLights"/> only the spots count.</summary>
    public static uint Reaching(Bounds bounds, ReadOnlySpan<LightReach> lights, bool pointLights = true)
    {
        uint mask = 0;
        for (int i = 0; i < lights.Length && i < 32; i++)
        {
            if ((pointLights || lights[i].IsSpot) && lights[i].Reaches(bounds)) mask |= 1u << i;
        }

        return mask;
    }
}
