using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Defence;

namespace Murkel.Game.Tests.Defence;

/// <summary>The roulette's wheel: the sector under its pointer is always the roulette's multiplier, and it stops on the one won.</summary>
[Collection(DefenceCollection.Name)]
public sealed class RouletteWheelTests
{
    private sealed record Open(HubFixture Hub, Roulette Roulette, RouletteWheel Wheel);

    /// <summary>The hub at the end of its first wave, with <paramref name="money"/> counted, the roulette open.</summary>
    private static Open AtTheRoulette(int money)
    {
        var hub = new HubFixture(new Vector3(-4f, 0f, 12f), new Vector3(0f, 0f, 14f), new Vector3(4f, 0f, 12f));
        hub.Waves.MoneyInUI = money;
        hub.Waves.TimerForCurrentWool = -1f;
        Assert.True(hub.Runner.RunUntil(() => hub.Waves.Gifts.RulettePanel!.ActiveInHierarchy, 1f));
        var registry = Murkel.Game.Flow.AllObjects.Singleton!;
        return new Open(hub, registry.Roulette!, hub.World.FindObjectOfType<RouletteWheel>()!);
    }

    /// <summary>The sector whose label stands under the pointer as drawn: the one nearest the top of the disc.</summary>
    private static int SectorDrawnUnderPointer(Open open)
    {
        var holder = open.Wheel.GetComponent<RectTransform>()!;
        var top = holder.ScreenCentre + new Vector2(0f, holder.Size.Y);
        var labels = Enumerable.Range(0, open.Roulette._sectors.Length)
            .Select(k => open.Hub.World.Find("Sector" + k)!.GetComponent<RectTransform>()!.ScreenCentre).ToArray();
        return Array.IndexOf(labels, labels.MinBy(p => Vector2.Distance(p, top)));
    }

    [Fact]
    public void While_the_player_decides_the_pointer_shows_the_multiplier_on_offer()
    {
        var open = AtTheRoulette(40);
        int n = open.Roulette._sectors.Length;
        var seen = new HashSet<int>();
        for (int frame = 0; frame < 150; frame++)
        {
            open.Hub.Runner.Step();
            // Right at a spoke the nearest label is a toss-up.
            float within = open.Roulette.Angle * n % 1f;
            if (within < 0.1f || within > 0.9f) continue;
            int drawn = SectorDrawnUnderPointer(open);
            Assert.Equal(open.Roulette.WhatPrize, open.Roulette._sectors[drawn]);
            Assert.Equal("x" + open.Roulette.WhatPrize, open.Hub.World.Find("Sector" + drawn)!.GetComponent<Text>()!.Value);
            seen.Add(drawn);
        }

        // 2.5 s at the roulette's pace: the wheel has gone all the way round.
        Assert.Equal(n, seen.Count);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Taking_with_a_video_stops_the_wheel_on_the_sector_under_the_pointer_at_the_press(int sector)
    {
        var open = AtTheRoulette(40);
        var (hub, roulette, wheel) = open;
        int n = roulette._sectors.Length;
        Assert.Equal(6, n);
        // One frame at the pace that brings the pointer to a third of the way into the sector.
        float target = (sector + 0.3f) / n;
        roulette._turnsPerSecond = ((target - roulette.Angle) % 1f + 1f) % 1f / hub.Runner.FrameTime;
        hub.Runner.Step();
        roulette._turnsPerSecond = 0.6f;
        int prize = roulette._sectors[sector];
        Assert.Equal(prize, roulette.WhatPrize);

        hub.Runner.Click(hub.World.Find("RouletteWatch")!);
        // The wheel runs down first; the video is asked for only once it has stopped on the prize.
        hub.Runner.RunSeconds(RouletteWheel.BrakeSeconds * 0.5f);
        Assert.True(wheel.Stopping);
        Assert.Equal(0, roulette.NewMoney);
        Assert.Equal(prize, roulette.WhatPrize);
        hub.Runner.RunSeconds(RouletteWheel.BrakeSeconds * 0.5f + 0.1f);
        Assert.Equal(sector, wheel.SectorUnderPointer);
        Assert.Equal(sector, SectorDrawnUnderPointer(open));
        Assert.Equal(0, roulette.NewMoney);
        hub.Runner.RunSeconds(RouletteWheel.ShowSeconds);
        // 40 counted on a ×prize sector: the video banks the multiplied money and the plain money.
        Assert.Equal(40 * prize + 40, roulette.NewMoney);
        hub.Runner.AssertNoErrors();
    }

    [Theory]
    [InlineData(0.05f, 0, 1.0833333f)]
    [InlineData(0.12f, 0, 1.0833333f)]
    [InlineData(0.99f, 5, 1.9166667f)]
    [InlineData(3.4f, 2, 4.4166667f)]
    public void The_wheel_comes_to_rest_in_the_middle_of_the_sector_after_a_visible_run(float from, int sector, float stop)
    {
        Assert.Equal(sector, RouletteWheel.SectorAt(from, 6));
        float at = RouletteWheel.StopAngle(from, sector, 6);
        Assert.Equal(stop, at, 4);
        Assert.Equal(sector, RouletteWheel.SectorAt(at, 6));
        Assert.InRange(at - from, 0.5f, 1.5f);
    }
}
