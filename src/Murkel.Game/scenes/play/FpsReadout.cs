using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Services;

namespace Murkel.Game.Scenes.Play;

/// <summary>The frames-per-second readout in the play screen's top right corner, small and out of the way.</summary>
public static class FpsReadout
{
    public static FpsText Build(World world, SceneObject canvas)
    {
        var text = UiKit.Label(world, canvas, "FpsText", "", 22f, UiKit.BottomRight, new Vector2(-80f, 18f), new Vector2(150f, 30f),
            TextAnchor.MiddleRight, new Color(0.75f, 0.75f, 0.7f, 0.7f));
        return text.GameObject.AddComponent<FpsText>();
    }
}
