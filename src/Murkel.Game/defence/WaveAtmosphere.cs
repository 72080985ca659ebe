using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Game.Monsters;

namespace Murkel.Game.Defence;

/// <summary>The music of the wave, the chill, the roulette and the shop, and the rain: the boss's red rain replaces the normal one.</summary>
public sealed class WaveAtmosphere
{
    public AudioSource? Music { get; set; }
    public AudioClip? FightClip { get; set; }
    public AudioClip? ChillClip { get; set; }
    public AudioClip? RouletteClip { get; set; }
    public AudioClip? ShopClip { get; set; }

    /// <summary>The coins counted after a kill.</summary>
    public AudioClip? MoneyCollecting { get; set; }

    public Rain? BloodRain { get; set; }
    public SceneObject? NormalRain { get; set; }

    /// <summary>Switches the music to <paramref name="clip"/> unless it plays already.</summary>
    public void Play(AudioClip? clip)
    {
        if (Music is null || clip is null || Music.Clip == clip) return;
        Music.Clip = clip;
        Music.Play();
    }

    /// <summary>The red rain of boss <paramref name="boss"/> instead of the normal rain.</summary>
    public void BossRain(int boss)
    {
        if (BloodRain is not null)
        {
            BloodRain.BossNumber = boss;
            BloodRain.GameObject.SetActive(true);
        }

        NormalRain?.SetActive(false);
    }

    public void NormalRainBack()
    {
        BloodRain?.GameObject.SetActive(false);
        NormalRain?.SetActive(true);
    }
}
