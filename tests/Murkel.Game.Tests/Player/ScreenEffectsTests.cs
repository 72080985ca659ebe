/*
 * Checks the screen overlays that change over time during play: the flying monster warning, the
 * finish panel and the camera flash button. Each test sets the state that starts an effect by
 * hand, runs the scene for some seconds and reads the resulting alpha or fill.
 */
using Murkel.Game.Story;

namespace Murkel.Game.Tests.Player;

[Collection(PlaySceneCollection.Name)]
public sealed class ScreenEffectsTests
{
    [Fact]
    public void The_flying_monster_warning_fades_in_while_it_attacks_and_out_after()
    {
        var play = new PlayFixture(part: 7).Load();
        play.Runner.Step();
        var overlay = play.Registry.FlyMonsterAttackImage!;

        // The flag alone drives the fade; no monster is needed in the scene.
        play.Character.FlyMonsterIsAttacking = true;
        play.Runner.RunSeconds(3f);
        float shown = overlay.Alpha;
        play.Character.FlyMonsterIsAttacking = false;
        play.Runner.RunSeconds(3f);

        Assert.InRange(shown, 0.3f, 1f);
        Assert.InRange(overlay.Alpha, 0f, 0.05f);
    }

    [Fact]
    public void The_finish_panel_fades_in_from_the_players_side_once_the_part_is_won()
    {
        var play = new PlayFixture(part: 2);
        // The fixture builds no Detail of its own, and the finish alpha lives there, so it is
        // added before loading.
        play.With((world, registry) => registry.DetailScript = world.CreateObject("Detail").AddComponent<Detail>()).Load();
        play.Runner.Step();
        play.Registry.FinishPanel!.GameObject.SetActive(true);

        play.Character.IsFinish = true;
        play.Runner.RunSeconds(1f);

        // The story objectives add the other half in their own frame.
        Assert.Equal(0.5f, play.Registry.DetailScript!.AlphaFinish, 0.02f);
        Assert.Equal(play.Registry.DetailScript.AlphaFinish, play.Registry.FinishPanel.Alpha, 0.001f);
    }

    [Fact]
    public void The_camera_flash_button_recharges_in_ten_seconds_before_it_can_be_pressed_again()
    {
        var play = new PlayFixture(part: 3).Load();
        play.Runner.Step();
        var flash = play.Registry.CameraShootButton!;
        var button = play.Registry.CameraShootButtonComponent!;
        // An empty fill and a locked button stand for a flash just used. The fill grows by 0.1 a
        // second, so 5 seconds give 0.5.
        flash.FillAmount = 0f;
        button.Interactable = false;

        play.Runner.RunSeconds(5f);
        Assert.Equal(0.5f, flash.FillAmount, 0.02f);
        Assert.False(button.Interactable);

        // The extra tenth of a second absorbs frame rounding; the fill must stop at exactly 1 and
        // not run on to 1.01.
        play.Runner.RunSeconds(5.1f);
        Assert.Equal(1f, flash.FillAmount);
        Assert.True(button.Interactable);
    }
}
