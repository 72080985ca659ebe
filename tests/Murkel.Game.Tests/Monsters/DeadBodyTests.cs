using System.Numerics;
using Murkel.Engine.Physics;
using Murkel.Engine.UI;
using Murkel.Game.Content.Rigs;
using Murkel.Game.Monsters;
using Murkel.Game.Tests.Player;

namespace Murkel.Game.Tests.Monsters;

/// <summary>A dead player's body lies where it fell while the monsters go on coming for its place.</summary>
[Collection(PlaySceneCollection.Name)]
public sealed class DeadBodyTests
{
    [Theory]
    // A walker of the story parts runs onto the body and stands in it.
    [InlineData(3, false)]
    // The flyer of tower defence goes on flying at the body's feet.
    [InlineData(7, true)]
    public void Monsters_that_reach_the_body_do_not_move_it(int part, bool flyer)
    {
        var fixture = new MonsterFixture(part, navigation: !flyer);
        if (flyer) fixture.With((world, registry) => Flyer(world, registry, new Vector3(4f, 1.2f, 0f)));
        else fixture.WithMonster(new Vector3(4f, 0f, 0f));
        fixture.Start();
        var player = fixture.Character;
        fixture.Runner.Step(10);
        var fell = player.Transform.Position;

        player.Dead();
        fixture.Runner.RunSeconds(6f);

        var now = player.Transform.Position;
        Assert.True(player.IsDead);
        Assert.True(Vector3.Distance(fell, now) < 0.05f, $"the body moved from {fell} to {now}");
    }

    [Fact]
    public void After_the_respawn_the_monsters_block_the_player_again()
    {
        var fixture = new MonsterFixture(part: 3).Start();
        var player = fixture.Character;
        var mover = player.CharController!;
        const int monsters = 1 << MurkelHead.BodyLayer;

        player.Dead();
        fixture.Runner.Step();
        Assert.Equal(0, mover.CollisionMask & monsters);

        player.IsDead = false;
        fixture.Runner.Step();
        Assert.Equal(LayerMask.All, mover.CollisionMask);
    }

    private static void Flyer(Engine.World world, Murkel.Game.Flow.AllObjects registry, Vector3 at)
    {
        MonsterFixture.Waves(world, registry).TimerForCurrentWool = 60f;
        var obj = world.CreateObject("FlyMonster");
        obj.Layer = MurkelHead.BodyLayer;
        obj.Transform.Position = at;
        // Its body hangs below its position, where the player's capsule is when it reaches the feet.
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.2f, 1.4f, 0.8f);
        box.Center = new Vector3(0f, -0.5f, 0f);
        obj.AddComponent<MonsterRigAnimator>();
        var monster = obj.AddComponent<FlyMonster>();
        monster._flySpeed = 3f;
        monster.HpSlider = world.CreateObject("FlyBar").AddComponent<Slider>();
    }
}
