/*
 * Builds hub screens by name through ScreenStates and walks the interface's draw list to check
 * that the defended objects' markers come before the open panel. Later items are drawn over
 * earlier ones, so the last marker must precede the panel's first item.
 */
using Murkel.Engine;

namespace Murkel.Game.Tests.Scenes;

/// <summary>What the panels of the hub are drawn over: the defended objects' markers and bars stay beneath them.</summary>
public sealed class PanelOrderTests
{
    [Theory]
    [InlineData("part 7: inventory", "ShopPanel")]
    [InlineData("part 7: roulette", "RoulettePanel")]
    [InlineData("part 7: diamonds panel", "DiamondsPanel")]
    [InlineData("part 7: gun window open", "GunsPanel")]
    [InlineData("part 7: settings open", "SettingsMenu")]
    public void The_defended_objects_markers_are_drawn_beneath_an_open_panel(string state, string panel)
    {
        var runner = ScreenStates.Named(state).Build();
        var world = runner.World;
        var markers = world.Find("DefendedMarkers")!.Transform;
        var open = world.Find(panel)!.Transform;

        // With markers at 3 and 4 and the panel from 9 on, the result is 4 < 9. A value still at
        // -1 means nothing was found, which is asserted first because -1 would pass the
        // comparison.
        int lastMarker = -1, firstPanel = -1, index = 0;
        foreach (ref readonly var item in world.Ui.DrawItems)
        {
            if (Under(item.Source.Transform, markers)) lastMarker = index;
            if (firstPanel < 0 && Under(item.Source.Transform, open)) firstPanel = index;
            index++;
        }

        Assert.True(lastMarker >= 0, "no marker is drawn");
        Assert.True(firstPanel >= 0, $"{panel} is not drawn");
        Assert.True(lastMarker < firstPanel, $"a marker is drawn over {panel}");
    }

    /// <summary>
    /// The root counts as being under itself.
    /// </summary>
    private static bool Under(Transform t, Transform root)
    {
        for (Transform? at = t; at is not null; at = at.Parent)
        {
            if (at == root) return true;
        }

        return false;
    }
}
