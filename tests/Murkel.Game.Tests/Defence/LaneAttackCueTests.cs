using System.Numerics;

namespace Murkel.Game.Tests.Defence;

/// <summary>The cue of a lane under attack: one alarm per attack, the bar and the marker flashing while it lasts.</summary>
[Collection(DefenceCollection.Name)]
public sealed class LaneAttackCueTests
{
    private static HubFixture Hub() => new(new Vector3(-4f, 0f, 12f), new Vector3(0f, 0f, 14f), new Vector3(4f, 0f, -12f));

    [Fact]
    public void Blows_in_quick_succession_are_one_attack_with_one_alarm()
    {
        var hub = Hub();
        var cue = hub.Cue;
        var alarm = cue.GetComponent<Murkel.Engine.Audio.AudioSource>()!;
        Assert.Equal(0, cue.AttacksBegun);

        // A monster strikes the generator every 1.5 s, five times: one attack.
        for (int blow = 0; blow < 5; blow++)
        {
            hub.Object(0).GetDamage(2);
            hub.Runner.Step();
            Assert.Equal(1, cue.AttacksBegun);
            Assert.True(cue.IsUnderAttack(0));
            Assert.True(hub.Tag(0).UnderAttack);
            hub.Runner.RunSeconds(1.5f);
        }

        Assert.Equal(85, hub.Object(0).Hp);
        Assert.False(cue.IsUnderAttack(1));
        Assert.False(hub.Tag(1).UnderAttack);

        // Quiet for longer than the gap: the attack is over, and the next blow is a new one.
        hub.Runner.RunSeconds(Murkel.Game.Defence.LaneAttackCue.BurstGap);
        Assert.False(cue.IsUnderAttack(0));
        Assert.False(hub.Tag(0).UnderAttack);
        hub.Object(0).GetDamage(1);
        hub.Runner.Step();
        Assert.Equal(2, cue.AttacksBegun);
        Assert.True(alarm.OneShotCount > 0);

        // Another lane hit at the same time is an attack of its own.
        hub.Object(2).GetDamage(3);
        hub.Runner.Step();
        Assert.Equal(3, cue.AttacksBegun);
        Assert.True(cue.IsUnderAttack(2));
    }

    [Fact]
    public void A_repair_is_no_attack_and_the_marker_swells_only_while_one_lasts()
    {
        var hub = Hub();
        var cue = hub.Cue;
        // The fuel tanks are behind the camera: their edge marker carries the cue.
        var marker = hub.Object(2)._img!;
        var colour = marker.Color;
        hub.Object(2).GetDamage(3);
        hub.Runner.Step();
        Assert.Equal(1, cue.AttacksBegun);

        float widest = 1f;
        bool redder = false;
        for (int frame = 0; frame < 30; frame++)
        {
            hub.Runner.Step();
            widest = MathF.Max(widest, marker.Transform.LocalScale.X);
            redder |= marker.Color.R > colour.R + 0.05f || marker.Color.G < colour.G - 0.1f;
        }

        Assert.True(widest > 1.1f, $"the marker grew to {widest:0.00}");
        Assert.True(redder);
        hub.Runner.RunSeconds(Murkel.Game.Defence.LaneAttackCue.BurstGap + 0.1f);
        Assert.Equal(1f, marker.Transform.LocalScale.X);
        Assert.Equal(colour, marker.Color);
        // Hit points coming back are no blow.
        hub.Object(2).MakeWhole();
        hub.Runner.RunSeconds(0.5f);
        Assert.Equal(1, cue.AttacksBegun);
        Assert.False(cue.IsUnderAttack(2));
        hub.Runner.AssertNoErrors();
    }
}
