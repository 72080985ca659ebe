using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;
using Murkel.Game.Flow;
using Murkel.Game.Scenes;
using Murkel.Game.Scenes.Maps;
using Murkel.Game.Tests.Player;
using Murkel.Game.Tests.Support;

namespace Murkel.Game.Tests.Maps;

/// <summary>The house defence on the real play scene: its counter on screen and the attackers from every spawn point.</summary>
[Collection(PlaySceneCollection.Name)]
public sealed class HouseDefenceSceneTests
{
    private static (HeadlessRunner Runner, AllObjects Registry) Play(int part)
    {
        var store = new MemoryKeyValueStore();
        store.SetInt("Part", part);
        var runner = RealPlayScene.PlayFrames(store, 2);
        return (runner, AllObjects.Singleton!);
    }

    [Theory]
    [InlineData(6, true)]
    [InlineData(3, false)]
    public void The_attacker_counter_shows_only_in_the_house_defence_starting_at_twenty(int part, bool shown)
    {
        var (_, registry) = Play(part);

        var slider = registry.CartoonSlider!;
        Assert.Equal(shown, slider.GameObject.ActiveInHierarchy);
        Assert.Equal(20f, slider.Max);
        Assert.Equal(20f, slider.Value);
        Assert.Equal("20", registry.CartoonText!.Value);
    }

    [Fact]
    public void Attackers_come_from_all_six_spawn_points_and_each_kill_counts_down()
    {
        var (runner, registry) = Play(6);
        registry.Weapon!.SelectWeapon(registry.Weapon.Minigun!);
        var spawns = registry.FivePartEnemySpawnPoints.Select(p => p.Position).ToArray();
        Assert.Equal(HouseMap.EnemySpawns.Length, spawns.Length);

        // Each attacker is shot down as it steps out; six of them have come once the sixth gap has run.
        var seen = new List<System.Numerics.Vector3>();
        for (int frame = 0; frame < 60 * 28 && seen.Count < 6; frame++)
        {
            runner.Step();
            // An attacker is shot once it has had its first frame, where it stepped out.
            foreach (var attacker in registry.EnemiesAtScene.Skip(seen.Count).Where(a => a.PartNumber == 6).ToList())
            {
                seen.Add(attacker.SpawnPos);
                for (int hit = 0; hit < 100 && !attacker.IsDead; hit++) attacker.GetDamage(false);
            }
        }

        Assert.Equal(6, seen.Count);
        for (int i = 0; i < 6; i++) Assert.True(System.Numerics.Vector3.Distance(spawns[i], seen[i]) < 0.5f, $"attacker {i} came at {seen[i]}, not {spawns[i]}");
        Assert.Equal(14, registry.FivePartEnemyCounter);
        Assert.Equal(14f, registry.CartoonSlider!.Value);
        Assert.Equal("14", registry.CartoonText!.Value);
    }
}
