namespace Murkel.Engine.Rendering;

/// <summary>
/// The scene's post-processing switch as an object: while it is active the picture gets its vignette,
/// grain and grade; switching the object off (the low graphics setting) draws the plain picture.
/// </summary>
public sealed class PostEffectsVolume : Component
{
    protected internal override void OnEnable() => World.Rendering.Settings.PostEffectsEnabled = true;

    protected internal override void OnDisable()
    {
        if (!IsDestroyed) World.Rendering.Settings.PostEffectsEnabled = false;
    }
}
