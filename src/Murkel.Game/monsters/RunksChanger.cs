using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Engine.Rendering;
using Murkel.Game.Defence;

namespace Murkel.Game.Monsters;

/// <summary>
/// A colour variant of tower defence: on its first frame it takes the next colour and song from the
/// catalogue by the wave controller's counter, shows the colour on its body and its mini-map pointer,
/// bleeds in that colour and sings. All variants on the map restart their songs together on every new enemy.
/// </summary>
public sealed class RunksChanger : Component
{
    /// <summary>The variant's song; the monster winds it down when it dies.</summary>
    public AudioSource? Music;

    internal SpriteRenderer? _spriteRenderer;
    internal SpriteRenderer? _miniMapPointerSprite;
    internal MurkelHead? _monster;
    internal RunksManager? _runksManager;
    internal TowerDefence? _towerDefence;
    private int _random;

    /// <summary>The variant index chosen on the first frame.</summary>
    public int Variant => _random;

    /// <summary>
    /// The next variant index: the first kind runs 1..15 then 0 again, the second 16..26 then 16 again.
    /// Another kind hands out nothing and leaves the counter alone.
    /// </summary>
    public static bool NextIndex(int kind, ref int counter)
    {
        switch (kind)
        {
            case 0:
                counter = counter <= 14 ? counter + 1 : 0;
                return true;
            case 1:
                if (counter <= 14) counter = 15;
                counter = counter <= 25 ? counter + 1 : 16;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Restarts the song from its beginning, so every variant on the map sings in step.</summary>
    public void AudioUpdate()
    {
        if (Music is null) return;
        Music.Stop();
        Music.Play();
    }

    protected override void Start()
    {
        if (_towerDefence is { } waves)
        {
            int counter = waves.RunksCounter;
            if (NextIndex(waves.WhatSprunks, ref counter))
            {
                waves.RunksCounter = counter;
                _random = counter;
            }
        }

        var catalogue = _runksManager;
        if (catalogue is null) return;
        if (Music is not null)
        {
            Music.Stop();
            Music.Clip = catalogue.Song(_random);
            Music.Play();
        }

        var sprite = Entry(catalogue.AllSprites);
        if (_spriteRenderer is not null) _spriteRenderer.Sprite = sprite;
        if (_miniMapPointerSprite is not null) _miniMapPointerSprite.Sprite = sprite;
        if (_monster is not null) _monster.BloodParticle = catalogue.BloodFor(sprite?.Name ?? "");
    }

    private T? Entry<T>(T?[] byVariant) where T : class => _random >= 0 && _random < byVariant.Length ? byVariant[_random] : null;
}
