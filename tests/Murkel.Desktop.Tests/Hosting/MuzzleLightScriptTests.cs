using System.Numerics;
using Murkel.Desktop.Hosting;
using Murkel.Desktop.Rendering;
using Murkel.Desktop.Tests.Support;
using Murkel.Engine.Rendering;
using Murkel.Game.Flow;
using Murkel.Game.Monsters;
using Murkel.Game.Player;
using Murkel.Game.Weapons;
using Murkel.Tests.Support;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>
/// The committed muzzle-light script, run headless frame by frame from a clean data folder in part 3 at night,
/// with the frames its screenshots are taken of looked at as the window would draw them: on a shot's frame the
/// pistol's one muzzle lamp is on and reaches the ground round the player and the tall one standing frozen a
/// few metres off, yet the renderer gives the lamp to the ground and not to the tall one's dark skin; between
/// shots the lamp is off.
/// </summary>
public sealed class MuzzleLightScriptTests
{
    private static readonly Lazy<Run> Played = new(Play);

    /// <summary>What one screenshot's frame held.</summary>
    /// <param name="ShotFired">A shot left the gun in this frame.</param>
    /// <param name="LitPriority">The priority lights that were on.</param>
    /// <param name="Lamp">The gun in hand's muzzle lamp.</param>
    /// <param name="TallDistance">Metres from the player to the tall one's feet.</param>
    /// <param name="TallReached">Whether the lamp's reach takes in some of the tall one's skin.</param>
    /// <param name="TallSkinLit">Skin renderers of the tall one the renderer would light with the lamp.</param>
    /// <param name="GroundLit">Whether the ground under the player is lit by the lamp.</param>
    private sealed record Frame(string Path, bool ShotFired, List<Light> LitPriority, Light? Lamp, bool Firing, float TallDistance,
        bool TallFrozen, bool TallDead, bool TallReached, int TallSkinLit, bool GroundLit);

    private sealed record Run(RunReport Report, List<Frame> Frames, bool EverDead, Material? TallSkin, Material? TallEyes);

    [Fact]
    public void Each_shot_lights_the_muzzle_lamp_for_its_frame_and_between_shots_it_is_dark()
    {
        var run = Played.Value;

        Assert.Empty(run.Report.Errors);
        Assert.False(run.EverDead, "the tall one caught the player");
        Assert.Equal(["muzzle-shot-1.png", "muzzle-between-1.png", "muzzle-shot-2.png", "muzzle-between-2.png", "muzzle-up-between.png", "muzzle-up-shot.png"],
            run.Frames.Select(f => f.Path));
        Assert.All(run.Frames, f =>
        {
            Assert.True(f.Firing, $"{f.Path}: the pistol was not firing at the tall one");
            bool shot = f.Path.Contains("-shot");
            Assert.Equal(shot, f.ShotFired);
            if (shot)
            {
                // The one lamp on is the gun's own, and it is taken first of all the lamps.
                var lit = Assert.Single(f.LitPriority);
                Assert.Same(f.Lamp, lit);
            }
            else
            {
                Assert.Empty(f.LitPriority);
            }
        });
    }

    [Fact]
    public void The_shots_light_the_ground_round_the_player_but_not_the_tall_ones_skin_close_by()
    {
        var run = Played.Value;

        var shots = run.Frames.Where(f => f.ShotFired).ToList();
        Assert.NotEmpty(shots);
        Assert.All(shots, f =>
        {
            Assert.True(f.TallFrozen && !f.TallDead, $"{f.Path}: the tall one was not standing frozen");
            Assert.InRange(f.TallDistance, 3f, 13f);
            Assert.True(f.GroundLit, $"{f.Path}: the ground under the player took no light from the shot");
            // The lamp's reach takes in the tall one's legs, and still none of its skin is lit by it.
            Assert.True(f.TallReached, $"{f.Path}: the lamp does not reach the tall one; the frame shows nothing");
            Assert.Equal(0, f.TallSkinLit);
        });

        // What it is seen by instead: the moonlit rim round its dark skin, and its eyes' own glow.
        Assert.NotNull(run.TallSkin);
        Assert.False(run.TallSkin.LitByPointLights);
        Assert.True(Brightness(run.TallSkin.RimColor) > 0f, "the tall one's skin has no moonlit rim");
        Assert.NotNull(run.TallEyes);
        Assert.True(run.TallEyes.Unlit || Brightness(run.TallEyes.EmissionColor) > 0f, "the tall one's eyes do not glow");
    }

