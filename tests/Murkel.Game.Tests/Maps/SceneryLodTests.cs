using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Rendering;
using Murkel.Game.Scenes.Maps;

namespace Murkel.Game.Tests.Maps;

/// <summary>The swap between full and stand-in scenery: two squares of ground 100 m apart and a camera that moves.</summary>
public sealed class SceneryLodTests
{
    /// <summary>
    /// At x -25 the camera is 25 m from the first square's edge and still gets full meshes; at -35
    /// it is 35 m away and does not. The last case hangs 60 m over the first square, so height
    /// counts too.
    /// </summary>
    [Theory]
    [InlineData(5f, 1.7f, 5f, true, false)]
    [InlineData(-25f, 1.7f, 5f, true, false)]
    [InlineData(-35f, 1.7f, 5f, false, false)]
    [InlineData(105f, 1.7f, 5f, false, true)]
    [InlineData(5f, 60f, 5f, false, false)]
    public void A_square_shows_its_full_meshes_only_while_the_camera_is_within_reach(float x, float y, float z, bool firstNear, bool secondNear)
    {
        var runner = new HeadlessRunner();
        var squares = new List<(MeshRenderer Near, MeshRenderer Far)>();
        SceneObject eyes = null!;
        runner.Register("Lod", world =>
        {
            var lod = world.CreateObject("Scenery").AddComponent<SceneryLod>();
            foreach (float at in new[] { 0f, 100f })
            {
                var near = world.CreateObject("near").AddComponent<MeshRenderer>();
                var far = world.CreateObject("far").AddComponent<MeshRenderer>();
                lod.Add(new Vector2(at, 0f), new Vector2(at + 10f, 10f), 20f, 30f, new[] { near }, new[] { far });
                squares.Add((near, far));
            }

            eyes = world.CreateObject("Main Camera");
            eyes.Tag = Camera.MainCameraTag;
            eyes.AddComponent<Camera>();
        });
        runner.Load("Lod");
        // Wherever the camera was before, the swap follows it.
        eyes.Transform.Position = new Vector3(50f, 1.7f, 5f);
        // This frame is spent 40 m from the first square and 50 m from the second, so the next one
        // must react to a move.
        runner.Step();
        eyes.Transform.Position = new Vector3(x, y, z);
        runner.Step();

        var expected = new[] { firstNear, secondNear };
        for (int i = 0; i < 2; i++)
        {
            Assert.Equal(expected[i], squares[i].Near.Enabled);
            Assert.Equal(!expected[i], squares[i].Far.Enabled);
        }
    }
}
