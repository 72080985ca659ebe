using Murkel.Engine.Hosting;
using Murkel.Engine.Storage;
using Murkel.Game.Core;
using Murkel.Game.Defence;
using Murkel.Game.Flow;
using Murkel.Game.Player;
using Murkel.Game.Scenes;
using Murkel.Game.Weapons;
using Murkel.Game.Tests.Support;
using Murkel.Tests.Support;

namespace Murkel.Game.Tests.Defence;

/// <summary>Saves written when the shop spelt its guns in capitals still hold the guns bought.</summary>
[Collection(DefenceCollection.Name)]
public sealed class OldGunKeysTests
{
    // A player's save from before: two shop guns bought under the capital spelling, and the guns open from the start.
    private const string OldSave = """
        {
          "version": 1,
          "ints": { "Part": 7, "Tutorial": 1, "TutorialThirdStep": 1, "Is2Open": 1, "Money": 40,
                    "MP9": 1, "AK47": 1,
                    "GunRpgIsOpen": 1, "GunMinigunIsOpen": 1, "GunAwptwoIsOpen": 1, "GunRpdIsOpen": 1, "JetpackIsOpen": 1 },
          "floats": {},
          "strings": {}
        }
        """;

    [Fact]
    public void An_old_save_keeps_its_bought_guns_and_is_moved_to_the_new_spelling_once()
    {
        using var temp = new TempFolder();
        string folder = temp.Path;
        File.WriteAllText(Path.Combine(folder, "store.json"), OldSave);
        var store = new FileKeyValueStore(folder);
        var runner = RealPlayScene.Play(store, 1f);

        var waves = AllObjects.Singleton!.TowerDefence!;
        var bought = waves.Items.Where(i => i!.HasBought).Select(i => i!.Gun!.Name).Order(StringComparer.Ordinal);
        Assert.Equal(["Ak47", "Mp9"], bought);
        store.Flush();

        var reread = new FileKeyValueStore(folder);
        foreach (var key in new[] { "Mp9", "Ak47" }) Assert.Equal(1, reread.GetInt(key));
        foreach (var old in new[] { "MP9", "AK47" }) Assert.False(reread.HasKey(old), old);
        Assert.Equal(40, reread.GetInt(TowerDefence.MoneyKey));
    }

    [Theory]
    [InlineData(null, 1, true, 1)]
    [InlineData(2, 1, true, 2)]
    [InlineData(null, null, false, null)]
    public void A_key_found_only_in_its_old_spelling_is_moved_over(int? now, int? old, bool found, int? after)
    {
        var store = new MemoryKeyValueStore();
        if (now is { } n) store.SetInt("Mp9", n);
        if (old is { } o) store.SetInt("MP9", o);

        Assert.Equal(found, GunKeys.Has(store, "Mp9", "MP9"));
        Assert.Equal(after, store.HasKey("Mp9") ? store.GetInt("Mp9") : null);
        // An old key beside a new one is left alone; one moved over is gone.
        Assert.Equal(now is not null && old is not null, store.HasKey("MP9"));
    }
}
