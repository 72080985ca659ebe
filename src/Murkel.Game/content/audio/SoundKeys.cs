/*
 * Names sounds by fixed strings that other code passes to SoundKit, which looks them up in the
 * catalogue by exact, case-sensitive match. Each catalogue key must be unique, because SoundKit's
 * index is built with Add and throws on a duplicate. The exporter also uses the key as a file
 * name, so its text must be valid in one. Constants ending in Prefix need a variant number
 * appended to make a key.
 */
namespace Murkel.Game.Content.Audio;

/// <summary>The kit's stable sound names. Game code plays sounds by these keys.</summary>
public static class SoundKeys
{
    public const string Pistol = "gun.pistol";
    public const string Rifle = "gun.rifle";
    public const string Shotgun = "gun.shotgun";
    public const string Sniper = "gun.sniper";
    public const string RocketLaunch = "gun.rocket";
    public const string GrenadeThrow = "gun.grenade";
    public const string ReloadOut = "gun.reload.out";
    public const string ReloadIn = "gun.reload.in";
    public const string Reload = "gun.reload";
    public const string EmptyClick = "gun.empty";

    /// <summary>Footstep variants are numbered from 1, e.g. "step.grass.3".</summary>
    public const string StepGrassPrefix = "step.grass.";
    public const string StepGravelPrefix = "step.gravel.";
    /// <summary>
    /// Shared by grass and gravel. SoundKit wraps any index into 1 to 4: 4 gives 1, and -1 gives 4.
    /// </summary>
    public const int StepVariants = 4;
    public const string Jump = "player.jump";
    public const string Land = "player.land";

    /// <summary>
    /// SoundKit.CreateDrone passes this key for its shifted copies too, but doesn't store them, so
    /// Get still returns the unshifted loop.
    /// </summary>
    public const string Drone = "ambient.drone";
    public const string Wind = "ambient.wind";
    public const string Rain = "ambient.rain";
    public const string Heartbeat = "player.heartbeat";

    public const string MonsterScream1 = "monster.scream.1";
    public const string MonsterScream2 = "monster.scream.2";
    public const string MonsterScream3 = "monster.scream.3";
    public const string MonsterRoar1 = "monster.roar.1";
    public const string MonsterRoar2 = "monster.roar.2";
    public const string MonsterGrowl = "monster.growl";
    public const string MonsterStepPrefix = "monster.step.";
    /// <summary>
    /// Wraps like the footsteps, here into 1 to 3, so index 3 gives 1.
    /// </summary>
    public const int MonsterStepVariants = 3;
    public const string GiantStepPrefix = "monster.giant.step.";
    public const int GiantStepVariants = 3;
    public const string GiantBehind = "monster.giant.behind";

    public const string ExplosionBig = "explosion.big";
    public const string ExplosionMedium = "explosion.medium";

    public const string UiClick = "ui.click";
    public const string Coin = "ui.coin";
    public const string Error = "ui.error";
    public const string Purchase = "ui.purchase";

    /// <summary>A defended object of the house comes under attack.</summary>
    public const string LaneAlarm = "defence.alarm";

    public const string DoorCreak = "door.creak";
    public const string CarStart = "car.start";
    public const string CarIdle = "car.idle";
    public const string CameraFlash = "camera.flash";

    /// <summary>
    /// The catalogue entry's IsMusic flag, not this prefix, keeps a sound out of GenerateEffects.
    /// </summary>
    public const string MusicStory = "music.story";
    public const string MusicWaves = "music.waves";
    public const string MusicPause = "music.pause";
    public const string MusicRoulette = "music.roulette";
    public const string MusicShop = "music.shop";
}
