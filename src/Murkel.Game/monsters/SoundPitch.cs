using Murkel.Engine.Audio;

namespace Murkel.Game.Monsters;

/// <summary>
/// The monsters' sounds fall silent at pitch 0: the drone before the giant is near, the dry spell's rain, a
/// dead variant's song. A player hears a pitch near 0 as a deep rumble, so such a sound is muted as well.
/// </summary>
public static class SoundPitch
{
    public static void Set(AudioSource source, float pitch)
    {
        source.Pitch = pitch;
        source.Mute = pitch <= 0f;
    }
}
