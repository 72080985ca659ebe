/*
 * Checks the camera's mapping between world, screen and viewport, and how the main camera is
 * chosen. Screen points have their origin at the bottom left with y up, and their Z is the depth
 * along the camera's forward direction. MakeCamera sets a 1280 by 720 screen first, which the
 * expected pixels in the tests depend on, then places a camera in the runner's world.
 */
using System.Numerics;
using Murkel.Engine.Hosting;
using Murkel.Engine.Rendering;

namespace Murkel.Engine.Tests.Api;

public sealed class CameraTests
{
    /// <summary>
    /// Tolerance for directions and simple points; the round trips through pixels use a looser
    /// 0.02.
    /// </summary>
    private static readonly Vector3Comparer Near = new(1e-3f);

    private static Camera MakeCamera(HeadlessRunner runner, Vector3 position, Vector3 euler, float fov = 60f)
    {
        runner.World.Screen.SetSize(1280, 720);
        var obj = runner.World.CreateObject("camera");
        obj.Transform.Position = position;
        obj.Transform.EulerAngles = euler;
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fov;
        return camera;
    }

    [Fact]
    public void A_point_straight_ahead_lands_in_the_middle_of_the_screen_at_its_distance()
    {
        var runner = new HeadlessRunner();
        var camera = MakeCamera(runner, new Vector3(1f, 2f, 3f), new Vector3(0f, 90f, 0f));
        // The camera is turned by 90 degrees and moved off the origin, so a mapping that ignored
        // position or rotation would miss the centre at 640, 360.
        var ahead = camera.Transform.Position + camera.Transform.Forward * 7f;

        Assert.Equal(new Vector3(640f, 360f, 7f), camera.WorldToScreenPoint(ahead), Near);
        var ray = camera.ScreenPointToRay(new Vector2(640f, 360f));
        Assert.Equal(camera.Transform.Forward, ray.Direction, Near);
    }

    [Fact]
    public void Right_and_up_in_the_world_are_right_and_up_on_the_screen()
    {
        var runner = new HeadlessRunner();
        // Without rotation the camera looks along +Z with +X to its right, so a positive Z lies in
        // front.
        var camera = MakeCamera(runner, Vector3.Zero, Vector3.Zero);
        var p = camera.WorldToScreenPoint(new Vector3(1f, 1f, 10f));
        Assert.True(p.X > 640f);
        Assert.True(p.Y > 360f);

        // The top edge of the screen lies at half the vertical field of view.
        float top = 10f * MathF.Tan(30f * MathF.PI / 180f);
        // At depth 10 and half of the 60 degree field, the top edge lies at 10 * tan(30°), about
        // 5.77 units up, which must map to y = 720.
        Assert.Equal(720f, camera.WorldToScreenPoint(new Vector3(0f, top, 10f)).Y, 2);
    }

    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(1280f, 720f, 20f)]
    [InlineData(100f, 600f, 0.5f)]
    [InlineData(900f, 50f, 300f)]
    public void Screen_to_world_and_back_gives_the_same_pixel_and_depth(float x, float y, float depth)
    {
        var runner = new HeadlessRunner();
        var camera = MakeCamera(runner, new Vector3(-4f, 1.7f, 9f), new Vector3(20f, -135f, 0f), 45f);
        var screen = new Vector3(x, y, depth);

        var world = camera.ScreenToWorldPoint(screen);
        Assert.Equal(screen, camera.WorldToScreenPoint(world), new Vector3Comparer(0.02f));

        // The ray through the pixel passes through that same world point.
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        var toPoint = Vector3.Normalize(world - ray.Origin);
        Assert.Equal(ray.Direction, toPoint, Near);
        // The point 3 units along the ray has a depth of its own, so Z is overwritten with the
        // expected one and only the pixel is compared.
        Assert.Equal(screen, camera.WorldToScreenPoint(ray.GetPoint(3f)) with { Z = depth }, new Vector3Comparer(0.02f));
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        var runner = new HeadlessRunner();
        var camera = MakeCamera(runner, Vector3.Zero, new Vector3(0f, 45f, 0f));
        var behind = -camera.Transform.Forward * 4f;
        Assert.Equal(-4f, camera.WorldToScreenPoint(behind).Z, 3);
    }

    [Fact]
    public void The_matrices_match_the_screen_mapping_and_ignore_the_object_scale()
    {
        var runner = new HeadlessRunner();
        var camera = MakeCamera(runner, new Vector3(3f, 1f, -2f), new Vector3(10f, 30f, 0f));
        camera.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        var point = new Vector3(5f, 2f, 8f);

        // System.Numerics multiplies row vectors from the left, so the view matrix comes before
        // the projection. Dividing by W gives -1 to 1 across the screen, which the lines below
        // shift to the viewport's 0 to 1.
        var clip = Vector4.Transform(new Vector4(point, 1f), camera.ViewMatrix * camera.ProjectionMatrix);
        var viewport = camera.WorldToViewportPoint(point);
        Assert.Equal((clip.X / clip.W + 1f) / 2f, viewport.X, 4);
        Assert.Equal((clip.Y / clip.W + 1f) / 2f, viewport.Y, 4);
        // Depth after the divide runs from 0 to 1, unlike the -1 to 1 of X and Y.
        Assert.InRange(clip.Z / clip.W, 0f, 1f);
        // A view matrix made only of rotation and translation keeps distances. If the object's
        // scale of 3 leaked into it, this length would differ from the world distance.
        Assert.Equal(Vector3.Distance(point, camera.Transform.Position), Vector3.Transform(point, camera.ViewMatrix).Length(), 3);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_live_one_else_the_first()
    {
        var runner = new HeadlessRunner();
        var world = runner.World;
        Assert.Null(Camera.MainOf(world));
        var first = world.CreateObject("first").AddComponent<Camera>();
        var tagged = world.CreateObject("tagged");
        tagged.Tag = Camera.MainCameraTag;
        var main = tagged.AddComponent<Camera>();

        // The tagged camera wins although it was created second, so the tag goes before creation
        // order.
        Assert.Same(main, Camera.MainOf(world));
        // Once disabled, the tagged camera no longer counts, and the choice falls back to the
        // first one.
        main.Enabled = false;
        Assert.Same(first, Camera.MainOf(world));
    }
}
