using Murkel.Engine;
using Murkel.Engine.Audio;

namespace Murkel.Game.Flow;

/// <summary>
/// A one-shot that outlives the scene it was started in: the sound of paying for a part or starting one is
/// still heard in the relay scene that follows at once. The carrier removes itself once the clip has ended.
/// </summary>
public sealed class LastingSound : Component
{
    private AudioSource? _source;

    /// <summary>Plays the source's own clip once on a carrier named after it that survives the next scene change.</summary>
    public static void Play(AudioSource? source)
    {
        if (source?.Clip is not { } clip || source.IsDestroyed) return;
        var world = source.World;
        var carrier = world.CreateObject(source.GameObject.Name);
        world.KeepAlive(carrier);
        var sound = carrier.AddComponent<AudioSource>();
        sound.PlayOnAwake = false;
        sound.Volume = source.Volume;
        sound.PlayOneShot(clip);
        carrier.AddComponent<LastingSound>()._source = sound;
    }

    protected override void Update()
    {
        if (_source is null || !_source.IsPlaying) Destroy(GameObject);
    }
}
