/*
 * Loads the real play scene for a saved part and compares the pumpkins found in the world with the
 * places listed for that part's map. A second test takes one pumpkin, checks the store, then loads
 * the scene again on the same runner. The store outlives the scene, so the diamond count carries
 * over while the pumpkins start afresh.
 */
using System.Numerics;
using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Player;
using Murkel.Game.Scenes;
using Murkel.Game.Scenes.Maps;
using Murkel.Game.Story;
using Murkel.Game.Tests.Player;
using Murkel.Game.Weapons;
using Murkel.Game.Tests.Support;

namespace Murkel.Game.Tests.Story;

/// <summary>The maps' pumpkins in the real play scene: only the saved part's are out, and a new load brings them back.</summary>
[Collection(PlaySceneCollection.Name)]
public sealed class PlacedPumpkinTests
{
    [Theory]
    [MemberData(nameof(EveryPart.Numbers), MemberType = typeof(EveryPart))]
    public void Only_the_saved_parts_pumpkins_are_out_where_its_map_puts_them(int part)
    {
        var (runner, _) = Play(part);
        // Parts count from 1 and the parents from 0. The listed places are local to this parent,
        // so they go through its transform before they are compared with world positions.
        var root = AllObjects.Singleton!.PartObjectsParent[part - 1].Transform;

        var out_ = Out(runner);
        var places = PumpkinPlaces.Of(part);
        Assert.Equal(places.Count, out_.Count);
        // Pairs by index, so the world must return the pumpkins in the order of the list; 0.01
        // absorbs rounding.
        for (int i = 0; i < places.Count; i++) Assert.True(Vector3.Distance(root.TransformPoint(places[i].At), out_[i].Transform.Position) < 0.01f);
        Assert.All(out_, p => Assert.False(p.Received));
        // Nothing else that a button takes is within reach: the E of a barrel or a shield would be the pumpkin's too.
        var others = runner.World.FindObjectsOfType<ExplosionBarrles>().Select(b => b.Transform.Position)
            .Concat(runner.World.FindObjectsOfType<ShieldsManager>().Select(s => s.Transform.Position)).ToList();
        // Height is dropped so that the distance is measured on the ground. More than twice the
        // receive distance means that no spot lies within that distance of both.
        foreach (var pumpkin in out_)
            foreach (var other in others)
                Assert.True(Vector3.Distance(pumpkin.Transform.Position with { Y = 0f }, other with { Y = 0f }) > 2f * Pumpkins.ReceiveDistance,
                    $"a barrel or shield at {other} stands by the pumpkin at {pumpkin.Transform.Position}");
        runner.AssertNoErrors();
    }

    [Fact]
    public void A_pumpkin_taken_pays_once_saves_nothing_but_the_diamond_and_is_back_at_the_next_load()
    {
        var (runner, store) = Play(2);
        var pumpkin = Out(runner)[1];
        StandBy(runner, pumpkin);
        // Taken after the walk to the pumpkin, so keys written by the load or the walk do not
        // count as new.
        var before = store.Snapshot().Keys.ToHashSet();

        pumpkin.Receive();
        pumpkin.Receive();
        runner.Step();
        Assert.Equal(1, store.GetInt("Diamonds"));
        Assert.Equal(["Diamonds"], store.Snapshot().Keys.Where(k => !before.Contains(k)));
        // Half a second past the notice, by which time the pumpkin's object has been switched off.
        runner.RunSeconds(Pumpkins.NoticeSeconds + 0.5f);
        Assert.False(pumpkin.GameObject.ActiveSelf);

        runner.Load(SceneNames.Play);
        runner.Step(2);
        var again = Out(runner);
        Assert.Equal(PumpkinPlaces.Of(2).Count, again.Count);
        Assert.All(again, p => Assert.False(p.Received));
        StandBy(runner, again[1]);
        again[1].Receive();
        runner.Step();
        // One diamond from before the load plus one now: a pumpkin pays once per load, not once
        // per save.
        Assert.Equal(2, store.GetInt("Diamonds"));
        runner.AssertNoErrors();
    }

    private static (HeadlessRunner, MemoryKeyValueStore) Play(int part)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PartKeys.Part, part);
        store.SetInt("Tutorial", 1);
        var runner = RealPlayScene.PlayFrames(store, 2);
        return (runner, store);
    }

    private static List<Pumpkins> Out(HeadlessRunner runner) => runner.World.FindObjectsOfType<Pumpkins>();

    private static void StandBy(HeadlessRunner runner, Pumpkins pumpkin)
    {
        Character.Singleton!.Transform.Position = pumpkin.Transform.Position + new Vector3(1.5f, 0f, 0f);
        runner.Step(2);
    }
}
