/*
 * Runs tower defence in the real play scene and checks which narrator clip each moment plays, and
 * that opening the settings stops the speech. Hub fills a store and starts the scene from it; a
 * row of Moments is then matched by its text to an action, so a row and its switch arm must change
 * together. The audio log and the stored key are read afterwards as evidence.
 */
using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Defence;
using Murkel.Game.Flow;
using Murkel.Game.Player;
using Murkel.Game.Services;
using Murkel.Game.Tests.Support;

namespace Murkel.Game.Tests.Services;

/// <summary>The moments of tower defence that have the narrator speak, in the real play scene.</summary>
public sealed class VoiceCallersTests
{
    private static TowerDefence Waves => AllObjects.Singleton!.TowerDefence!;

    // A returning player in tower defence whose first spawn has been heard; the house step still to come.
    private static HeadlessRunner Hub()
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PartKeys.Part, 7);
        store.SetInt(Tutorial.DoneKey, 1);
        store.SetInt(TowerDefence.MoneyKey, 500);
        store.SetInt(TowerDefence.Part2PaidKey, 1);
        store.SetInt(SpawnVoice.SpawnVoiceKey, 1);
        return RealPlayScene.Play(store, 1f);
    }

    public static TheoryData<string, string, string> Moments => new()
    {
        { "the inventory opens", "voice.weapon.en", "WeaponVoiceWas" },
        { "the inventory closes", "voice.therearehere.en", "TheyAreHereVoiceWas" },
        { "the first chill asks for the house repair", "voice.great.en", "GreatVoiceWas" },
        { "the house is repaired", "voice.continue.en", "ContinueVoiceWas" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Each_moment_says_its_line_once(string moment, string clip, string key)
    {
        var runner = Hub();
        // The last row has no arm of its own: its text falls to the default, so a misspelt or new
        // row would run TutorialThirdStepPass and not fail here.
        Action act = moment switch
        {
            "the inventory opens" => Waves.OpenShop,
            "the inventory closes" => Waves.CloseShop,
            "the first chill asks for the house repair" => () =>
            {
                // The wave ends; its money is taken without the roulette's bonus, and the chill begins.
                Waves.TimerForCurrentWool = -1f;
                // Frames must pass between the expired timer and the payout, so that the running
                // scene can act on the negative value first.
                runner.RunSeconds(0.5f);
                Waves.MoneyPlusWithout();
            },
            _ => Waves.TutorialThirdStepPass,
        };

        act();
        runner.RunSeconds(0.5f);

        Assert.Contains(runner.World.Audio.PlayedLog, p => p.ClipName == clip && p.SourceName == "SpawnVoice");
        Assert.Equal(1, runner.World.Store.GetInt(key));
    }

    [Fact]
    public void Opening_the_settings_silences_the_narrator()
    {
        var runner = Hub();
        Waves.OpenShop();
        runner.Step();
        var source = SpawnVoice.Instance!.GetComponent<Murkel.Engine.Audio.AudioSource>()!;
        // Proves that speech is under way; without it the final check would pass even if nothing
        // had ever played.
        Assert.True(source.IsPlaying);

        Waves.CloseShop();
        runner.Step();
        runner.Click(runner.World.Find("SettingsOpenButton")!);
        runner.Step();

        Assert.False(source.IsPlaying);
        Assert.False(runner.World.Find("SubtitlePanel", includeInactive: true)!.ActiveSelf);
    }
}
