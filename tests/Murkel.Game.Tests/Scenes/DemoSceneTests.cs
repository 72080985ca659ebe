/*
 * Checks the demo scene's parts one by one and then the whole scene as built. The forest layout is
 * tested as plain data, the tree detail switch and the walker as components in an otherwise empty
 * world, driven by direct calls to Refresh and Advance instead of frames. The last test registers,
 * loads and steps the full scene and looks for its lamps, giant and camera.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Rendering;
using Murkel.Game.Content.Meshes;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Scenes;
using Murkel.Game.Scenes.Demo;

namespace Murkel.Game.Tests.Scenes;

public class DemoSceneTests
{
    [Fact]
    public void TheWoodsAreThickButLeaveThePathTheClearingAndTheEyeFree()
    {
        var ground = DemoForest.Ground(11);
        var spots = DemoForest.TreeSpots(ground);
        Assert.True(spots.Count > 3000, $"only {spots.Count} trees");
        // Distances are taken on the ground plane, so the eye's height cannot make a tree seem
        // farther away than it is.
        var eye = new Vector2(DemoLayout.Eye.X, DemoLayout.Eye.Z);
        foreach (var spot in spots)
        {
            var p = new Vector2(spot.Position.X, spot.Position.Z);
            Assert.False(DemoLayout.InClearing(p), $"tree in the clearing at {p}");
            Assert.True(DemoLayout.DistanceToPath(p) > DemoLayout.PathHalfWidth, $"tree on the path at {p}");
            Assert.True(Vector2.Distance(p, eye) > 5f, $"tree in the watcher's face at {p}");
            // Trees stand on the ground, not floating over a hollow or buried in a hill.
            Assert.InRange(spot.Position.Y - ground.Sample(p.X, p.Y), -0.2f, 0.01f);
        }
    }

    [Fact]
    public void PatchesShowFullTreesNearStandInsFarAndNothingDeepInTheFog()
    {
        var world = new HeadlessRunner().World;
        var lod = world.CreateObject("lod").AddComponent<DemoTreeLod>();
        var patches = new[] { 10f, 60f, 200f }.Select(z =>
        {
            var near = new List<SceneObject> { world.CreateObject($"near {z}") };
            var far = new List<SceneObject> { world.CreateObject($"far {z}") };
            lod.Add(new Vector3(0f, 0f, z), near, far);
            return (near[0], far[0]);
        }).ToArray();

        // This first call also sets the state the later ones depend on, since a patch keeps its
        // full trees only if it was already showing them.
        lod.Refresh(Vector3.Zero);
        Assert.Equal(new[] { (true, false), (false, true), (false, false) }, patches.Select(p => (p.Item1.ActiveSelf, p.Item2.ActiveSelf)).ToArray());
        Assert.Equal(1, lod.NearCount);

        // Just past the line, a patch already showing full trees keeps them, so it does not flicker as the eye sways.
        lod.Refresh(new Vector3(0f, 0f, 10f - lod.NearDistance - 1f));
        Assert.True(patches[0].Item1.ActiveSelf);
        lod.Refresh(new Vector3(0f, 0f, 10f - lod.NearDistance - 10f));
        Assert.False(patches[0].Item1.ActiveSelf);
        Assert.True(patches[0].Item2.ActiveSelf);
    }

    [Fact]
    public void TheTallOneWalksBackAndForthWithinItsStretchOnTheGround()
    {
        var ground = HeightField.Generate(3, 200f, 200f);
        var world = new HeadlessRunner().World;
        var walker = world.CreateObject("walker").AddComponent<DemoWalker>();
        walker.Ground = ground;
        walker.MinX = -10f;
        walker.MaxX = 10f;
        walker.StartAt(0f, 1f);
        // The extremes start reversed so that the first position replaces both.
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int i = 0; i < 60 * 40; i++)
        {
            walker.Advance(1f / 60f);
            var p = walker.Transform.Position;
            lowest = MathF.Min(lowest, p.X);
            highest = MathF.Max(highest, p.X);
            // The height is compared at every step, to three decimals, so the walker may not leave
            // the ground even briefly between the ends.
            Assert.Equal(ground.Sample(p.X, p.Z), p.Y, 3);
        }

        // 40 s at 1.6 m/s covers the 20 m stretch three times over: both ends were reached and never passed.
        Assert.InRange(lowest, -10f, -9.5f);
        Assert.InRange(highest, 9.5f, 10f);
    }

    [Fact]
    public void TheDemoBuildsItsWoodsCarLampsAndWalkingGiant()
    {
        var runner = new HeadlessRunner();
        runner.Register(SceneNames.Demo, DemoScene.Build);
        runner.Load(SceneNames.Demo);
        runner.Step(30);
        var world = runner.World;
        Assert.Empty(runner.Log.Errors);
        Assert.Equal(2, world.Rendering.Lights.Count(l => l.Type == LightType.Spot && l.IsActiveAndEnabled));
        // The giant is found through what is drawn: the first mesh with a rig animator above it.
        // First throws if there is none, so a missing giant fails here.
        var rig = world.Rendering.MeshRenderers.Select(r => r.GameObject.GetComponentInParent<MonsterRigAnimator>()).First(a => a is not null)!;
        Assert.Equal(MonsterState.Walk, rig.State);
        // The bounds are taken after 30 frames, so the height is that of the walking pose.
        var body = rig.Rig!.ComputeBounds();
        Assert.True(body.Size.Y > 20f, $"the giant is only {body.Size.Y} m tall");
        Assert.NotNull(world.Rendering.MainCamera);
    }
}
