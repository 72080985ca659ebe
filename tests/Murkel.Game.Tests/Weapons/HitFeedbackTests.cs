/*
 * Lets a gun hit a monster and checks the two signs of a hit: the marker image at the crosshair
 * and the lit body. Range hangs a "Body" renderer wearing Skin under the monster, and BodyLit asks
 * HitFlash about that renderer. Tests run until a sign appears, then look away so that no new hit
 * renews it.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Engine.UI;
using Murkel.Game.Weapons;

namespace Murkel.Game.Tests.Weapons;

/// <summary>A hit that lands shows: the marker at the crosshair and the monster's flash, then both go.</summary>
public sealed class HitFeedbackTests
{
    /// <summary>
    /// One shared instance, because the test compares by reference: after the flash the renderer
    /// must hold this very material again.
    /// </summary>
    private static readonly Material Skin = new("skin", new Color(0.3f, 0.3f, 0.3f));

    /// <summary>
    /// Size 1 lets the sniper rifle kill within the test's time; the tests that need the monster to
    /// outlast a hit pass 3.
    /// </summary>
    private static WeaponRange Range(int part, int size = 1) => new(part, build: (world, registry) =>
    {
        var monster = WeaponRange.Monster(world, registry, new Vector3(0f, 0f, 8f), size);
        var body = world.CreateObject("Body", monster.Transform);
        body.AddComponent<MeshRenderer>().Material = Skin;
    });

    private static bool BodyLit(WeaponRange range) => HitFlash.IsLit(range.Find("Body").GetComponent<MeshRenderer>()!);

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_bullet_that_lands_shows_the_marker_and_lights_the_monster_for_a_blink(int part)
    {
        var range = Range(part, size: 3);
        range.Select(w => w.Minigun);
        range.Runner.RunUntil(() => range.Shown("HitMarkerImage"), 1f);

        Assert.True(range.Shown("HitMarkerImage"), "no marker at the crosshair");
        Assert.Equal(HitMarker.WoundColor, range.Find("HitMarkerImage").GetComponent<Image>()!.Color);
        Assert.True(BodyLit(range), "the monster did not light up");

        range.LookAway();
        range.Runner.RunSeconds(0.4f);
        Assert.False(range.Shown("HitMarkerImage"));
        Assert.False(BodyLit(range));
        Assert.Same(Skin, range.Find("Body").GetComponent<MeshRenderer>()!.Material);
    }

    [Fact]
    public void The_marker_of_a_killing_hit_is_red_and_a_miss_shows_none()
    {
        var range = Range(3);
        range.LookAway();
        range.Select(w => w.Awp);
        // Nothing is in the crosshair, so the shot has to be triggered by hand to make a real
        // miss.
        range.Weapon.ShootDown();
        range.Runner.RunSeconds(0.3f);
        Assert.False(range.Shown("HitMarkerImage"));

        range.LookAhead();
        // Stops on the frame of the kill, while the marker is still up and before it can fade.
        range.Runner.RunUntil(() => range.MonsterNamed("Monster").Hp <= 0f, 4f);
        Assert.True(range.Shown("HitMarkerImage"));
        Assert.Equal(HitMarker.KillColor, range.Find("HitMarkerImage").GetComponent<Image>()!.Color);
    }

    [Fact]
    public void Under_a_fast_gun_the_monster_flickers_rather_than_glows()
    {
        var range = Range(3, size: 3);
        range.Select(w => w.Minigun);
        range.Runner.RunUntil(() => BodyLit(range), 1f);

        var seen = new List<bool>();
        for (int frame = 0; frame < 30; frame++)
        {
            range.Runner.Step();
            seen.Add(BodyLit(range));
        }

        // Dark frames prove flicker only while the gun is still at work; a reload counts as that
        // too.
        Assert.True(range.Weapon.IsShootingAndDontReload || range.Weapon.IsReloading, "the gun stopped firing");
        Assert.Contains(true, seen);
        Assert.Contains(false, seen);
    }
}
