using System.Diagnostics;
using Murkel.Engine;
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;
using Murkel.Game.Content.Textures;
using Murkel.Game.Flow;
using Murkel.Game.Scenes.Maps;

namespace Murkel.Game.Scenes.Menu;

/// <summary>
/// While the menu's loading bar is up, and after it in the frames where the player's hands are still, makes
/// what the first part would otherwise make while the player waits: the forest's baked scenery, the biggest of
/// it, first, then the textures and sounds, a few a frame. Everything is kept for the run, so the click on a
/// part finds it ready; whatever is left when the menu goes is made in the part's own build.
/// </summary>
public sealed class MenuWarmUp : Component
{
    internal LoadingPanelMenu? _loading;
    private IEnumerator<bool>? _work;

    protected override void Start() => _work = Work().GetEnumerator();

    protected override void Update()
    {
        if (_work is null || _loading is null) return;
        // Once the menu can be used, only frames where the player's hands are still do any of it.
        if (_loading.IsEnd && HandsBusy()) return;
        // Small pieces go several to a frame; a big one has a frame to itself.
        long start = Stopwatch.GetTimestamp();
        do
        {
            if (!_work.MoveNext())
            {
                _work.Dispose();
                _work = null;
                return;
            }
        }
        while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < FrameBudgetMilliseconds);
    }

    private bool HandsBusy()
    {
        foreach (var pointer in Input.Pointers)
        {
            if (pointer.Held || pointer.Delta != System.Numerics.Vector2.Zero) return true;
        }

        return false;
    }

    /// <summary>How long a frame may go on making more; what it shows does not depend on it.</summary>
    private const double FrameBudgetMilliseconds = 25;

    private static IEnumerable<bool> Work()
    {
        // Built switched off into a world of its own that is never stepped and then let go: only the bakes are kept.
        var scratch = new World();
        var root = scratch.CreateObject("warm-up");
        root.SetActive(false);
        ForestScenery.Build(scratch, new MaterialKit(), root.Transform);
        yield return true;

        foreach (var kind in Enum.GetValues<TextureKind>())
        {
            TextureCache.Shared.Get(kind);
            yield return true;
        }

        foreach (var key in SoundKit.Keys)
        {
            GameSounds.Shared.Clip(key);
            yield return true;
        }
    }
}
