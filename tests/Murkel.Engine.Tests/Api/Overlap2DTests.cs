/*
 * Checks that 2D colliders meet by their true outlines rather than by enclosing boxes. Place
 * creates an object with one collider, moved and turned about Z, and the tests then query that
 * collider directly without stepping the runner. The expected results rest on default sizes: a box
 * with sides of 1 and a circle of radius 0.5.
 */
using System.Numerics;
using Murkel.Engine.Hosting;
using Murkel.Engine.Physics;

namespace Murkel.Engine.Tests.Api;

public sealed class Overlap2DTests
{
    /// <summary>
    /// The shape string names the object and also picks its collider. An unknown string adds none,
    /// so the caller's GetComponent would find nothing.
    /// </summary>
    private static SceneObject Place(World world, string shape, float x, float y, float turn)
    {
        var obj = world.CreateObject(shape);
        obj.Transform.Position = new Vector3(x, y, 0);
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, turn);
        switch (shape)
        {
            case "box": obj.AddComponent<BoxCollider2D>(); break;
            case "circle": obj.AddComponent<CircleCollider2D>(); break;
            case "wedge": obj.AddComponent<PolygonCollider2D>().Points = PolygonCollider2D.Wedge(1f, 0f, 90f); break;
        }

        return obj;
    }

    /// <summary>
    /// Touching counts as overlap, as with boxes at (1, 1) sharing one corner. A box turned by 45
    /// degrees reaches 0.707 instead of 0.5, enough to close a distance of 1.1. A circle at (0.9,
    /// 0.9) is 0.566 from the box corner, beyond its radius, while at (0.8, 0.8) it is 0.424 away.
    /// </summary>
    [Theory]
    [InlineData("box", "box", 1.1f, 0f, 0f, false)]
    [InlineData("box", "box", 1.1f, 0f, 45f, true)]
    [InlineData("box", "box", 1.0f, 1.0f, 0f, true)]
    [InlineData("box", "circle", 0.9f, 0.9f, 0f, false)]
    [InlineData("box", "circle", 0.8f, 0.8f, 0f, true)]
    [InlineData("box", "circle", 0f, 0.99f, 0f, true)]
    [InlineData("circle", "circle", 1.0f, 0f, 0f, true)]
    [InlineData("circle", "circle", 1.01f, 0f, 0f, false)]
    [InlineData("wedge", "circle", -0.55f, 0.5f, 0f, false)]
    [InlineData("wedge", "circle", -0.45f, 0.5f, 0f, true)]
    [InlineData("wedge", "box", -0.45f, 0.5f, 90f, true)]
    [InlineData("wedge", "box", -0.55f, 0.5f, 90f, false)]
    public void Shapes_overlap_only_when_they_really_meet(string first, string second, float x, float y, float secondTurn, bool expected)
    {
        var world = new HeadlessRunner().World;
        var a = Place(world, first, 0, 0, 0).GetComponent<Collider2D>()!;
        var b = Place(world, second, x, y, secondTurn).GetComponent<Collider2D>()!;

        Assert.Equal(expected, a.Overlaps(b));
        Assert.Equal(expected, b.Overlaps(a));
    }

    /// <summary>
    /// Unturned, the wedge fills the quarter where x and y are positive; a positive turn moves it
    /// counter-clockwise, so 90 degrees brings (-0.5, 0.5) inside.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0f, true)]
    [InlineData(-0.1f, 0.5f, 0f, false)]
    [InlineData(-0.5f, 0.5f, 90f, true)]
    [InlineData(0.5f, 0.5f, 180f, false)]
    public void A_turned_wedge_holds_the_points_within_its_arc(float px, float py, float turn, bool expected)
    {
        var world = new HeadlessRunner().World;
        var wedge = Place(world, "wedge", 0, 0, turn).GetComponent<Collider2D>()!;
        Assert.Equal(expected, wedge.OverlapPoint(new Vector2(px, py)));
    }

    [Fact]
    public void An_outline_needs_three_corners()
    {
        var world = new HeadlessRunner().World;
        var polygon = world.CreateObject("p").AddComponent<PolygonCollider2D>();
        Assert.Throws<ArgumentException>(() => polygon.Points = [Vector2.Zero, Vector2.One]);
    }
}
