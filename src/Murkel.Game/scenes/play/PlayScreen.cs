using Murkel.Engine;
using Murkel.Game.Flow;

namespace Murkel.Game.Scenes.Play;

/// <summary>The play screen's interface: joystick, look surface, buttons, panels and markers.</summary>
public static class PlayScreen
{
    public static void Build(World world, AllObjects registry, SceneObject canvas)
    {
    }
}
