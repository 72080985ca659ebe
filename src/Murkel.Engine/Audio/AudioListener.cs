namespace Murkel.Engine.Audio;

/// <summary>The ears of the scene, usually on the player's camera; spatial sounds are heard from here.</summary>
public sealed class AudioListener : Component
{
    protected internal override void OnEnable() => World.Audio.Add(this);

    protected internal override void OnDisable() => World.Audio.Remove(this);

    protected internal override void OnDestroy() => World.Audio.Remove(this);
}
