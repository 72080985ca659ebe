namespace Murkel.Engine.Tests.Api;

public sealed class RandomTests
{
    [Fact]
    public void Whole_numbers_are_half_open_and_floats_closed_and_a_seed_repeats()
    {
        var random = new GameRandom(7);
        var ints = Enumerable.Range(0, 2000).Select(_ => random.Range(0, 3)).ToList();
        Assert.Equal(new[] { 0, 1, 2 }, ints.Distinct().Order());
        Assert.Equal(5, random.Range(5, 5));

        var floats = Enumerable.Range(0, 2000).Select(_ => random.Range(1f, 2f)).ToList();
        Assert.All(floats, f => Assert.InRange(f, 1f, 2f));

        var a = new GameRandom(42);
        var b = new GameRandom(42);
        Assert.Equal(Enumerable.Range(0, 20).Select(_ => a.Range(0, 100)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 100)));
    }
}
