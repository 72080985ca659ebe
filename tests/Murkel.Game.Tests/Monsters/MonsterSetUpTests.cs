/*
 * Checks what the first frame makes of a freshly placed monster: its part number, size, collider,
 * hit points, spawn point and navigation agent. Size matters most, because it divides the damage
 * of each hit. Values are planted before Start, and the monster is read right after it, before it
 * has been hit.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Monsters;
using Murkel.Game.Tests.Player;

namespace Murkel.Game.Tests.Monsters;

/// <summary>A monster's first frame, part by part: the size that divides its damage, and whether its body is taken for hits.</summary>
[Collection(PlaySceneCollection.Name)]
public sealed class MonsterSetUpTests
{
    /// <summary>
    /// In part 1 the training flag decides the size, in part 3 the tag; elsewhere the part alone
    /// does.
    /// </summary>
    [Theory]
    [InlineData(1, false, SceneObject.Untagged, 3, true)]
    [InlineData(1, true, SceneObject.Untagged, 1, true)]
    [InlineData(2, false, SceneObject.Untagged, 2, true)]
    [InlineData(3, false, SceneObject.Untagged, 100, true)]
    [InlineData(3, false, MurkelHead.MiniMurkelTag, 1, true)]
    [InlineData(4, false, SceneObject.Untagged, 2, true)]
    // The runner and the house attackers never fall in a way that needs their body.
    [InlineData(5, false, SceneObject.Untagged, 3, false)]
    [InlineData(6, false, SceneObject.Untagged, 1, false)]
    public void Each_part_gives_its_monsters_their_size_and_takes_their_body_where_it_needs_it(int part, bool training, string tag, int size, bool collider)
    {
        var fixture = new MonsterFixture(part)
            .WithMonster(new Vector3(40f, 0f, 0f), m =>
            {
                // The fixture still adds an agent component here, so the null NavAgent expected of
                // the training monster comes from this flag and not from a missing component.
                m._isTutorialMonster = training;
                // Seven is none of the expected sizes, so a size left as authored would fail the
                // test.
                m.Size = 7;
            }, tag: tag)
            .Start();
        var monster = fixture[0];

        Assert.Equal(part, monster.PartNumber);
        Assert.Equal(size, monster.Size);
        Assert.Equal(collider, monster.Collider is not null);
        Assert.Equal(100f, monster.Hp);
        Assert.Equal(new Vector3(40f, 0f, 0f), monster.SpawnPos);
        Assert.Equal(!training, monster.NavAgent is not null);
    }

    [Fact]
    public void A_tower_defence_boss_keeps_its_authored_size_and_runs()
    {
        var fixture = new MonsterFixture(part: 7)
            .With((world, registry) => MonsterFixture.Waves(world, registry))
            .WithMonster(new Vector3(20f, 0f, 0f), m =>
            {
                // The same planted 7 must survive here, because a boss is left out of the sizing.
                // The collider must still be taken, and the agent must move at the run speed from
                // the first frame.
                m.IsBoss = true;
                m.Size = 7;
            })
            .Start();
        var boss = fixture[0];

        Assert.Equal(7, boss.Size);
        Assert.NotNull(boss.Collider);
        Assert.Equal(boss._runSpeed, boss.NavAgent!.Speed);
    }
}
