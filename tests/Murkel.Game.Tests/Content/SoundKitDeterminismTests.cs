using Murkel.Game.Content.Audio;

namespace Murkel.Game.Tests.Content;

[Collection(SoundKitCollection.Name)]
public sealed class SoundKitDeterminismTests
{
    private readonly SoundKit _kit;

    public SoundKitDeterminismTests(SoundKitFixture fixture) => _kit = fixture.Kit;

    [Theory]
    [MemberData(nameof(SoundKitSoundsTests.AllKeys), MemberType = typeof(SoundKitSoundsTests))]
    public void A_fresh_kit_with_the_same_seed_makes_the_same_bytes(string key)
    {
        // Asking for this sound first, in a new kit, also shows it does not depend on what was made before it.
        var again = new SoundKit(_kit.Seed).Get(key);
        Assert.Equal(WavWriter.ToBytes(_kit.Get(key)), WavWriter.ToBytes(again));
    }

    [Theory]
    [InlineData("gun.pistol")]
    [InlineData("step.grass.1")]
    [InlineData("ambient.wind")]
    public void Another_seed_changes_the_noise(string key)
    {
        var other = new SoundKit(_kit.Seed + 1).Get(key);
        Assert.NotEqual(_kit.Get(key).Samples, other.Samples);
    }

    [Fact]
    public void Making_the_effects_allocates_little_beyond_the_sounds_themselves()
    {
        var kit = new SoundKit(99);
        kit.Get("ui.click"); // first use builds the shared reverb and echo lines
        long before = GC.GetAllocatedBytesForCurrentThread();
        kit.GenerateEffects();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long output = 0;
        foreach (string key in SoundKit.Keys)
        {
            if (!SoundKit.IsMusic(key)) output += kit.Get(key).Samples.Length * sizeof(float);
        }
        // Only the loops' short crossfade overruns need working memory besides the sounds.
        Assert.True(allocated < output + 512 * 1024, $"allocated {allocated} bytes for {output} bytes of sound");
    }
}
