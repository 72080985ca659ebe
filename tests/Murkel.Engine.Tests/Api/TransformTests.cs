using System.Numerics;
using Murkel.Engine.Hosting;

namespace Murkel.Engine.Tests.Api;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    public static TheoryData<Vector3, Vector3> EulerToForward => new()
    {
        { new Vector3(0, 0, 0), new Vector3(0, 0, 1) },
        { new Vector3(0, 90, 0), new Vector3(1, 0, 0) },
        { new Vector3(0, -90, 0), new Vector3(-1, 0, 0) },
        { new Vector3(0, 180, 0), new Vector3(0, 0, -1) },
        { new Vector3(90, 0, 0), new Vector3(0, -1, 0) },
        { new Vector3(-45, 0, 0), new Vector3(0, MathF.Sqrt(0.5f), MathF.Sqrt(0.5f)) },
    };

    [Theory]
    [MemberData(nameof(EulerToForward))]
    public void Yaw_turns_right_and_positive_pitch_looks_down(Vector3 euler, Vector3 forward)
    {
        var t = new HeadlessRunner().World.CreateObject("eye").Transform;
        t.EulerAngles = euler;
        Near(forward, t.Forward);
    }

    [Theory]
    [InlineData(10, 88.6f, 0)]
    [InlineData(-10, 90, 0)]
    [InlineData(1, -52.37f, 0.75f)]
    [InlineData(30, 200, -5)]
    public void Euler_angles_read_back_as_written_within_0_to_360(float x, float y, float z)
    {
        var t = new HeadlessRunner().World.CreateObject("eye").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var back = t.EulerAngles;
        Assert.Equal(Angles.Wrap360(x), back.X, 2);
        Assert.Equal(Angles.Wrap360(y), back.Y, 2);
        Assert.Equal(Angles.Wrap360(z), back.Z, 2);
    }

    [Fact]
    public void Parenting_keeps_or_resets_the_world_placement()
    {
        var world = new HeadlessRunner().World;
        var parent = world.CreateObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);

        var kept = world.CreateObject("kept").Transform;
        kept.Position = new Vector3(1, 2, 3);
        kept.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(1, 2, 3), kept.Position);

        var moved = world.CreateObject("moved").Transform;
        moved.LocalPosition = new Vector3(0, 0, 1);
        moved.SetParent(parent, worldPositionStays: false);
        // One metre forward of a parent that faces +X with scale 2 is two metres along +X.
        Near(new Vector3(12, 0, 0), moved.Position);
        Near(new Vector3(1, 0, 0), moved.Forward);

        parent.Position = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), moved.Position);
        Near(moved.Position, parent.TransformPoint(moved.LocalPosition));
        Near(moved.LocalPosition, parent.InverseTransformPoint(moved.Position));
    }

    [Fact]
    public void Look_at_and_translate_follow_the_conventions()
    {
        var world = new HeadlessRunner().World;
        var t = world.CreateObject("eye").Transform;
        t.Position = new Vector3(0, 1, 0);
        t.LookAt(new Vector3(5, 1, 0));
        Near(new Vector3(1, 0, 0), t.Forward);
        Near(new Vector3(0, 0, -1), t.Right);
        Assert.Equal(90f, t.EulerAngles.Y, 2);

        t.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(2, 1, 0), t.Position);
        t.Translate(new Vector3(0, 0, 2), Space.World);
        Near(new Vector3(2, 1, 2), t.Position);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant_and_finding_by_path_works()
    {
        var world = new HeadlessRunner().World;
        var a = world.CreateObject("A").Transform;
        var b = world.CreateObject("B", a).Transform;
        var c = world.CreateObject("C", b).Transform;

        Assert.Throws<InvalidOperationException>(() => a.SetParent(c));
        Assert.Same(c, a.Find("B/C"));
        Assert.Null(a.Find("B/X"));
        Assert.True(c.IsChildOf(a));
    }
}
