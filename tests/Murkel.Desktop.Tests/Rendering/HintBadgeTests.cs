using Murkel.Desktop.Rendering;

namespace Murkel.Desktop.Tests.Rendering;

public sealed class HintBadgeTests
{
    [Theory]
    // The rim (200, seen at 200 of 255) lies over the fill (12, at 210): at the edge the two together show
    // about 165 at 245, as the rim drawn over the fill did.
    [InlineData(8, 8, 12f, 210f)]      // the middle: the dark fill
    [InlineData(8, 0, 165f, 245f)]     // the top edge's middle: the pale rim
    [InlineData(0, 8, 165f, 245f)]     // the left edge's middle: the pale rim
    public void The_plate_is_dark_inside_a_pale_rim(int x, int y, float red, float alpha)
    {
        var pixel = HintBadge.PixelAt(x, y) * 255f;
        Assert.InRange(pixel.X, red - 8f, red + 8f);
        Assert.InRange(pixel.W, alpha - 8f, alpha + 8f);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(HintBadge.Size - 1, 0)]
    [InlineData(0, HintBadge.Size - 1)]
    [InlineData(HintBadge.Size - 1, HintBadge.Size - 1)]
    public void Its_corners_are_rounded_off(int x, int y) =>
        Assert.True(HintBadge.PixelAt(x, y).W < 0.1f);
}
