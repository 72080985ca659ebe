using Murkel.Engine;
using Murkel.Game.Flow;

namespace Murkel.Game.Scenes.Menu;

/// <summary>
/// Keeps each part button's padlock and finished mark in step with the saved progress, every frame, so a
/// part paid for or finished while the page is open shows it at once.
/// </summary>
public sealed class PartMarks : Component
{
    internal int[] _parts = [];
    internal int[] _prices = [];
    internal SceneObject?[] _locks = [];
    internal SceneObject?[] _finished = [];

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        for (int i = 0; i < _parts.Length; i++)
        {
            Show(_locks.ElementAtOrDefault(i), !PartProgress.IsOpen(Store, _parts[i], _prices[i]));
            Show(_finished.ElementAtOrDefault(i), PartProgress.IsFinished(Store, _parts[i]));
        }
    }

    private static void Show(SceneObject? mark, bool shown)
    {
        if (mark is not null && mark.ActiveSelf != shown) mark.SetActive(shown);
    }
}
