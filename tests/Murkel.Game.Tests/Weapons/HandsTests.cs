using Murkel.Engine;
using Murkel.Engine.Hosting;
using Murkel.Engine.Rendering;
using Murkel.Engine.Storage;
using Murkel.Game.Core;
using Murkel.Game.Defence;
using Murkel.Game.Flow;
using Murkel.Game.Player;
using Murkel.Game.Scenes;
using Murkel.Game.Tests.Support;

namespace Murkel.Game.Tests.Weapons;

/// <summary>The hands and the gun in view: nothing before a gun is in them, then that gun's hands alone.</summary>
[Collection(Defence.DefenceCollection.Name)]
public sealed class HandsTests
{
    private static HeadlessRunner Play(int part)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt(PartKeys.Part, part);
        store.SetInt(Tutorial.DoneKey, 1);
        store.SetInt(TowerDefence.TutorialThirdStepKey, 1);
        FirstLaunch.WriteOpenFromStartKeys(store);
        var runner = RealPlayScene.Play(store, 1f);
        return runner;
    }

    // Every gun model and the player's hands carry a "Hands" part: count those drawn.
    private static int HandsInView(HeadlessRunner runner) =>
        runner.World.FindObjectsOfType<MeshRenderer>().Count(r => r.GameObject.Name == "Hands" && r.GameObject.ActiveInHierarchy && r.Enabled);

    [Theory]
    [InlineData(5)]
    [InlineData(7)]
    public void No_hands_show_in_a_part_before_a_gun_is_in_them(int part)
    {
        var runner = Play(part);
        Assert.Equal(0, HandsInView(runner));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void A_chosen_gun_shows_one_pair_of_hands(int part)
    {
        var runner = Play(part);
        var weapon = AllObjects.Singleton!.Weapon!;
        weapon.SelectWeapon(weapon.Mp9);
        runner.Step();
        Assert.Equal(1, HandsInView(runner));
        weapon.SelectWeapon(weapon.Rpg);
        runner.Step();
        Assert.Equal(1, HandsInView(runner));
    }
}
