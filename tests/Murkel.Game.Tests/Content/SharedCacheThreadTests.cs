using Murkel.Engine.Audio;
using Murkel.Engine.Rendering;
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;
using Murkel.Game.Content.Textures;

namespace Murkel.Game.Tests.Content;

/// <summary>
/// The run's shared sounds, textures and bakes are made by worker threads and asked for by the game's
/// thread at the same time: each is made once, everyone gets that one, and it is what one thread alone makes.
/// </summary>
public sealed class SharedCacheThreadTests
{
    private const int Askers = 8;

    // Every asker starts at once, so they meet while the first is still making the piece.
    private static T[] AskTogether<T>(Func<T> ask)
    {
        using var start = new Barrier(Askers);
        var tasks = Enumerable.Range(0, Askers).Select(_ => Task.Factory.StartNew(() =>
        {
            start.SignalAndWait();
            return ask();
        }, TaskCreationOptions.LongRunning)).ToArray();
        return Task.WhenAll(tasks).GetAwaiter().GetResult();
    }

    [Theory]
    [InlineData(SoundKeys.Pistol)]
    [InlineData(SoundKeys.Drone)]
    [InlineData(SoundKeys.MusicRoulette)]
    public void A_sound_asked_by_many_threads_is_made_once_and_sounds_as_made_alone(string key)
    {
        var sounds = new GameSounds();

        AudioClip[] clips = AskTogether(() => sounds.Clip(key));

        Assert.All(clips, c => Assert.Same(clips[0], c));
        Assert.True(sounds.IsMade(key));
        Assert.Equal(new SoundKit().Get(key).Samples, clips[0].Samples);
    }

    [Fact]
    public void A_sound_not_asked_for_is_not_made()
    {
        var sounds = new GameSounds();
        sounds.Clip(SoundKeys.UiClick);
        Assert.False(sounds.IsMade(SoundKeys.Coin));
    }

    [Fact]
    public void A_texture_asked_by_many_threads_is_made_once_and_looks_as_made_alone()
    {
        var cache = new TextureCache();

        var textures = AskTogether(() => cache.Get(TextureKind.Bark));

        Assert.All(textures, t => Assert.Same(textures[0], t));
        Assert.Equal(1, cache.Count);
        Assert.Equal(TextureCache.Generate(TextureKind.Bark).Pixels.ToArray(), textures[0].Pixels.ToArray());
    }

    [Fact]
    public void A_bake_asked_by_many_threads_is_baked_once()
    {
        var bakes = new SceneryBakes();
        int baked = 0;

        var meshes = AskTogether(() => bakes.GetOrBake(7ul, () =>
        {
            Interlocked.Increment(ref baked);
            Thread.Sleep(50);
            return new List<Mesh>();
        }));

        Assert.Equal(1, baked);
        Assert.All(meshes, m => Assert.Same(meshes[0], m));
    }

    [Fact]
    public void A_bake_that_failed_is_baked_again_on_the_next_ask()
    {
        var bakes = new SceneryBakes();
        Assert.Throws<InvalidOperationException>(() => bakes.GetOrBake<List<Mesh>>(3ul, () => throw new InvalidOperationException("no room")));

        var meshes = bakes.GetOrBake(3ul, () => new List<Mesh>());

        Assert.Empty(meshes);
        Assert.Equal(1, bakes.Count);
    }

    [Fact]
    public void When_full_the_bake_used_least_recently_goes()
    {
        var bakes = new SceneryBakes();
        var kept = new List<Mesh>();
        for (ulong print = 1; print <= SceneryBakes.Capacity; print++) bakes.GetOrBake(print, () => print == 1 ? kept : new List<Mesh>());
        // The first is used again, so the second is now the one used least recently.
        bakes.GetOrBake(1ul, () => new List<Mesh>());

        bakes.GetOrBake(999ul, () => new List<Mesh>());

        Assert.Equal(SceneryBakes.Capacity, bakes.Count);
        Assert.Same(kept, bakes.GetOrBake(1ul, () => new List<Mesh>()));
        bool bakedAgain = false;
        bakes.GetOrBake(2ul, () =>
        {
            bakedAgain = true;
            return new List<Mesh>();
        });
        Assert.True(bakedAgain, "the bake used least recently was kept");
    }
}
