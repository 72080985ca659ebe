/*
 * Drives the options panel through simulated clicks, keys and pad buttons, then checks the
 * options, the sound groups, the key bindings and the captions on screen. MenuWithOptions opens
 * the panel from the start menu, and PlayWithOptions opens it from the settings window of a
 * running part. Click and Press let frames pass after the input, so a test can read the outcome
 * straight afterwards. Each test boots its own runner with a new store, so the values it counts
 * from are the defaults.
 */
using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Defence;
using Murkel.Game.Flow;
using Murkel.Game.Player;
using Murkel.Game.Scenes;
using Murkel.Game.Tests.Player;
using Murkel.Game.Tests.Support;

namespace Murkel.Game.Tests.Scenes;

/// <summary>The options panel as a player uses it: opened from the menu or from play's settings, with the pointer and the keys.</summary>
[Collection(PlaySceneCollection.Name)]
public sealed class OptionsPanelTests
{
    /// <summary>
    /// The four seconds let the menu finish coming up before its button is clicked. The assertion
    /// stops a test here when the panel never opened, rather than at some later lookup.
    /// </summary>
    private static HeadlessRunner MenuWithOptions()
    {
        var runner = RealPlayScene.Boot(new MemoryKeyValueStore());
        runner.Load(SceneNames.Start);
        runner.Step(2);
        runner.RunSeconds(4f);
        Click(runner, "OptionsButton");
        Assert.True(runner.World.Find("OptionsPanel")?.ActiveInHierarchy, "the options did not open");
        return runner;
    }

