using System.Numerics;
using Murkel.Game.Scenes.Play;

namespace Murkel.Game.Tests.Defence;

/// <summary>The defended objects' screen markers: what they are called and how they keep apart.</summary>
public sealed class MarkerLayoutTests
{
    private static readonly Vector2 Screen = new(1920f, 1080f);
    private static readonly Vector2 Box = new(190f, 56f);

    [Theory]
    [InlineData("Generator", 0, "GENERATOR")]
    [InlineData("FuelTanks", 2, "FUEL TANKS")]
    [InlineData("DefendedObject1", 1, "OBJECT 2")]
    public void A_marker_is_called_after_its_object(string objectName, int index, string caption) =>
        Assert.Equal(caption, TowerDefenceRig.MarkerCaption(objectName, index));

    public static TheoryData<float[], float[], float[]> Rows => new()
    {
        // centres x, centres y, expected x
        // Far apart: left as they are.
        { [300f, 900f, 1500f], [500f, 500f, 500f], [300f, 900f, 1500f] },
        // All on one spot: spread to the right of the first, in their order.
        { [900f, 900f, 900f], [500f, 500f, 500f], [900f, 1102f, 1304f] },
        // Piled at the right edge (an object behind the camera): pulled back inside.
        { [1825f, 1825f, 1825f], [400f, 400f, 400f], [1421f, 1623f, 1825f] },
        // Same x but well apart in height: no overlap, nothing moves.
        { [600f, 600f, 600f], [300f, 500f, 700f], [600f, 600f, 600f] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Overlapping_markers_move_apart_sideways_and_stay_on_screen(float[] xs, float[] ys, float[] expected)
    {
        var centres = xs.Zip(ys, (x, y) => new Vector2(x, y)).ToArray();
        var sizes = Enumerable.Repeat(Box, centres.Length).ToArray();

        var spread = MarkerSpacing.Spread(centres, sizes, Screen, MarkerSpacing.Gap);

        Assert.Equal(expected, spread.Select(p => p.X));
        Assert.Equal(ys, spread.Select(p => p.Y));
        for (int i = 0; i < spread.Length; i++)
        {
            Assert.InRange(spread[i].X, Box.X / 2f, Screen.X - Box.X / 2f);
            for (int j = i + 1; j < spread.Length; j++)
            {
                bool overlap = MathF.Abs(spread[i].X - spread[j].X) < Box.X && MathF.Abs(spread[i].Y - spread[j].Y) < Box.Y;
                Assert.False(overlap, $"markers {i} and {j} overlap");
            }
        }
    }
}
