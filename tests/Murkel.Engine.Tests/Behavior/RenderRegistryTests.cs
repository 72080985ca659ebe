/*
 * Checks that the world's rendering registry lists just those components that are switched on and
 * active, that copies of a template are independent, and that fog follows its settings. The
 * registry tests are driven by a kind name: Kinds supplies it, Add turns it into a component, and
 * Listed looks that component up in the registry list for its type. The template and fog tests
 * stand apart from these helpers.
 */
using Murkel.Engine.Animation;
using Murkel.Engine.Hosting;
using Murkel.Engine.Rendering;

namespace Murkel.Engine.Tests.Behavior;

public sealed class RenderRegistryTests
{
    /// <summary>
    /// A new kind needs an entry here, an arm in Add and an arm in Listed. A name that Add does not
    /// know falls to its last arm and yields an AnimationClipPlayer, as "clips" does.
    /// </summary>
    public static TheoryData<string> Kinds => new()
    {
        "mesh", "skinned", "sprite", "line", "trail", "particles", "light", "camera", "animator", "clips",
    };

    private static Component Add(SceneObject obj, string kind) => kind switch
    {
        "mesh" => obj.AddComponent<MeshRenderer>(),
        "skinned" => obj.AddComponent<SkinnedMeshRenderer>(),
        "sprite" => obj.AddComponent<SpriteRenderer>(),
        "line" => obj.AddComponent<LineRenderer>(),
        "trail" => obj.AddComponent<TrailRenderer>(),
        "particles" => obj.AddComponent<ParticleSystem>(),
        "light" => obj.AddComponent<Light>(),
        "camera" => obj.AddComponent<Camera>(),
        "animator" => obj.AddComponent<Animator>(),
        _ => obj.AddComponent<AnimationClipPlayer>(),
    };

    /// <summary>
    /// A component type without an arm counts as unlisted, so the first assertion of the test below
    /// fails for a kind that was forgotten here.
    /// </summary>
    private static bool Listed(RenderRegistry r, Component c) => c switch
    {
        MeshRenderer m => r.MeshRenderers.Contains(m),
        SkinnedMeshRenderer s => r.SkinnedMeshRenderers.Contains(s),
        SpriteRenderer s => r.SpriteRenderers.Contains(s),
        LineRenderer l => r.Lines.Contains(l),
        TrailRenderer t => r.Trails.Contains(t),
        ParticleSystem p => r.ParticleSystems.Contains(p),
        Light l => r.Lights.Contains(l),
        Camera cam => r.Cameras.Contains(cam),
        Animator a => r.Animators.Contains(a),
        AnimationClipPlayer p => r.ClipPlayers.Contains(p),
        _ => false,
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_part_is_listed_exactly_while_it_is_switched_on_and_its_object_active(string kind)
    {
        var runner = new HeadlessRunner();
        var world = runner.World;
        var parent = world.CreateObject("parent");
        // The part sits on a child, so that switching off the parent tests activity inherited from
        // above and not just the object's own flag.
        var obj = world.CreateObject(kind, parent.Transform);
        var part = Add(obj, kind);
        var registry = world.Rendering;
        Assert.True(Listed(registry, part));

        part.Enabled = false;
        Assert.False(Listed(registry, part));
        part.Enabled = true;
        Assert.True(Listed(registry, part));

        parent.SetActive(false);
        Assert.False(Listed(registry, part));
        parent.SetActive(true);
        Assert.True(Listed(registry, part));

        world.Destroy(obj);
        // Destruction is checked after a frame has run, while the changes to Enabled and SetActive
        // above must show at once.
        runner.Step();
        Assert.False(Listed(registry, part));
        runner.AssertNoErrors();
    }

    [Fact]
    public void A_removed_component_and_a_template_are_never_listed()
    {
        var runner = new HeadlessRunner();
        var world = runner.World;
        var template = world.CreateTemplate("blood");
        template.AddComponent<ParticleSystem>();
        var renderer = world.CreateObject("barrel").AddComponent<MeshRenderer>();
        // Adding the component to a template must not list it, even though the same call on an
        // ordinary object does.
        Assert.Empty(world.Rendering.ParticleSystems);

        // Only the component is destroyed; the barrel object itself stays.
        world.Destroy(renderer);
        runner.Step();
        Assert.Empty(world.Rendering.MeshRenderers);
    }

    [Fact]
    public void Copies_of_a_template_get_their_own_particles_parameters_and_event_targets()
    {
        var runner = new HeadlessRunner(frameTime: 0.1f);
        var world = runner.World;
        var template = world.CreateTemplate("monster");
        var system = template.AddComponent<ParticleSystem>();
        // With automatic play off, the three particles emitted by hand below are the only ones, so
        // the counts are exact.
        system.PlayOnAwake = false;
        var animator = template.AddComponent<Animator>();
        var claw = template.AddComponent<ClawCounter>();
        animator.AddState("Idle", 1f);
        // The event is bound to the template's own counter. Each copy has to redirect it to the
        // counter on that copy, or the strike would be counted on the template.
        animator.AddState("Attack", 1f).AddEvent(0.5f, claw.Strike);
        animator.AddAnyStateTransition("Attack").WhenEquals("State", 4);

        var a = world.Instantiate(template);
        var b = world.Instantiate(template);
        a.GetComponent<ParticleSystem>()!.Emit(3);
        a.GetComponent<Animator>()!.SetInteger("State", 4);
        // Eight frames of 0.1 make 0.8 s: far enough for the attack to pass its event at 0.5 once,
        // and not far enough for a second strike.
        runner.Step(8);

        Assert.Equal(3, a.GetComponent<ParticleSystem>()!.ParticleCount);
        Assert.Equal(0, b.GetComponent<ParticleSystem>()!.ParticleCount);
        Assert.Equal("Attack", a.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal("Idle", b.GetComponent<Animator>()!.CurrentStateName);
        Assert.Equal(1, a.GetComponent<ClawCounter>()!.Strikes);
        Assert.Equal(0, b.GetComponent<ClawCounter>()!.Strikes);
        // The template must come out untouched: no strike, and its "State" still 0 although a copy
        // was set to 4.
        Assert.Equal(0, claw.Strikes);
        Assert.Equal(0, animator.GetInteger("State"));
    }

    [Fact]
    public void Fog_thickens_with_distance_by_its_mode()
    {
        // Linear fog runs from 0 at distance 10 to 1 at distance 30, so 20 gives (20 - 10) / (30 -
        // 10) = 0.5, and the distances 5 and 50 are held at 0 and 1.
        var settings = new RenderSettings { FogEnabled = true, FogMode = FogMode.Linear, FogStart = 10f, FogEnd = 30f };
        Assert.Equal(0f, settings.FogAmount(5f));
        Assert.Equal(0.5f, settings.FogAmount(20f), 4);
        Assert.Equal(1f, settings.FogAmount(50f));

        settings.FogMode = FogMode.Exponential;
        settings.FogDensity = 0.1f;
        // Density 0.1 times distance 10 gives the exponent 1, so the amount is 1 - 1/e, about
        // 0.632.
        Assert.Equal(1f - MathF.Exp(-1f), settings.FogAmount(10f), 4);
        settings.FogEnabled = false;
        Assert.Equal(0f, settings.FogAmount(1000f));
    }

    /// <summary>
    /// Keeps its count per instance, which lets the test tell whose counter an animation event
    /// reached.
    /// </summary>
    private sealed class ClawCounter : Component
    {
        public int Strikes { get; private set; }

        public void Strike() => Strikes++;
    }
}
