/*
 * Checks how a UI image turns its fill and aspect settings into the draw item handed to the host.
 * Each test builds a fresh UiFixture and sets the image up; the draw tests then step the runner
 * once, because draw items are read from the world only after that step. Expected rectangles
 * centre the image on screen point (960, 540), so a 200 by 100 image spans x 860 to 1060 and y 490
 * to 590.
 */
using System.Numerics;
using Murkel.Engine.Rendering;
using Murkel.Engine.Tests.Fixtures;
using Murkel.Engine.UI;

namespace Murkel.Engine.Tests.Api;

public sealed class ImageFillTests
{
    /// <summary>
    /// NaN needs its own handling in the setter, since Math.Clamp would hand it back unchanged.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_fill_amount_stays_within_nothing_and_all(float set, float expected)
    {
        var image = new UiFixture().Image("bar", Vector2.Zero, new Vector2(200, 100));
        image.FillAmount = set;
        Assert.Equal(expected, image.FillAmount);
    }

    /// <summary>
    /// Screen y grows upwards while texture y grows downwards, so vertical origin 0 draws at y 490
    /// but reads the texture's last 12.5 rows, from 37.5 to 50.
    /// </summary>
    public static TheoryData<FillMethod, int, float[], float[]> Cuts => new()
    {
        // method, origin, drawn rect (screen pixels), texture part (pixels, y from the top)
        { FillMethod.Horizontal, 0, [860, 490, 50, 100], [0, 0, 25, 50] },
        { FillMethod.Horizontal, 1, [1010, 490, 50, 100], [75, 0, 25, 50] },
        { FillMethod.Vertical, 0, [860, 490, 200, 25], [0, 37.5f, 100, 12.5f] },
        { FillMethod.Vertical, 1, [860, 565, 200, 25], [0, 0, 100, 12.5f] },
        { FillMethod.Radial360, 2, [860, 490, 200, 100], [0, 0, 100, 50] },
    };

    [Theory]
    [MemberData(nameof(Cuts))]
    public void A_quarter_filled_image_reaches_the_host_cut_from_its_origin(FillMethod method, int origin, float[] rect, float[] source)
    {
        var ui = new UiFixture();
        var image = ui.Image("bar", Vector2.Zero, new Vector2(200, 100));
        image.Sprite = new Sprite("bar", new Texture2D("bar", 100, 50));
        image.Type = ImageType.Filled;
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;

        ui.Runner.Step();

        var item = ui.World.Ui.DrawItems[0];
        Assert.Equal(new ScreenRect(rect[0], rect[1], rect[2], rect[3]), item.Rect);
        Assert.Equal(new ScreenRect(source[0], source[1], source[2], source[3]), item.SourceRect);
        // A radial fill can't be expressed as a smaller rectangle, so the item keeps its full size
        // and carries origin and amount along.
        Assert.Equal(method == FillMethod.Radial360, item.Radial);
        if (item.Radial) Assert.Equal((2, 0.25f), (item.FillOrigin, item.FillAmount));
    }

    [Fact]
    public void A_picture_that_keeps_its_proportions_is_fitted_and_centred()
    {
        var ui = new UiFixture();
        var image = ui.Image("icon", Vector2.Zero, new Vector2(200, 200));
        image.Sprite = new Sprite("icon", new Texture2D("icon", 100, 50));
        image.PreserveAspect = true;

        ui.Runner.Step();

        Assert.Equal(new ScreenRect(860, 490, 200, 100), ui.World.Ui.DrawItems[0].Rect);
    }
}
