/*
 * Runs particle systems in a headless world and checks births, deaths, bursts, motion and limits
 * by counting or reading live particles. One helper builds each system with its settings in place
 * before it awakes. From there a test either lets the system emit by itself over game time, or
 * turns PlayOnAwake off and calls Emit for an exact number. Long lifetimes are used where only
 * births should change the count.
 */
using System.Numerics;
using Murkel.Engine.Hosting;
using Murkel.Engine.Rendering;

namespace Murkel.Engine.Tests.Behavior;

public sealed class ParticleSystemTests
{
    private static ParticleSystem MakeSystem(HeadlessRunner runner, Action<ParticleSystem> setUp)
    {
        ParticleSystem? system = null;
        // The settings are made inside the build callback so that they hold when the system
        // awakes; set afterwards, PlayOnAwake = false would come too late to prevent emission.
        runner.World.Build(() =>
        {
            system = runner.World.CreateObject("sparks").AddComponent<ParticleSystem>();
            // A box of no size puts each birth at the same point, heading forward, which makes
            // positions predictable. Tests that need a spread override it in setUp.
            system.Shape = ParticleShape.Box;
            system.BoxSize = Vector3.Zero;
            setUp(system);
        });
        return system!;
    }

    /// <summary>
    /// The expected count is rate times seconds times speed, for example 20 x 1 x 2 = 40 or 30 x 2
    /// x 0.5 = 30.
    /// </summary>
    [Theory]
    [InlineData(1f, 20f, 1f, 20)]
    [InlineData(2f, 20f, 1f, 40)]
    [InlineData(0.5f, 30f, 2f, 30)]
    public void Emission_follows_the_rate_in_game_time_times_the_simulation_speed(float speed, float rate, float seconds, int expected)
    {
        var runner = new HeadlessRunner();
        var system = MakeSystem(runner, s =>
        {
            s.EmissionRate = rate;
            s.StartLifetime = 100f;
            s.SimulationSpeed = speed;
        });

        runner.RunSeconds(seconds);
        // One short is allowed, since the last birth may still be a fraction of a particle away
        // when time runs out; one too many is not.
        Assert.InRange(system.ParticleCount, expected - 1, expected);
        Assert.True(system.IsPlaying);
        runner.AssertNoErrors();
    }

