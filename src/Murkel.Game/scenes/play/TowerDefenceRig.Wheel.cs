using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Services;
using Murkel.Engine.UI;
using Murkel.Game.Core;
using Murkel.Game.Defence;
using Murkel.Game.Rewards;

namespace Murkel.Game.Scenes.Play;

/// <summary>The roulette's wheel in the middle of its panel: a disc of the sectors under a pointer, the multiplier in its hub.</summary>
public static partial class TowerDefenceRig
{
    private const float WheelSize = 290f;

    /// <summary>The middle of the roulette panel, where the wheel turns.</summary>
    private static readonly Vector2 WheelCentre = new(0f, 68f);

    private static RouletteWheel Wheel(World world, SceneObject panel, Roulette roulette)
    {
        var holder = UiKit.Rect(world, panel, "RouletteWheel", UiKit.Centre, WheelCentre, new Vector2(WheelSize, WheelSize));
        var disc = UiKit.Panel(world, holder.GameObject, "Disc", UiKit.Centre, Vector2.Zero, new Vector2(WheelSize, WheelSize), Color.White);
        disc.Sprite = WheelSprites.Disc(roulette._sectors);
        disc.RaycastTarget = false;
        int n = roulette._sectors.Length;
        float labelRadius = WheelSize * 0.5f * (0.93f + WheelSprites.HubRadius) * 0.5f;
        for (int k = 0; k < n; k++)
        {
            // The middle of sector k, clockwise from the top; the label stays upright as the disc turns.
            float turn = (k + 0.5f) / n * 2f * MathF.PI;
            var at = new Vector2(MathF.Sin(turn), MathF.Cos(turn)) * labelRadius;
            var label = UiKit.Label(world, disc.GameObject, "Sector" + k, "x" + NumberText.Of(roulette._sectors[k]), 34f, UiKit.Centre, at,
                new Vector2(80f, 44f), color: Color.White);
            label.Bold = true;
        }

        var pointer = UiKit.Panel(world, holder.GameObject, "Pointer", UiKit.Top, new Vector2(0f, 4f), new Vector2(46f, 40f), Color.White);
        pointer.Sprite = WheelSprites.Pointer();
        pointer.RaycastTarget = false;
        var multiplier = UiKit.Label(world, holder.GameObject, "Multiplier", "x2", 46f, UiKit.Centre, Vector2.Zero, new Vector2(96f, 70f), color: Gold);
        panel.AddComponent<MultiplierLabel>().Bind(roulette, multiplier);

        var wheel = holder.GameObject.AddComponent<RouletteWheel>();
        wheel._roulette = roulette;
        wheel._disc = disc.Transform;
        wheel._videoOnScreen = static () => AdInit.Singleton?.Manager is QueuedAdService { IsShowing: true };
        return wheel;
    }
}