    /// <summary>
    /// Here the way in is through the settings window, which stays open behind the options. That is
    /// why Esc has two windows to close in play.
    /// </summary>
    private static HeadlessRunner PlayWithOptions(int part)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PartKeys.Part, part);
        store.SetInt(Tutorial.DoneKey, 1);
        store.SetInt(TowerDefence.TutorialThirdStepKey, 1);
        var runner = RealPlayScene.Play(store, 1f);
        Click(runner, "SettingsOpenButton");
        Click(runner, "OptionsButton");
        return runner;
    }

    /// <summary>
    /// The target is looked up again for each click and must be on screen, otherwise the test ends
    /// with its name. Two frames after each click give the interface time to react before the next
    /// one.
    /// </summary>
    private static void Click(HeadlessRunner runner, string name, int times = 1)
    {
        for (int i = 0; i < times; i++)
        {
            var target = runner.World.Find(name) ?? throw new InvalidOperationException($"no {name} on screen");
            runner.Click(target);
            runner.Step(2);
        }
    }

    /// <summary>
    /// The key is down for one frame and up for the next, so pressing the same key twice in a row
    /// counts as two presses and not as one long hold.
    /// </summary>
    private static void Press(HeadlessRunner runner, Key key)
    {
        runner.HoldKey(key);
        runner.Step();
        runner.ReleaseKey(key);
        runner.Step();
    }

    private static string Caption(HeadlessRunner runner, string button) =>
        runner.World.Find(button)!.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value;

    [Theory]
    [InlineData("MusicVolume", AudioGroup.Music)]
    [InlineData("EffectsVolume", AudioGroup.Effects)]
    [InlineData("VoiceVolume", AudioGroup.Voice)]
    public void Each_volume_row_turns_down_only_its_own_kind_of_sound(string row, AudioGroup group)
    {
        var runner = MenuWithOptions();
        var audio = runner.World.Audio;

        // Each click takes off a tenth, so five bring the full volume of 1 down to 0.5.
        Click(runner, row + "Down", times: 5);

        // The groups that were not touched must still be at 1, which catches a row wired to the
        // wrong group or to more than one.
        foreach (var g in Enum.GetValues<AudioGroup>()) Assert.Equal(g == group ? 0.5f : 1f, audio.GroupVolume(g), 3);
        Assert.Equal("50%", runner.World.Find(row + "Value")!.GetComponent<Text>()!.Value);
        // The menu's drone is its music and the wind is the night: each follows its own row.
        var drone = runner.World.Find("ambient.drone")!.GetComponent<AudioSource>()!;
        var wind = runner.World.Find("ambient.wind")!.GetComponent<AudioSource>()!;
        // Dividing by the source's own volume leaves just the factor its group adds, so the check
        // does not depend on how loud the drone itself is set.
        Assert.Equal(group == AudioGroup.Music ? 0.5f : 1f, audio.EffectiveVolume(drone) / drone.Volume, 3);
        Assert.Equal(group == AudioGroup.Effects ? 0.5f : 1f, audio.EffectiveVolume(wind) / wind.Volume, 3);

        // Ten steps from the bottom make exactly the top, and the steps stop at the ends.
        Click(runner, row + "Down", times: 7);
        // Five of these seven clicks reach zero and the other two press against the end. The
        // comparison has no tolerance, so rounding left over from repeated tenths would fail it.
        Assert.Equal(0f, audio.GroupVolume(group));
        // Ten clicks climb from 0 to 1 and the eleventh must change nothing.
        Click(runner, row + "Up", times: 11);
        Assert.Equal(1f, audio.GroupVolume(group));
        runner.AssertNoErrors();
    }

    [Fact]
    public void The_switches_flip_their_option_each_press_and_say_so()
    {
        var runner = MenuWithOptions();
        var options = runner.World.Options;
        int changes = 0;
        options.Changed += () => changes++;

        Click(runner, "SubtitlesButton");
        Assert.False(options.Subtitles);
        Assert.Equal("Off", Caption(runner, "SubtitlesButton"));
        Click(runner, "SubtitlesButton");
        Assert.True(options.Subtitles);
        Assert.Equal("On", Caption(runner, "SubtitlesButton"));

        Click(runner, "InvertLookButton");
        Assert.True(options.InvertLook);
        Click(runner, "FullscreenButton");
        Assert.True(options.Fullscreen);
        Assert.Equal("Fullscreen", Caption(runner, "FullscreenButton"));
        // A change made outside the panel (F11) shows as soon as it is made.
        options.Fullscreen = false;
        // The panel gets one frame to notice a change that did not come through its own button.
        runner.Step();
        Assert.Equal("Windowed", Caption(runner, "FullscreenButton"));
        Assert.Equal(4, changes);
    }

    [Fact]
    public void Keys_alone_step_the_values_and_Esc_closes_the_panel()
    {
        var runner = MenuWithOptions();

        // Two presses of 2 take the brightness to 1.2, one press of 3 takes the music down to 0.9,
        // and U switches the subtitles off.
        Press(runner, Key.Digit2);
        Press(runner, Key.Digit2);
        Press(runner, Key.Digit3);
        Press(runner, Key.U);

        Assert.Equal(1.2f, runner.World.Options.Brightness, 3);
        Assert.Equal(0.9f, runner.World.Options.MusicVolume, 3);
        Assert.False(runner.World.Options.Subtitles);
        Press(runner, Key.Escape);
        // The closed panel is inactive, so the lookup has to include inactive objects to find it.
        // The menu's button must be usable again as well, not left locked by the panel.
        Assert.False(runner.World.Find("OptionsPanel", includeInactive: true)!.ActiveInHierarchy);
        Assert.True(runner.World.Find("OptionsButton")!.GetComponent<Button>()!.IsInteractable());
    }

    [Fact]
    public void The_pad_alone_reaches_the_steps_and_switches()
    {
        var runner = MenuWithOptions();

        // The first press of the cross shows the focus on the button nearest the centre: the sensitivity's step down.
        Press(runner, Key.PadDown);
        Assert.Equal("SensitivityDown", runner.World.Ui.PadFocused?.GameObject.Name);
        Press(runner, Key.PadSouth);
        // The look sensitivity starts at 6 and moves by 1, so one step down from the focused
        // button saves 5.
        Assert.Equal(5f, runner.Store.GetFloat(CameraController.SensKey));
        Press(runner, Key.PadRight);
        Press(runner, Key.PadSouth);
        Assert.True(runner.World.Options.InvertLook);
    }

    [Fact]
    public void In_the_menu_the_look_sensitivity_is_the_saved_value_within_the_bar_range()
    {
        var runner = MenuWithOptions();

        Click(runner, "SensitivityUp", times: 2);
        // Two steps up from 6 give 8. Fifteen more would make 23, but the value stops at 20, the
        // top of the range.
        Assert.Equal(8f, runner.Store.GetFloat(CameraController.SensKey));
        Click(runner, "SensitivityUp", times: 15);
        Assert.Equal(20f, runner.Store.GetFloat(CameraController.SensKey));
        Assert.Equal("20", runner.World.Find("SensitivityValue")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void In_play_the_sensitivity_is_the_settings_bar_and_Esc_goes_back_one_window_at_a_time()
    {
        var runner = PlayWithOptions(7);
        var registry = AllObjects.Singleton!;

        Click(runner, "SensitivityDown", times: 2);
        runner.Step();
        // Two steps down from 6 must show as 4 in three places: the settings' bar, the running
        // camera and the store.
        Assert.Equal(4f, registry.SensitivityBar!.Value);
        Assert.Equal(4f, registry.CameraControllerScript!.Sensitivity);
        Assert.Equal(4f, runner.Store.GetFloat(CameraController.SensKey));

        // The first Esc closes the options and leaves the settings open, and the second closes the
        // settings. If one press closed both, the check between them would fail.
        Press(runner, Key.Escape);
        Assert.False(runner.World.Find("OptionsPanel", includeInactive: true)!.ActiveInHierarchy);
        Assert.True(registry.SettingsMenu!.ActiveSelf);
        Press(runner, Key.Escape);
        Assert.False(registry.SettingsMenu.ActiveSelf);
        runner.AssertNoErrors();
    }

    [Fact]
    public void A_key_given_to_an_action_is_kept_and_a_clash_says_which_action_moved()
    {
        var runner = MenuWithOptions();
        var keys = runner.World.Options.Keys;
        Click(runner, "KeysButton");
        var message = runner.World.Find("KeysMessage")!.GetComponent<Text>()!;

        Click(runner, "RebindSpace");
        Assert.True(keys.Capturing);
        Assert.Equal("Press a key", Caption(runner, "RebindSpace"));
        Press(runner, Key.Q);
        Assert.False(keys.Capturing);
        // An action is named by its default key, so this asks which physical key now stands for
        // Space, the jump.
        Assert.Equal(Key.Q, keys.PhysicalFor(Key.Space));
        Assert.Equal("Q", Caption(runner, "RebindSpace"));

        Click(runner, "RebindR");
        // Q already belongs to the jump, so the two actions trade keys: reload takes Q and the
        // jump gets R, which reload has just given up. No action is left without a key.
        Press(runner, Key.Q);
        Assert.Equal(Key.Q, keys.PhysicalFor(Key.R));
        Assert.Equal(Key.R, keys.PhysicalFor(Key.Space));
        Assert.Equal("Reload is now on Q. Jump moved to R.", message.Value);
        Assert.Equal("R", Caption(runner, "RebindSpace"));

        // Esc gives up the wait and changes nothing; the next Esc leaves the page, the one after the panel.
        Click(runner, "RebindW");
        // While a key is awaited Esc cancels the wait instead of being bound or closing the page,
        // so W keeps its own key.
        Press(runner, Key.Escape);
        Assert.False(keys.Capturing);
        Assert.Equal(Key.W, keys.PhysicalFor(Key.W));
        Assert.True(runner.World.Find("OptionsKeysPage")?.ActiveInHierarchy);
        Press(runner, Key.Escape);
        Assert.False(runner.World.Find("OptionsKeysPage", includeInactive: true)!.ActiveInHierarchy);
        Assert.True(runner.World.Find("OptionsPanel")?.ActiveInHierarchy);

        Click(runner, "KeysButton");
        Click(runner, "ResetKeysButton");
        Assert.True(keys.AreDefaults);
        Assert.Equal("Space", Caption(runner, "RebindSpace"));
    }

    [Fact]
    public void The_keys_page_works_from_the_keyboard_and_the_key_that_starts_the_wait_is_not_taken()
    {
        var runner = MenuWithOptions();
        var keys = runner.World.Options.Keys;
        Press(runner, Key.K);

        // The cursor starts on the first action; two steps down is "Move left".
        Press(runner, Key.Down);
        Press(runner, Key.Down);
        Press(runner, Key.Enter);
        Assert.True(keys.Capturing);
        // Enter began the wait and must not also be caught as the answer, so the action still has
        // A at this point.
        Assert.Equal(Key.A, keys.PhysicalFor(Key.A));
        // The arrow moved the cursor a moment ago, but during the wait it is taken as the new key.
        Press(runner, Key.Left);

        Assert.Equal(Key.Left, keys.PhysicalFor(Key.A));
        Assert.False(keys.Capturing);
    }

    [Fact]
    public void Closing_the_panel_while_a_key_is_awaited_ends_the_wait()
    {
        var runner = MenuWithOptions();
        Click(runner, "KeysButton");
        Click(runner, "RebindSpace");

        // The panel is switched off directly, without Esc or its back button, so the wait has to
        // end by the closing itself. Otherwise the next key pressed in the game could be swallowed
        // as a binding.
        runner.World.Find("OptionsPanel")!.SetActive(false);
        runner.Step();

        Assert.False(runner.World.Options.Keys.Capturing);
    }

    [Fact]
    public void Quit_in_the_menu_ends_the_application()
    {
        var runner = RealPlayScene.Boot(new MemoryKeyValueStore());
        runner.Load(SceneNames.Start);
        runner.Step(2);
        runner.RunSeconds(4f);

        Click(runner, "QuitButton");

        Assert.True(runner.World.App.QuitRequested);
    }

    [Theory]
    [InlineData(1, "BgAudio")]
    [InlineData(7, "TowerDefence")]
    public void The_play_music_plays_in_the_music_group(int part, string source)
    {
        var runner = PlayWithOptions(part);

        // The source is found even when it is inactive, since the check is about the group it
        // belongs to and not whether it is sounding.
        Assert.Equal(AudioGroup.Music, runner.World.Find(source, includeInactive: true)!.GetComponent<AudioSource>()!.Group);
    }
}
