/*
 * Tests what makes the tall monster felt: its dark glowing look, its footsteps, the view shake
 * those steps cause and the swell played when it is behind the player. The look is read from the
 * built templates and rigs, and the step rate from a bare rig in a headless runner. The other
 * tests use Giant, which starts part 3 with one monster wired up by Presence and stands it a
 * signed distance along the opening view. Place moves it again mid-test, and the tests read the
 * offset and counters of its components after stepping frames.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Hosting;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Monsters;
using Murkel.Game.Scenes.Play;
using Murkel.Game.Tests.Player;

namespace Murkel.Game.Tests.Monsters;

/// <summary>The tall one seen and felt: a dark body with a glowing outline and eyes, steps in time with its legs, the view shaking near it, the swell at the player's back.</summary>
[Collection(PlaySceneCollection.Name)]
public sealed class GiantPresenceTests
{
    /// <summary>
    /// Silent buffers are enough, because the tests read counters, volumes and the audio log, not
    /// sound. The name "thump" is what the step test looks for in that log.
    /// </summary>
    private static readonly AudioClip Thump = new("thump", new float[64], 44100);
    private static readonly AudioClip Swell = new("swell", new float[44100], 44100);

    [Fact]
    public void The_giants_body_is_darker_than_birch_bark_with_a_cold_rim_and_its_eyes_glow_through_the_fog()
    {
        // Filled by the callback while the scene is built, so it stays empty until Load has run.
        SceneObject[] giants = [];
        var play = new PlayFixture(part: 1, tutorialDone: true).With((world, registry) =>
        {
            MonsterTemplates.Build(world, registry, 1);
            giants = registry.FirstPartMurkelHeadTemplates;
        });
        play.Load();
        var bark = new MaterialKit().Get(MaterialKit.Bark);
        Assert.Equal(2, giants.Length);
        foreach (var giant in giants)
        {
            var renderers = giant.GetComponentsInChildren<MeshRenderer>().ToList();
            // Single throws when a giant has no renderer of that name or more than one, so each
            // must have exactly one torso and one pair of eyes under these names.
            var skin = renderers.Single(r => r.GameObject.Name == MonsterLimb.Torso.ToString()).Material!;
            var eyes = renderers.Single(r => r.GameObject.Name == "Eyes").Material!;
            Assert.True(Luma(skin.Color) < Luma(bark.Color) * 0.3f, $"{giant.Name}: skin {skin.Color} against bark {bark.Color}");
            Assert.True(Luma(skin.RimColor) > 0.1f, "the outline glows");
            Assert.True(skin.FogScale < 1f, "the shape shows through the fog farther than the trees");
            Assert.True(Luma(eyes.EmissionColor) > 0.8f, $"eyes {eyes.EmissionColor}");
            // A smaller FogScale means less fog, and the order is eyes, then skin, then the normal
            // 1.
            Assert.True(eyes.FogScale < skin.FogScale, "the eyes are seen farther off than the body");
            // Every limb and the head wear the same dark skin.
            Assert.All(renderers.Where(r => r.GameObject.Name is not ("Eyes" or "Hollows")), r => Assert.Same(skin, r.Material));

            var steps = giant.GetComponent<GiantSteps>()!;
            Assert.Equal(1f, steps.Source!.SpatialBlend);
            Assert.NotEmpty(steps.Clips);
            // The shake must listen to the very component that sounds the steps, or the jolt and
            // the thud could drift apart.
            Assert.Same(steps, giant.GetComponent<GiantTremor>()!.Steps);
            Assert.NotNull(giant.GetComponent<GiantBehindCue>()!.Source!.Clip);
        }

        // The small kin keep their pale skins and none of the giant's presence.
        var small = play.Registry.MiniMurkelTemplates[0];
        Assert.Null(small.GetComponent<GiantSteps>());
    }

    /// <summary>
    /// The factor is steps for each leg cycle: two feet give 2, and running multiplies that by the
    /// pace at which the run speeds up the legs. States without a stride expect 0.
    /// </summary>
    [Theory]
    [InlineData(MonsterState.Walk, 2f)]
    [InlineData(MonsterState.Run, 2f * MonsterPoses.RunPace)]
    [InlineData(MonsterState.Stand, 0f)]
    [InlineData(MonsterState.Dead, 0f)]
    [InlineData(MonsterState.Attack, 0f)]
    public void Steps_sound_twice_a_stride_while_walking_or_running_and_not_otherwise(int state, float stepsPerStride)
    {
        var runner = new HeadlessRunner();
        GiantSteps steps = null!;
        MonsterRigAnimator animator = null!;
        runner.Register("Giant", world =>
        {
            var rig = MonsterRig.Build(world, MonsterRigSettings.Giant, new MaterialKit());
            animator = rig.Root.GetComponent<MonsterRigAnimator>()!;
            // The state is set straight on the animator and the steps get no Monster here, so the
            // rhythm has to come from the legs alone.
            animator.State = state;
            steps = rig.Root.AddComponent<GiantSteps>();
            steps.Animator = animator;
            steps.Source = world.CreateObject("Feet").AddComponent<AudioSource>();
            steps.Source.PlayOnAwake = false;
            steps.Clips = [Thump];
        });
        runner.Load("Giant");
        runner.RunSeconds(30f);

        // At a cadence of 0.35 strides a second, walking would give 0.35 × 2 × 30 = 21 steps, and
        // 19.5 to 22.5 would pass. The margin allows for where in a stride the run begins and
        // ends.
        float expected = animator.Cadence * stepsPerStride * 30f;
        Assert.InRange(steps.Count, expected - 1.5f, expected + 1.5f);
        // Each counted step must also have reached the audio as a one-shot; PlayOnAwake is off, so
        // the source adds no play of its own.
        Assert.Equal(steps.Count, runner.World.Audio.PlayedLog.Count(p => p.ClipName == "thump" && p.OneShot));
        // A giant's walk is slow and heavy: well under one step a second.
        if (state == MonsterState.Walk) Assert.InRange(steps.Count / 30f, 0.3f, 1f);
    }

    [Fact]
    public void Only_the_giants_dark_skin_is_kept_from_lamps_and_shot_flashes()
    {
        var world = new World();
        var giant = MonsterRig.Build(world, MonsterRigSettings.Giant, new MaterialKit());
        var small = MonsterRig.Build(world, MonsterRigSettings.Small, new MaterialKit());
        Assert.False(giant.Skin.LitByPointLights);
        Assert.True(small.Skin.LitByPointLights);
        // Each copy of the giant made from a template gets a clone of the skin.
        Assert.False(giant.Skin.Clone().LitByPointLights);
    }

    [Fact]
    public void The_shake_grows_as_the_giant_comes_near_and_is_nothing_beyond_thirty_metres()
    {
        // The first four distances lie within 30 m and must give strictly falling peaks, with 27 m
        // still above zero. The last two lie beyond it and must give exactly 0, not merely little.
        float[] distances = [4f, 12f, 20f, 27f, 31f, 60f];
        var peaks = distances.Select(d => PeakShake(d, seconds: 6f)).ToArray();
        for (int i = 0; i + 1 < 4; i++) Assert.True(peaks[i] > peaks[i + 1], $"{distances[i]} m shakes {peaks[i]}, {distances[i + 1]} m {peaks[i + 1]}");
        Assert.True(peaks[3] > 0f);
        Assert.Equal(0f, peaks[4]);
        Assert.Equal(0f, peaks[5]);
        // Bounds the strongest shake, at 4 m: enough to notice, yet no more than 0.2 of view
        // offset.
        Assert.InRange(peaks[0], 0.02f, 0.2f);
    }

    [Fact]
    public void The_shake_moves_the_eyes_but_never_the_look()
    {
        var fixture = Giant(6f);
        var tremor = fixture[0].GetComponent<GiantTremor>()!;
        var look = fixture.Play.Look;
        var eyes = Camera.MainOf(fixture.Runner.World)!.Transform;
        (float yaw, float pitch) = (look.MoveX, look.MoveY);
        // Taken before any jolt is waited for, as the direction to compare with afterwards.
        var forward = eyes.Forward;
        Assert.True(fixture.Runner.RunUntil(() => tremor.Offset.Length() > 0.01f, 6f), "a step near by jolts the view");
        // One more frame, after which the look must carry the same offset as the tremor.
        fixture.Runner.Step();
        Assert.Equal(tremor.Offset, look.ViewShake);
        Assert.Equal((yaw, pitch), (look.MoveX, look.MoveY));
        Assert.True(Vector3.Distance(forward, eyes.Forward) < 1e-4f, "the view still points where it did");
    }

    [Theory]
    [InlineData("dead")]
    [InlineData("flash")]
    public void A_dead_giant_or_one_held_by_the_flash_shakes_nothing(string how)
    {
        var fixture = Giant(6f);
        var giant = fixture[0];
        var tremor = giant.GetComponent<GiantTremor>()!;
        // Waits for a real jolt first, so the stillness measured below comes from the death or the
        // flash and not from a giant that never shook.
        Assert.True(fixture.Runner.RunUntil(() => tremor.Offset.Length() > 0.01f, 6f));
        if (how == "dead") giant.IsDead = true;
        else giant.CameraShoot();
        // Only the flash case is tested here: it makes sure the flash took hold before the quiet
        // is measured.
        Assert.True(how == "dead" || giant.IsAfraid);

        float most = 0f;
        for (int i = 0; i < 240; i++)
        {
            fixture.Runner.Step();
            most = MathF.Max(most, tremor.Offset.Length());
        }

        // The maximum includes the very first frame after the change, so the shake has to stop at
        // once; a fade-out would fail.
        Assert.Equal(0f, most);
        Assert.Equal(Vector3.Zero, fixture.Play.Look.ViewShake);
    }

    [Fact]
    public void The_swell_rises_when_the_giant_is_behind_within_range_and_louder_the_nearer()
    {
        // Negative distances put the giant behind the player: 30 m is still within the cue's
        // range, and 8 m must sound louder.
        var far = Giant(-30f);
        var farCue = far[0].GetComponent<GiantBehindCue>()!;
        far.Runner.Step(2);
        var near = Giant(-8f);
        var nearCue = near[0].GetComponent<GiantBehindCue>()!;
        near.Runner.Step(2);

        Assert.Equal(1, farCue.Count);
        Assert.Equal(1, nearCue.Count);
        Assert.True(nearCue.Source!.IsPlaying);
        Assert.True(nearCue.Source.Volume > farCue.Source!.Volume, $"near {nearCue.Source.Volume}, far {farCue.Source.Volume}");
    }

    /// <summary>
    /// Each row breaks one condition: in front, too far behind, or 15 m behind, where the swell
    /// would play, but dead or held.
    /// </summary>
    [Theory]
    [InlineData(20f, "")]
    [InlineData(-45f, "")]
    [InlineData(-15f, "dead")]
    [InlineData(-15f, "held")]
    public void No_swell_while_the_giant_is_in_view_out_of_range_dead_or_held(float ahead, string state)
    {
        // The state is set before the first frame, because a swell that had already begun would be
        // counted.
        var fixture = Giant(ahead, (giant, registry) =>
        {
            if (state == "dead") giant.IsDead = true;
            if (state == "held") registry.MurkelIsStop = true;
        });
        fixture.Runner.RunSeconds(3f);
        Assert.Equal(0, fixture[0].GetComponent<GiantBehindCue>()!.Count);
    }

    [Fact]
    public void The_swell_comes_once_an_approach_stops_when_the_player_turns_to_it_and_waits_out_its_cooldown()
    {
        var fixture = Giant(-15f);
        var giant = fixture[0];
        var cue = giant.GetComponent<GiantBehindCue>()!;
        fixture.Runner.Step(2);
        Assert.Equal(1, cue.Count);

        // Staying behind does not repeat it.
        fixture.Runner.RunSeconds(cue.Cooldown + 2f);
        Assert.Equal(1, cue.Count);

        // Turned to, it stops; lost behind the player again, it is stalking anew.
        Place(fixture, giant, 15f);
        fixture.Runner.Step();
        Assert.False(cue.Source!.IsPlaying);
        Place(fixture, giant, -15f);
        // The cooldown of the first swell has already run out, so turning to the giant and losing
        // it again is enough for a second.
        fixture.Runner.Step(2);
        Assert.Equal(2, cue.Count);

        // Within the cooldown, neither a second glance nor going off and coming back brings it.
        Place(fixture, giant, 15f);
        fixture.Runner.Step();
        Place(fixture, giant, -60f);
        fixture.Runner.Step();
        Place(fixture, giant, -15f);
        // Ends about 2 s short of the cooldown, with the giant behind and in range throughout, so
        // only the cooldown holds the swell back.
        fixture.Runner.RunSeconds(cue.Cooldown - 2f);
        Assert.Equal(2, cue.Count);

        // Once the cooldown is out, the next approach brings it again.
        Place(fixture, giant, -60f);
        // Adds 3 s to the cooldown less 2 s already waited, so it is over by about 1 s. The giant
        // spends them out of range, which makes its return a new approach.
        fixture.Runner.RunSeconds(3f);
        Place(fixture, giant, -15f);
        fixture.Runner.Step(2);
        Assert.Equal(3, cue.Count);
    }

    /// <summary>
    /// The usual luma weights, with green counting most; they add up to 1, so white gives 1 and
    /// black 0.
    /// </summary>
    private static float Luma(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    /// <summary>
    /// Runs a fresh scene for each distance and returns the largest offset seen. It counts 60
    /// frames to a second, so 6 s are 360 steps, long enough for several footfalls.
    /// </summary>
    private static float PeakShake(float distance, float seconds)
    {
        var fixture = Giant(distance);
        var tremor = fixture[0].GetComponent<GiantTremor>()!;
        float most = 0f;
        for (int i = 0; i < seconds * 60f; i++)
        {
            fixture.Runner.Step();
            most = MathF.Max(most, tremor.Offset.Length());
        }
        return most;
    }

    /// <summary>
    /// Part 3's tall one, with its steps, shake and swell, <paramref name="ahead"/> metres along the player's view
    /// across the ground (behind for a negative value); <paramref name="before"/> runs before the scene's first frame. Its legs run the whole time, but with no speed it stays put.
    /// </summary>
    private static MonsterFixture Giant(float ahead, Action<MurkelHead, Game.Flow.AllObjects>? before = null)
    {
        var fixture = new MonsterFixture(part: 3).WithMonster(Along(ahead), m =>
        {
            Presence(m);
            // Set after Presence, with both speeds at zero: the legs go on stepping while the
            // distance to the player stays what the test chose.
            m._walkSpeed = m._runSpeed = 0f;
        }, name: "MurkelHead");
        // The monster is looked up only when the callback runs, by which time the fixture has
        // built it.
        if (before is not null) fixture.With((_, registry) => before(fixture[0], registry));
        fixture.Start();
        // Measured again from where the player really stands after the start, which need not be
        // the origin.
        Place(fixture, fixture[0], ahead);
        // Guards the tests that follow: a player killed during the start would make their results
        // meaningless.
        Assert.False(fixture.Character.IsDead);
        return fixture;
    }

    /// <summary>
    /// Takes the player's place with the height set to 0, so the giant stands on the ground
    /// whatever the player's own height.
    /// </summary>
    private static void Place(MonsterFixture fixture, MurkelHead giant, float ahead) =>
        giant.Transform.Position = fixture.Character.Transform.Position with { Y = 0f } + Along(ahead);

    /// <summary>A point <paramref name="ahead"/> metres along the part's opening view, across the ground.</summary>
    private static Vector3 Along(float ahead)
    {
        // Yaw turns from +Z towards +X: 0 degrees gives (0, 0, 1) and 90 degrees gives (1, 0, 0).
        // A negative distance flips the point to the player's back.
        float yaw = Game.Player.CameraController.StartingView(3).Yaw * MathF.PI / 180f;
        return new Vector3(MathF.Sin(yaw), 0f, MathF.Cos(yaw)) * ahead;
    }

    /// <summary>
    /// Wires the components by hand in the order they depend on each other: the rig gives the
    /// animator, the steps need the animator, and the shake needs the steps.
    /// </summary>
    private static void Presence(MurkelHead monster)
    {
        var obj = monster.GameObject;
        // Built under the monster's own transform, so the body follows when Place moves the giant.
        var rig = MonsterRig.Build(obj.World, MonsterRigSettings.Giant, new MaterialKit(), obj.Transform);
        monster.Anim = rig.Root.GetComponent<MonsterRigAnimator>();
        var steps = obj.AddComponent<GiantSteps>();
        steps.Monster = monster;
        steps.Animator = monster.Anim;
        // On an object of its own: each step moves it to the foot that came down.
        steps.Source = obj.World.CreateObject("Feet", obj.Transform).AddComponent<AudioSource>();
        steps.Source.PlayOnAwake = false;
        steps.Clips = [Thump];
        var tremor = obj.AddComponent<GiantTremor>();
        tremor.Monster = monster;
        tremor.Steps = steps;
        var swell = obj.World.CreateObject("Swell", obj.Transform).AddComponent<AudioSource>();
        // The source may not start by itself: the tests take IsPlaying as proof that the cue began
        // the swell.
        swell.PlayOnAwake = false;
        swell.Clip = Swell;
        var cue = obj.AddComponent<GiantBehindCue>();
        cue.Monster = monster;
        cue.Source = swell;
    }
}