    private static float Brightness(Murkel.Engine.Color c) => c.R + c.G + c.B;

    private static Run Play()
    {
        using var temp = new TempFolder();
        var options = CommandLine.Parse(["--headless", "--data-dir", temp.Path, "--part", "3", "--seed", ScriptRun.DefaultSeed,
            "--script", Path.Combine(AppContext.BaseDirectory, "Fixtures", "muzzle-light.play")]);
        // The window takes a screenshot of the picture of the frame that asked for it: the world as that frame left it.
        var asked = new List<string>();
        using var session = new GameSession(options, asked.Add);
        session.Start();
        var frames = new List<Frame>();
        bool everDead = false;
        int shotsBefore = 0;
        Material? skin = null, eyes = null;
        while (!session.IsDone)
        {
            session.Step(HeadlessHost.FrameTime);
            if (session.World.Scenes.ActiveSceneName != "Play" || Character.Singleton is not { } player || AllObjects.Singleton is not { } registry)
            {
                asked.Clear();
                continue;
            }

            everDead |= player.IsDead;
            var recoil = registry.Weapon?.CurrentGun?.GameObject.GetComponentInChildren<GunRecoil>();
            int shots = recoil?.Shots ?? 0;
            if (asked.Count > 0 && registry.ThirdPartMurkelHeadScript is { } tall)
            {
                var rig = tall.Anim?.Rig;
                skin = rig?.Skin;
                eyes = rig?.Renderers.FirstOrDefault(r => r.GameObject.Name == "Eyes")?.Material;
                foreach (string path in asked) frames.Add(Look(session, path, shots > shotsBefore, recoil?.MuzzleLight, registry, player, tall));
            }

            asked.Clear();
            shotsBefore = shots;
        }

        return new Run(session.BuildReport(), frames, everDead, skin, eyes);
    }

    private static Frame Look(GameSession session, string path, bool shot, Light? lamp, AllObjects registry, Character player, MurkelHead tall)
    {
        var lit = session.World.Rendering.Lights.Where(l => l.Priority && l.IsActiveAndEnabled).ToList();
        var feet = player.Transform.Position;
        bool reached = false, groundLit = false;
        int skinLit = 0;
        if (lamp is { IsActiveAndEnabled: true })
        {
            // The reach the renderer gives the lamp, and the same test it makes of each object's box.
            LightReach[] reach = [new(lamp.Transform.Position, lamp.Range)];
            var rig = tall.Anim?.Rig;
            foreach (var r in rig?.Renderers.Where(r => ReferenceEquals(r.Material, rig.Skin)) ?? [])
            {
                reached |= reach[0].Reaches(r.Bounds);
                if (LightMask.Reaching(r.Bounds, reach, r.Material!.LitByPointLights) != 0) skinLit++;
            }

            groundLit = session.World.Rendering.MeshRenderers.Any(r => r.Material is { } m && Under(r.Bounds, feet)
                && LightMask.Reaching(r.Bounds, reach, m.LitByPointLights) != 0);
        }

        return new Frame(path, shot, lit, lamp, registry.Weapon?.IsShooting ?? false, Vector3.Distance(feet, tall.Transform.Position),
            tall.IsAfraid, tall.IsDead, reached, skinLit, groundLit);
    }

    /// <summary>Whether the box lies under (or round) the point, seen from above: the ground the player stands on.</summary>
    private static bool Under(Murkel.Engine.Physics.Bounds bounds, Vector3 point) =>
        MathF.Abs(point.X - bounds.Center.X) <= bounds.Extents.X && MathF.Abs(point.Z - bounds.Center.Z) <= bounds.Extents.Z
        && bounds.Min.Y <= point.Y + 0.5f;
}