    /// <summary>
    /// The lifetime runs in simulation time: 0.5 s lasts 0.25 s at double speed, which lies between
    /// the two sample times 0.2 and 0.3.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.45f, 0.55f)]
    [InlineData(2f, 0.2f, 0.3f)]
    public void Particles_die_when_their_lifetime_has_run_out(float speed, float stillAlive, float gone)
    {
        var runner = new HeadlessRunner();
        var system = MakeSystem(runner, s =>
        {
            s.PlayOnAwake = false;
            s.StartLifetime = 0.5f;
            s.SimulationSpeed = speed;
        });
        system.Emit(5);

        runner.RunSeconds(stillAlive);
        Assert.Equal(5, system.ParticleCount);
        runner.RunSeconds(gone - stillAlive);
        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsAlive);
    }

    [Fact]
    public void Stopping_ends_emission_but_lets_the_particles_in_flight_finish()
    {
        var runner = new HeadlessRunner();
        var system = MakeSystem(runner, s =>
        {
            s.EmissionRate = 60f;
            s.StartLifetime = 0.5f;
        });
        // About 15 particles are born by now, and none is old enough to die.
        runner.RunSeconds(0.25f);
        int flying = system.ParticleCount;
        Assert.True(flying > 0);

        system.Stop();
        Assert.False(system.IsPlaying);
        // Playing means emitting, alive means particles remain; between Stop and the last death
        // the two differ.
        Assert.True(system.IsAlive);
        runner.Step(2);
        Assert.InRange(system.ParticleCount, 1, flying);
        // Even the youngest particle has used up its half second after this.
        runner.RunSeconds(0.5f);
        Assert.Equal(0, system.ParticleCount);

        system.Play();
        runner.RunSeconds(0.1f);
        Assert.True(system.ParticleCount > 0);
        system.Stop(clear: true);
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_and_a_non_looping_system_stops_after_its_duration()
    {
        var runner = new HeadlessRunner();
        var looping = MakeSystem(runner, s =>
        {
            s.EmissionRate = 0f;
            s.StartLifetime = 100f;
            s.Duration = 1f;
            s.Bursts.Add(new ParticleBurst(0f, 3));
            s.Bursts.Add(new ParticleBurst(0.5f, 2));
        });
        var once = MakeSystem(runner, s =>
        {
            s.EmissionRate = 0f;
            s.StartLifetime = 100f;
            s.Duration = 1f;
            s.Looping = false;
            s.Bursts.Add(new ParticleBurst(0f, 3));
        });
        // The burst at time 0 fires as the system awakes, before any frame has run.
        Assert.Equal(3, looping.ParticleCount);

        runner.RunSeconds(0.6f);
        Assert.Equal(5, looping.ParticleCount);
        // At 2.1 s two full cycles have given 5 each and the third has fired its opening 3, so 13.
        // The other system ended after its single second and stays at 3.
        runner.RunSeconds(1.5f);
        Assert.Equal(13, looping.ParticleCount);
        Assert.Equal(3, once.ParticleCount);
        Assert.False(once.IsPlaying);
        Assert.True(looping.IsPlaying);
    }

    [Fact]
    public void Particles_fly_forward_at_their_start_speed_and_fall_under_gravity()
    {
        var runner = new HeadlessRunner();
        var system = MakeSystem(runner, s =>
        {
            s.PlayOnAwake = false;
            s.StartSpeed = 2f;
            s.Gravity = new Vector3(0f, -10f, 0f);
            s.StartColor = Color.Red;
            s.EndColor = Color.Red.WithAlpha(0f);
            s.StartLifetime = 1f;
        });
        system.Transform.Position = new Vector3(0f, 5f, 0f);
        // A quarter turn about y points forward along +x, so 2 m/s for 0.5 s gives x = 1 and
        // leaves z at 0.
        system.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        system.Emit(1);

        runner.RunSeconds(0.5f);
        var p = system.Particles[0];
        Assert.Equal(1f, p.Position.X, 1);
        Assert.Equal(0f, p.Position.Z, 3);
        // The fall is 0.5 x 10 x 0.25 = 1.25 m; 0.1 m either way allows for moving in frame-sized
        // steps.
        Assert.InRange(p.Position.Y, 5f - 1.35f, 5f - 1.15f);
        // Halfway through its life the particle is halfway between the two colours, and so is its
        // alpha, from 1 to 0.
        Assert.Equal(0.5f, p.Color.A, 1);
    }

    [Fact]
    public void Births_beyond_the_particle_limit_are_skipped_even_after_the_limit_changes()
    {
        var runner = new HeadlessRunner();
        var system = MakeSystem(runner, s =>
        {
            s.PlayOnAwake = false;
            s.MaxParticles = 10;
        });
        system.Emit(25);
        Assert.Equal(10, system.ParticleCount);

        // A lower limit set later keeps the first particles and still caps the births.
        system.MaxParticles = 4;
        // Ten particles are alive against a limit of 4, so there is no room for a birth and the
        // surplus goes.
        system.Emit(3);
        Assert.Equal(4, system.ParticleCount);
        runner.Step();
        Assert.Equal(4, system.ParticleCount);
    }

    [Theory]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Box)]
    public void Every_shape_starts_particles_inside_it(ParticleShape shape)
    {
        var runner = new HeadlessRunner();
        var system = MakeSystem(runner, s =>
        {
            s.PlayOnAwake = false;
            s.Shape = shape;
            s.ShapeRadius = 2f;
            s.BoxSize = new Vector3(2f, 2f, 2f);
            s.StartSpeed = 1f;
        });
        system.Emit(200);
        foreach (var p in system.Particles)
        {
            // One loose bound of about 3.46 m serves all three shapes.
            Assert.True(p.Position.Length() <= 2f * MathF.Sqrt(3f) + 1e-4f);
            Assert.Equal(1f, p.Velocity.Length(), 3);
            // A sphere sends particles out in all directions, so only the cone and the box must
            // send them forward.
            if (shape != ParticleShape.Sphere) Assert.True(p.Velocity.Z > 0f);
        }
    }
}
