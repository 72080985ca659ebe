/*
 * Builds one fixed table that pairs each sound key with the function that synthesises it. Building
 * the table renders no audio: an entry holds only a delegate, which makes its SoundBuffer when
 * someone calls it with a SynthContext. Build runs once, when the static Entries property is
 * initialised, and passes each key through Effect or Music, which differ only in the flag they
 * set.
 */
namespace Murkel.Game.Content.Audio;

/// <summary>Every sound the kit can make, in a fixed order.</summary>
public static class SoundCatalogue
{
    /// <summary>
    /// Filled by the static initialiser, so later reads return the same list and never run Build
    /// again.
    /// </summary>
    public static IReadOnlyList<SoundEntry> Entries { get; } = Build();

    /// <summary>
    /// The order of the calls here is the order of Entries, so a sound inserted in the middle
    /// shifts the index of those after it. Nothing here checks for a repeated key; the list would
    /// simply hold both.
    /// </summary>
    private static SoundEntry[] Build()
    {
        var list = new List<SoundEntry>
        {
            Effect(SoundKeys.Pistol, GunshotSynth.Pistol),
            Effect(SoundKeys.Rifle, GunshotSynth.Rifle),
            Effect(SoundKeys.Shotgun, GunshotSynth.Shotgun),
            Effect(SoundKeys.Sniper, GunshotSynth.Sniper),
            Effect(SoundKeys.RocketLaunch, GunshotSynth.RocketLaunch),
            Effect(SoundKeys.GrenadeThrow, GrenadeThrowSynth.Throw),
            Effect(SoundKeys.ReloadOut, WeaponHandlingSynth.MagazineOut),
            Effect(SoundKeys.ReloadIn, WeaponHandlingSynth.MagazineIn),
            Effect(SoundKeys.Reload, WeaponHandlingSynth.FullReload),
            Effect(SoundKeys.EmptyClick, WeaponHandlingSynth.EmptyClick),
        };
        // Variants count from 1 up to and including StepVariants, and the number is appended to
        // the prefix: a count of 3 would give keys ending in 1, 2 and 3.
        for (int v = 1; v <= SoundKeys.StepVariants; v++)
        {
            // The lambda runs after the loop has ended and a for loop shares one v between its
            // passes, so without this copy each entry would render with v at StepVariants + 1. The
            // key can use v directly because it is built at once.
            int variant = v;
            list.Add(Effect(SoundKeys.StepGrassPrefix + v, ctx => FootstepSynth.Grass(ctx, variant)));
        }
        for (int v = 1; v <= SoundKeys.StepVariants; v++)
        {
            int variant = v;
            list.Add(Effect(SoundKeys.StepGravelPrefix + v, ctx => FootstepSynth.Gravel(ctx, variant)));
        }
        list.Add(Effect(SoundKeys.Jump, FootstepSynth.Jump));
        list.Add(Effect(SoundKeys.Land, FootstepSynth.Land));
        list.Add(Effect(SoundKeys.Heartbeat, BodySynth.Heartbeat));
        // Drone also takes a key and a base frequency, so a lambda supplies them to fit the
        // one-argument delegate.
        list.Add(Effect(SoundKeys.Drone, ctx => AmbienceSynth.Drone(ctx, SoundKeys.Drone, AmbienceSynth.DroneBaseHz)));
        list.Add(Effect(SoundKeys.Wind, AmbienceSynth.Wind));
        list.Add(Effect(SoundKeys.Rain, RainSynth.Rain));
        list.Add(Effect(SoundKeys.MonsterScream1, MonsterVoiceSynth.Scream1));
        list.Add(Effect(SoundKeys.MonsterScream2, MonsterVoiceSynth.Scream2));
        list.Add(Effect(SoundKeys.MonsterScream3, MonsterVoiceSynth.Scream3));
        list.Add(Effect(SoundKeys.MonsterRoar1, MonsterVoiceSynth.Roar1));
        list.Add(Effect(SoundKeys.MonsterRoar2, MonsterVoiceSynth.Roar2));
        list.Add(Effect(SoundKeys.MonsterGrowl, MonsterVoiceSynth.Growl));
        for (int v = 1; v <= SoundKeys.MonsterStepVariants; v++)
        {
            int variant = v;
            list.Add(Effect(SoundKeys.MonsterStepPrefix + v, ctx => BodySynth.MonsterStep(ctx, variant)));
        }
        for (int v = 1; v <= SoundKeys.GiantStepVariants; v++)
        {
            int variant = v;
            list.Add(Effect(SoundKeys.GiantStepPrefix + v, ctx => GiantSynth.Step(ctx, variant)));
        }
        list.Add(Effect(SoundKeys.GiantBehind, GiantSynth.BehindSwell));
        list.Add(Effect(SoundKeys.ExplosionBig, ExplosionSynth.Big));
        list.Add(Effect(SoundKeys.ExplosionMedium, ExplosionSynth.Medium));
        list.Add(Effect(SoundKeys.UiClick, InterfaceSynth.Click));
        list.Add(Effect(SoundKeys.Coin, InterfaceSynth.Coin));
        list.Add(Effect(SoundKeys.Error, InterfaceSynth.Error));
        list.Add(Effect(SoundKeys.Purchase, InterfaceSynth.Purchase));
        list.Add(Effect(SoundKeys.LaneAlarm, AlarmSynth.LaneAlarm));
        list.Add(Effect(SoundKeys.DoorCreak, DoorSynth.Creak));
        list.Add(Effect(SoundKeys.CarStart, VehicleSynth.Start));
        list.Add(Effect(SoundKeys.CarIdle, VehicleSynth.Idle));
        list.Add(Effect(SoundKeys.CameraFlash, CameraSynth.Flash));
        list.Add(Music(SoundKeys.MusicStory, StoryMusic.Render));
        list.Add(Music(SoundKeys.MusicWaves, WavesMusic.Render));
        list.Add(Music(SoundKeys.MusicPause, PauseMusic.Render));
        list.Add(Music(SoundKeys.MusicRoulette, RouletteJingle.Render));
        list.Add(Music(SoundKeys.MusicShop, ShopMusic.Render));
        return [.. list];
    }

    private static SoundEntry Effect(string key, Func<SynthContext, SoundBuffer> generate) => new(key, false, generate);

    private static SoundEntry Music(string key, Func<SynthContext, SoundBuffer> generate) => new(key, true, generate);
}
