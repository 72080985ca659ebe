using System.Diagnostics;
using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Content;
using Murkel.Game.Content.Audio;
using Murkel.Game.Content.Textures;
using Murkel.Game.Flow;
using Murkel.Game.Scenes.Maps;

namespace Murkel.Game.Scenes.Menu;

/// <summary>
/// Makes in the menu what the first part would otherwise make while the player waits, and keeps it for the
/// run: the textures and effect sounds, a few a frame, while the loading bar is up; then, once the menu can be
/// used and only in frames where the player's hands are still, the forest's baked scenery and the music, which
/// take a frame each. Whatever is left when the menu goes is made in the part's own build. A windowed run
/// makes all of this on a worker thread instead (<see cref="ContentPrefetch"/>), and then this does nothing.
/// </summary>
public sealed class MenuWarmUp : Component
{
    /// <summary>How long a frame may go on making more small pieces; what it shows does not depend on it.</summary>
    private const double FrameBudgetMilliseconds = 20;

    internal LoadingPanelMenu? _loading;
    private IEnumerator<bool>? _small;
    private IEnumerator<bool>? _big;

    protected override void Start()
    {
        _small = Small().GetEnumerator();
        _big = Big().GetEnumerator();
    }

    protected override void Update()
    {
        // A worker thread makes all of it in a windowed run, without holding up a frame.
        if (_loading is null || ContentPrefetch.IsStarted) return;
        if (_small is not null)
        {
            long start = Stopwatch.GetTimestamp();
            while (Stopwatch.GetElapsedTime(start).TotalMilliseconds < FrameBudgetMilliseconds)
            {
                if (_small.MoveNext()) continue;
                _small.Dispose();
                _small = null;
                break;
            }

            return;
        }

        // A big piece stalls the frame it is made in: never under a moving or pressing hand.
        if (_big is null || !_loading.IsEnd || HandsBusy()) return;
        if (_big.MoveNext()) return;
        _big.Dispose();
        _big = null;
    }

    private bool HandsBusy()
    {
        foreach (var pointer in Input.Pointers)
        {
            if (pointer.Held || pointer.Delta != Vector2.Zero) return true;
        }

        return false;
    }

    private static IEnumerable<bool> Small()
    {
        foreach (var kind in Enum.GetValues<TextureKind>())
        {
            TextureCache.Shared.Get(kind);
            yield return true;
        }

        foreach (var key in SoundKit.Keys)
        {
            if (SoundKit.IsMusic(key)) continue;
            GameSounds.Shared.Clip(key);
            yield return true;
        }
    }

    private static IEnumerable<bool> Big()
    {
        BakeForest();
        yield return true;

        foreach (var key in SoundKit.Keys)
        {
            if (!SoundKit.IsMusic(key)) continue;
            GameSounds.Shared.Clip(key);
            yield return true;
        }
    }

    /// <summary>
    /// Bakes the forest's merged scenery into the run's bakes, where the play scene's build finds it. Built
    /// switched off into a world of its own that is never stepped and then let go: only the bakes are kept.
    /// Any thread may call it.
    /// </summary>
    public static void BakeForest()
    {
        var scratch = new World();
        var root = scratch.CreateObject("warm-up");
        root.SetActive(false);
        ForestScenery.Build(scratch, new MaterialKit(), root.Transform);
    }
}
