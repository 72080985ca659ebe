using System.Numerics;
using Murkel.Desktop.Rendering;
using Murkel.Engine;

namespace Murkel.Desktop.Tests.Rendering;

public class RadialFanTests
{
    // A button of 200 x 100 pixels with its lower left corner at (100, 50): the centre is (200, 100).
    private static readonly ScreenRect Button = new(100f, 50f, 200f, 100f);

    [Theory]
    [InlineData(0, true, -1, -1)]
    [InlineData(0, false, 1, -1)]
    [InlineData(1, true, 1, -1)]
    [InlineData(1, false, 1, 1)]
    [InlineData(2, true, 1, 1)]
    [InlineData(2, false, -1, 1)]
    [InlineData(3, true, -1, 1)]
    [InlineData(3, false, -1, -1)]
    public void A_quarter_fill_covers_the_quarter_next_to_its_origin_in_its_direction(int origin, bool clockwise, int sideX, int sideY)
    {
        var (vertices, count) = Fan(origin, 0.25f, clockwise);

        AssertFrontFacing(vertices, count);
        Assert.Equal(Button.Width * Button.Height / 4f, Area(vertices, count), 1f);
        for (int i = 0; i < count; i++)
        {
            var fromCentre = vertices[i] - new Vector2(200f, 100f);
            Assert.True(fromCentre.X * sideX >= -0.01f && fromCentre.Y * sideY >= -0.01f, $"point {vertices[i]} is outside the quarter");
        }
    }

    [Theory]
    [InlineData(0, true, 1f)]
    [InlineData(3, false, 1f)]
    [InlineData(1, true, 0.6f)]
    [InlineData(2, false, 0.01f)]
    public void Every_triangle_faces_the_screen_and_a_whole_fill_covers_the_whole_button(int origin, bool clockwise, float amount)
    {
        var (vertices, count) = Fan(origin, amount, clockwise);

        Assert.True(count > 0);
        AssertFrontFacing(vertices, count);
        if (amount == 1f) Assert.Equal(Button.Width * Button.Height, Area(vertices, count), 1f);
        else Assert.InRange(Area(vertices, count), 0.001f, Button.Width * Button.Height * 0.99f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void An_empty_fill_draws_nothing(float amount) => Assert.Equal(0, Fan(0, amount, true).Count);

    private static (Vector2[] Vertices, int Count) Fan(int origin, float amount, bool clockwise)
    {
        var vertices = new Vector2[RadialFan.MaxVertices];
        int count = RadialFan.Build(Button, origin, amount, clockwise, vertices);
        Assert.Equal(0, count % 3);
        return (vertices, count);
    }

    // Counter-clockwise with y up, as raylib culls the others once y is turned down for the window.
    private static void AssertFrontFacing(Vector2[] v, int count)
    {
        for (int i = 0; i < count; i += 3) Assert.True(Cross(v[i], v[i + 1], v[i + 2]) > 0f, $"triangle {i / 3} runs clockwise");
    }

    private static float Area(Vector2[] v, int count)
    {
        float area = 0f;
        for (int i = 0; i < count; i += 3) area += Cross(v[i], v[i + 1], v[i + 2]) * 0.5f;
        return area;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
}
