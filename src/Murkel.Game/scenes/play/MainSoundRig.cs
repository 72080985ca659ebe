using Murkel.Engine;
using Murkel.Engine.Audio;
using Murkel.Game.Flow;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// The one source the interface, the guns and the monsters play their one-shot sounds on. A scene makes it
/// before its builders, and every builder finds it on the registry.
/// </summary>
public static class MainSoundRig
{
    public static AudioSource Build(World world, AllObjects registry)
    {
        var source = world.CreateObject("MainSound").AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        registry.MainSound = source;
        return source;
    }
}
