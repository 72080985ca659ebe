/*
 * Checks what the weapon shows on screen for the thing the eyes look at: the guidance arrow for a
 * monster, and a game's button for a tagged sign. Each test passes a callback to WeaponRange,
 * which adds its objects after the weapon rig is built; the constructor then loads the scene and
 * runs one frame.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Physics;
using Murkel.Game.Weapons;

namespace Murkel.Game.Tests.Weapons;

public sealed class SightTests
{
    [Theory]
    [InlineData(1, true, true, true)]
    [InlineData(2, true, true, true)]
    [InlineData(1, false, false, true)]
    [InlineData(3, true, false, true)]
    [InlineData(5, true, false, false)]
    [InlineData(6, true, false, false)]
    public void The_guidance_arrow_hides_while_a_monster_is_in_sight_and_comes_back_half_a_second_later_in_the_first_two_parts(
        int part, bool tutorialDone, bool comesBack, bool leftAloneWithoutMonster)
    {
        var range = new WeaponRange(part, tutorialDone, build: (world, registry) =>
        {
            registry.Arrow = world.CreateObject("Arrow");
            WeaponRange.Monster(world, registry, new Vector3(0f, 0f, 10f), 100);
        });
        var arrow = range.Registry.Arrow!;
        range.Runner.Step();
        Assert.False(arrow.ActiveSelf);

        // Turning 90 degrees takes the monster out of sight. At 60 frames a second, 24 frames are
        // 0.4 s, too early for the arrow, and the 10 more make 0.57 s, just past the half second.
        range.LookAway();
        range.Runner.Step(24);
        Assert.False(arrow.ActiveSelf);
        range.Runner.Step(10);
        Assert.Equal(comesBack, arrow.ActiveSelf);

        // Where the arrow is not the weapon's to show, a shown arrow stays; the run to the car and the house hide it.
        arrow.SetActive(true);
        range.Runner.Step();
        Assert.Equal(leftAloneWithoutMonster, arrow.ActiveSelf);
    }

    [Theory]
    [InlineData(3, 29f, true)]
    [InlineData(13, 10f, true)]
    [InlineData(3, 31f, false)]
    public void A_cross_promotion_object_within_thirty_metres_shows_its_games_button_in_place_of_the_crosshair_dot(int index, float distance, bool shown)
    {
        var range = new WeaponRange(build: (world, registry) =>
        {
            // Buttons follow the order of the tags, so a sign with tag 3 must light button 3. They
            // start hidden, so a visible one was switched on by the weapon.
            registry.AnotherGameButton = Enumerable.Range(0, CrossPromo.Tags.Length).Select(i =>
            {
                var button = world.CreateObject("AnotherGame" + i);
                button.SetActive(false);
                return button;
            }).ToArray();
            var sign = world.CreateObject("Billboard");
            sign.Tag = CrossPromo.Tags[index];
            // The sign's centre is at eye height, straight ahead. Its box is 0.2 deep, so the near
            // face is 0.1 closer than the given distance: 28.9 or 30.9 around the limit of thirty.
            sign.Transform.Position = new Vector3(0f, 1f, distance);
            sign.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 0.2f);
        });
        range.Runner.Step();

        var buttons = range.Registry.AnotherGameButton;
        for (int i = 0; i < buttons.Length; i++) Assert.Equal(shown && i == index, buttons[i].ActiveSelf);
        Assert.Equal(!shown, range.Shown("AimPointImage"));
        Assert.Equal(14, CrossPromo.Tags.Distinct().Count());
    }
}
