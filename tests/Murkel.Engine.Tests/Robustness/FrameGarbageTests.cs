/*
 * Checks that a warmed-up scene of particles, trails, sounds and animation runs its frames without
 * allocating managed memory. Build makes four objects with the full set of components, and a
 * Spinner on each keeps them busy by moving, playing shots and flipping the animator's flag. The
 * particle and trail counts are checked after the measurement, so that a zero cannot come from an
 * idle scene.
 */
using System.Numerics;
using Murkel.Engine.Animation;
using Murkel.Engine.Audio;
using Murkel.Engine.Hosting;
using Murkel.Engine.Rendering;
using Murkel.Engine.Tests.Support;

namespace Murkel.Engine.Tests.Robustness;

public sealed class FrameGarbageTests
{
    [Fact]
    public void Once_warm_a_busy_scene_of_effects_trails_sounds_and_animation_allocates_nothing_per_frame()
    {
        var runner = new HeadlessRunner();
        var world = runner.World;
        var shot = AudioClip.Silence("shot", 0.05f);
        world.Build(() =>
        {
            for (int i = 0; i < 4; i++)
            {
                var obj = world.CreateObject($"effect {i}");
                var sparks = obj.AddComponent<ParticleSystem>();
                sparks.EmissionRate = 200f;
                // At 200 a second and 0.4 s of life, about 80 particles are alive at once while
                // emission lasts, so births and deaths go on together.
                sparks.StartLifetime = 0.4f;
                sparks.Duration = 0.5f;
                sparks.Gravity = new Vector3(0f, -9.81f, 0f);
                sparks.EndColor = Color.Clear;
                sparks.Bursts.Add(new ParticleBurst(0.1f, 20));
                sparks.Shape = (ParticleShape)(i % 3);
                obj.AddComponent<TrailRenderer>().Time = 0.3f;
                obj.AddComponent<Spinner>().Shot = shot;
                var source = obj.AddComponent<AudioSource>();
                source.Clip = AudioClip.Silence("loop", 0.3f);
                source.Loop = true;
                var animator = obj.AddComponent<Animator>();
                animator.AddState("Walk", 0.5f).AddEvent(0.5f, () => { });
                animator.AddState("Run", 0.25f);
                // Spinner raises Fast for 10 frames in 90, so the 300 measured frames include
                // changes of state as well as steady play.
                animator.AddTransition("Walk", "Run").When("Fast", AnimatorConditionMode.If);
                animator.AddTransition("Run", "Walk").WithExitTime(2f);
                var clips = obj.AddComponent<AnimationClipPlayer>();
                clips.AddClip("Pulse", 0.7f, loop: true);
                clips.PlayAutomatically = true;
                obj.AddComponent<MeshRenderer>();
                obj.AddComponent<Light>();
            }

            world.CreateObject("camera").AddComponent<Camera>();
        });

        // The run-in lets buffers reach their full size and first-use allocations happen before
        // counting starts.
        runner.Step(600);
        long allocated = GarbageWindows.LastOfThree(() => runner.Step(300));

        Assert.True(world.Rendering.ParticleSystems[0].ParticleCount > 0);
        Assert.True(world.Rendering.Trails[0].PointCount > 2);
        Assert.Equal(0, allocated);
        runner.AssertNoErrors();
    }

    /// <summary>Circles its object, plays a one-shot now and then and toggles its animator's "Fast" flag.</summary>
    private sealed class Spinner : Component
    {
        private float _angle;
        private Animator? _animator;
        private AudioSource? _source;

        public AudioClip? Shot { get; set; }

        protected internal override void Start()
        {
            // The animator and the source are added to the object after this component, so they
            // are looked up in Start. Update relies on both having been found.
            _animator = GetComponent<Animator>();
            _source = GetComponent<AudioSource>();
        }

        protected internal override void Update()
        {
            _angle += Time.DeltaTime * 3f;
            // Circling at a radius of 5 keeps the object moving, so its trail has new points to
            // add.
            Transform.Position = new Vector3(MathF.Cos(_angle), 0f, MathF.Sin(_angle)) * 5f;
            if (Time.FrameCount % 7 == 0) _source!.PlayOneShot(Shot);
            _animator!.SetBool("Fast", Time.FrameCount % 90 < 10);
        }
    }
}
