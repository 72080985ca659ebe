using Murkel.Engine;
using Murkel.Game.Core;
using Murkel.Game.Flow;

namespace Murkel.Game.Services;

/// <summary>
/// The graphics switch. The scene holds a high and a low fog and lighting set-up; the low one is taken on
/// the scene's first frame when the player chose low graphics. A new choice hides or shows the
/// post-processing at once; the fog follows at the next scene load.
/// </summary>
public sealed class FogSetting : Component
{
    internal SceneObject? _highSettings;
    internal SceneObject? _lowSettings;
    internal AllObjects? _allObjects;

    protected override void Start()
    {
        if (!Store.HasKey(PartKeys.Graphics) || Store.GetInt(PartKeys.Graphics) != 0) return;
        _highSettings?.SetActive(false);
        _lowSettings?.SetActive(true);
    }

    /// <summary>Bound to the graphics buttons: 0 is low, any other value high.</summary>
    public void Graphics(int value)
    {
        Store.SetInt(PartKeys.Graphics, value);
        var registry = _allObjects ?? (AllObjects.Singleton is { IsDestroyed: false } own && own.World == World ? own : null);
        registry?.VolumeObject?.SetActive(Store.GetInt(PartKeys.Graphics) != 0);
    }
}
