using Murkel.Engine;
using Murkel.Game.Core;

namespace Murkel.Game.Scenes;

/// <summary>
/// Lends the scene a part to play by without keeping it: the saved "Part" is set while the scene is built,
/// read by everything on its first frame, and put back as it was before the first frame's update (or when the
/// scene goes first), so the player's saved progress is left as it was found.
/// </summary>
public sealed class SavedPartLoan : Component
{
    private int? _saved;
    private bool _returned;

    /// <summary>Sets "Part" to <paramref name="part"/> in <paramref name="world"/> until its first frame has started.</summary>
    public static void Lend(World world, int part)
    {
        var loan = world.CreateObject("SavedPartLoan").AddComponent<SavedPartLoan>();
        loan._saved = world.Store.HasKey(PartKeys.Part) ? world.Store.GetInt(PartKeys.Part) : null;
        world.Store.SetInt(PartKeys.Part, part);
    }

    protected override void Update() => GiveBack();

    protected override void OnDestroy() => GiveBack();

    private void GiveBack()
    {
        if (_returned) return;
        _returned = true;
        if (_saved is { } part) Store.SetInt(PartKeys.Part, part);
        else Store.DeleteKey(PartKeys.Part);
    }
}
