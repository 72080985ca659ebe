using System.Numerics;
using Murkel.Desktop.Rendering;

namespace Murkel.Desktop.Tests.Rendering;

/// <summary>
/// The lamp-lit shader takes each light as three packed values and works its fall-off and cone out with plain
/// arithmetic. These cases work that arithmetic out on the packed values and hold it to what a lamp should do.
/// </summary>
public class LampPackingTests
{
    private static readonly Vector3 Down = new(0f, -1f, 0f);

    /// <summary>The shader's sum for one lamp on a surface facing it: fall-off times cone.</summary>
    private static float LightAt(LightData light, Vector3 point)
    {
        var (positionRange, colourScale, directionOffset) = LitShader.Packed(light);
        var toLight = new Vector3(positionRange.X, positionRange.Y, positionRange.Z) - point;
        float square = MathF.Max(toLight.LengthSquared(), 1e-8f);
        float inverse = 1f / MathF.Sqrt(square);
        var l = toLight * inverse;
        float fall = Math.Clamp(1f - square * inverse * positionRange.W, 0f, 1f);
        float cone = Math.Clamp(Vector3.Dot(-l, new Vector3(directionOffset.X, directionOffset.Y, directionOffset.Z)) * colourScale.W + directionOffset.W, 0f, 1f);
        return fall * fall * cone * cone * (3f - 2f * cone);
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(5f, 0.25f)]
    [InlineData(9.99f, 1e-6f)]
    [InlineData(10f, 0f)]
    [InlineData(25f, 0f)]
    public void A_point_lamp_falls_off_with_the_square_of_its_reach_left_and_ends_at_its_range(float distance, float expected)
    {
        var lamp = new LightData(Vector3.Zero, 10f, Vector3.One, false, Vector3.Zero, 0f);
        // The same in every direction: a point lamp has no cone.
        foreach (var direction in new[] { Vector3.UnitX, -Vector3.UnitY, Vector3.Normalize(new Vector3(1f, 1f, -1f)) })
            Assert.Equal(expected, LightAt(lamp, direction * MathF.Max(distance, 1e-5f)), 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(10f)]
    [InlineData(24f)]
    [InlineData(25f)]
    [InlineData(26f)]
    [InlineData(30f)]
    [InlineData(40f)]
    public void A_spot_rises_across_its_edge_as_a_smooth_step_to_a_third_of_the_way_in(float degreesOffAxis)
    {
        const float halfAngle = 25f;
        float edge = MathF.Cos(halfAngle * MathF.PI / 180f);
        var spot = new LightData(new Vector3(0f, 10f, 0f), 100f, Vector3.One, true, Down, edge);
        float a = degreesOffAxis * MathF.PI / 180f;
        var point = spot.Position + new Vector3(MathF.Sin(a), -MathF.Cos(a), 0f) * 4f;
        float fall = MathF.Pow(1f - 4f / 100f, 2f);
        float cone = SmoothStep(edge, edge + (1f - edge) * LitShader.SpotSoftEdge, MathF.Cos(a));
        Assert.Equal(fall * cone, LightAt(spot, point), 4);
    }

    [Fact]
    public void A_spot_lights_nothing_behind_it_and_a_lamp_of_no_range_lights_nothing()
    {
        var spot = new LightData(Vector3.Zero, 20f, Vector3.One, true, Down, MathF.Cos(0.5f));
        Assert.Equal(0f, LightAt(spot, new Vector3(0f, 3f, 0f)));
        var none = new LightData(Vector3.Zero, 0f, Vector3.One, false, Vector3.Zero, 0f);
        Assert.Equal(0f, LightAt(none, new Vector3(0f, 0f, 0.5f)));
    }
}
