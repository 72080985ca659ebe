using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Engine.UI;
using Murkel.Game.Monsters;
using Murkel.Game.Scenes.Play;
using Murkel.Game.Weapons;

namespace Murkel.Game.Tests.Weapons;

/// <summary>Hits that read at night: splashes that stay visible far off, and the tall one kept dark under fire.</summary>
public sealed class NightHitTests
{
    private static readonly Material Skin = new("near-black skin", new Color(0.04f, 0.04f, 0.05f));

    private static WeaponRange Range(float distance, bool tall = false) => new(3, build: (world, registry) =>
    {
        var monster = WeaponRange.Monster(world, registry, new Vector3(0f, 0f, distance), size: 50);
        var body = world.CreateObject("Body", monster.Transform);
        body.AddComponent<MeshRenderer>().Material = Skin;
        monster.BloodParticle = BloodSplash.Template(world, "TestBlood", BloodSplash.Red);
        // The tall one's footfalls are what mark it out among the monsters.
        if (tall) monster.GameObject.AddComponent<GiantSteps>();
    });

    private static List<ParticleSystem> Splashes(WeaponRange range) =>
        range.World.FindObjectsOfType<BloodParticle>().SelectMany(b => b.GetComponentsInChildren<ParticleSystem>()).ToList();

    // The angle a drop spans at the eyes: what decides how big it looks on screen.
    private static float SmallestDropAngle(WeaponRange range, out int drops)
    {
        float smallest = float.PositiveInfinity;
        drops = 0;
        foreach (var system in Splashes(range))
        {
            foreach (var p in system.Particles)
            {
                drops++;
                smallest = MathF.Min(smallest, p.StartSize / Vector3.Distance(p.Position, range.Eyes.Position));
            }
        }

        return smallest;
    }

    [Theory]
    [InlineData(10f)]
    [InlineData(25f)]
    [InlineData(40f)]
    [InlineData(80f)]
    public void A_splash_looks_no_smaller_far_off_than_near_by(float distance)
    {
        var range = Range(distance);
        range.Select(w => w.Awp);
        range.Runner.RunUntil(() => Splashes(range).Any(s => s.ParticleCount > 0), 3f);

        float angle = SmallestDropAngle(range, out int thrown);
        Assert.True(thrown > 0, "the hit threw no drops");
        // The drops of the template as seen from the distance where a splash keeps its own size; a tenth of
        // slack for the drop's first flight towards or away from the eyes.
        float floor = 0.9f * 0.17f / BloodParticle.FullSizeDistance;
        Assert.True(angle >= floor, $"at {distance} m the smallest drop spans {angle:F4} rad, under {floor:F4}");

        // Thrown off the body towards the player, where they show, not into the monster's back.
        var drops = Splashes(range).Single(s => s.GameObject.Name == "TestBlood");
        var toEyes = Vector3.Normalize(range.Eyes.Position - drops.Transform.Position);
        float towards = 0f;
        foreach (var p in drops.Particles) towards += Vector3.Dot(p.Velocity, toEyes);
        Assert.True(towards > 0f, "the drops fly away from the eyes");
    }

    [Fact]
    public void Every_splash_has_a_short_bright_core_at_the_hit_spot()
    {
        var range = Range(25f);
        range.Select(w => w.Awp);
        range.Runner.RunUntil(() => Splashes(range).Any(s => s.ParticleCount > 0), 3f);

        var core = Splashes(range).Single(s => s.GameObject.Name == "SplashCore");
        Assert.True(core.ParticleCount > 0, "the core threw nothing");
        Assert.True(core.StartColor.R + core.StartColor.G + core.StartColor.B > 2f, "the core is not bright");
        range.Runner.RunSeconds(BloodSplash.CoreSeconds + 0.05f);
        Assert.Equal(0, core.ParticleCount);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Under_fire_only_the_tall_one_keeps_its_dark_body(bool tall, bool bodyLights)
    {
        var range = Range(10f, tall);
        range.Select(w => w.Minigun);
        range.Runner.RunUntil(() => range.Shown("HitMarkerImage"), 1f);
        Assert.True(range.Shown("HitMarkerImage"), "no hit landed");

        var body = range.Find("Body").GetComponent<MeshRenderer>()!;
        bool lit = false;
        for (int frame = 0; frame < 30; frame++)
        {
            range.Runner.Step();
            lit |= HitFlash.IsLit(body);
        }

        Assert.Equal(bodyLights, lit);
        Assert.Equal(bodyLights, range.Find("Monster").GetComponent<HitFlash>() is not null);
        if (!bodyLights) Assert.Same(Skin, body.Material);
    }

    [Fact]
    public void The_marker_pops_out_on_each_hit_and_settles_to_its_size()
    {
        var range = Range(10f);
        var image = range.Find("HitMarkerImage").GetComponent<Image>()!;
        var rest = image.RectTransform!.SizeDelta;
        var marker = range.Weapon._hitMarker!;

        marker.Show(killed: false);
        Assert.Equal(rest * HitMarker.PopScale, image.RectTransform.SizeDelta);
        range.Runner.RunSeconds(HitMarker.PopSeconds + 0.02f);
        Assert.Equal(rest, image.RectTransform.SizeDelta);

        // A hit while it is still up pops it again, and the pop never grows it past one pop.
        marker.Show(killed: false);
        marker.Show(killed: true);
        Assert.Equal(rest * HitMarker.PopScale, image.RectTransform.SizeDelta);
        range.Runner.RunSeconds(HitMarker.ShowSeconds + 0.05f);
        Assert.False(range.Shown("HitMarkerImage"));
        Assert.Equal(rest, image.RectTransform.SizeDelta);
    }
}
