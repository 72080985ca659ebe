using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Services;

namespace Murkel.Game.Scenes;

/// <summary>The scene's graphics switch for its settings buttons, and the mark on the button of the level in use.</summary>
public static class GraphicsSwitch
{
    /// <summary>The switch the scene's fog set-ups came with; a scene without fog gets a switch of its own.</summary>
    public static FogSetting Of(World world) =>
        world.FindObjectOfType<FogSetting>(includeInactive: true) ?? world.CreateObject("FogSetting").AddComponent<FogSetting>();

    public static Button Mark(Button button, int value)
    {
        button.GameObject.AddComponent<GraphicsButtonMark>()._value = value;
        return button;
    }
}
