/*
 * Checks the settings PictureFinish works out for the final picture, and the packed values
 * FinishUniforms makes from them for the shader. Nothing is drawn: the tests redo the shader's
 * arithmetic on the CPU and compare it with the plain formula. The constants written out here
 * therefore have to change together with the shader's.
 */
using System.Numerics;
using Murkel.Desktop.Rendering;

namespace Murkel.Desktop.Tests.Rendering;

public sealed class PictureFinishTests
{
    /// <summary>
    /// Gamma is the grade's 1.08, or 1 with effects off, divided by the brightness: 1 / 2 gives
    /// 0.5. NaN counts as a brightness of 1.
    /// </summary>
    [Theory]
    [InlineData(true, 1f, 1.08f)]
    [InlineData(false, 1f, 1f)]
    [InlineData(false, 2f, 0.5f)]
    [InlineData(true, float.NaN, 1.08f)]   // a damaged brightness draws the picture as it is
    public void The_grade_and_the_brightness_make_one_gamma(bool effects, float brightness, float expected) =>
        Assert.Equal(expected, PictureFinish.GammaOf(effects, brightness), 4);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_usual_brightness_the_curve_keeps_within_half_a_step_of_the_true_gamma(bool effects)
    {
        // At brightness 1 the finish carries a curve in place of the exact power, which is why
        // Curve can be read below once ExactGamma is known to be false.
        var finish = PictureFinish.For(effects, 1f, 0f, 1280, 720);
        Assert.False(finish.ExactGamma);
        for (int i = 0; i <= 1000; i++)
        {
            float x = i / 1000f;
            // Half of one 8-bit colour step either way, checked at 1001 points including both
            // ends.
            Assert.InRange(PictureFinish.Raise(finish.Curve!.Value, x) - MathF.Pow(x, finish.Gamma), -0.5f / 255f, 0.5f / 255f);
        }
    }

    [Fact]
    public void A_brightness_the_player_changed_takes_the_exact_gamma()
    {
        var finish = PictureFinish.For(true, 1.3f, 0f, 1280, 720);
        Assert.True(finish.ExactGamma);
        Assert.Equal(1.08f / 1.3f, finish.Gamma, 4);
    }

    [Fact]
    public void With_the_effects_off_only_the_brightness_changes_the_picture()
    {
        var finish = PictureFinish.For(false, 1.5f, 3f, 1280, 720);
        Assert.Equal(1f, finish.Saturation);
        Assert.Equal(Vector3.One, finish.Tint);
        Assert.Equal(0f, finish.Vignette);
        Assert.Equal(0f, finish.Grain);
        Assert.Equal(1f / 1.5f, finish.Gamma, 4);
    }

    [Fact]
    public void A_window_of_no_size_gives_a_finite_pixel()
    {
        // Zero width and height must not reach PixelSize as a division by zero, which would give
        // infinity.
        var finish = PictureFinish.For(true, 1f, 0f, 0, 0);
        Assert.True(float.IsFinite(finish.PixelSize.X) && float.IsFinite(finish.PixelSize.Y));
    }

    [Theory]
    [InlineData(0.2f, 0.5f, 0.9f)]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.05f, 0.05f, 0.3f)]
    public void The_grade_as_rows_greys_and_tints_a_colour_as_the_grade_means(float r, float g, float b)
    {
        var colour = new Vector3(r, g, b);
        Span<Vector3> rows = stackalloc Vector3[3];
        // Each row gives one output channel as a dot product with the input colour, folding the
        // mix towards grey and the tint into a single matrix.
        FinishUniforms.GradeRows(PictureFinish.GradeSaturation, PictureFinish.GradeTint, rows);
        float luma = Vector3.Dot(colour, new Vector3(0.299f, 0.587f, 0.114f));
        var expected = Vector3.Lerp(new Vector3(luma), colour, PictureFinish.GradeSaturation) * PictureFinish.GradeTint;
        var graded = new Vector3(Vector3.Dot(rows[0], colour), Vector3.Dot(rows[1], colour), Vector3.Dot(rows[2], colour));
        Assert.True(Vector3.Distance(expected, graded) < 1e-5f, $"{graded} against {expected}");
    }

    [Theory]
    [InlineData(640f, 360f)]   // the middle: untouched
    [InlineData(0.5f, 0.5f)]   // a corner: darkest
    [InlineData(1000f, 200f)]
    [InlineData(320f, 700f)]
    public void The_vignette_darkens_a_pixel_by_its_distance_from_the_middle(float x, float y)
    {
        var finish = PictureFinish.For(true, 1f, 0f, 1280, 720);
        // X and Y scale the pixel position, Z is the shared shift that puts the middle at zero,
        // and W is the strength.
        var v = FinishUniforms.Vignette(finish);
        // As the shader works it out, from the values sent.
        float t = Math.Clamp(1.4166667f - new Vector2(x * v.X + v.Z, y * v.Y + v.Z).Length() * 1.6666667f, 0f, 1f);
        // The shader's constants are the smooth step multiplied out: 0.85 / 0.6 is 1.4166667 and 1
        // / 0.6 is 1.6666667. In the middle the length is 0, t clamps to 1 and the factor is 1.
        float shader = 1f - v.W + v.W * t * t * (3f - 2f * t);
        // As it is meant: a smooth step from 0.85 down to 0.25 of the stretched distance, at the vignette's strength.
        float distance = new Vector2(x / 1280f - 0.5f, y / 720f - 0.5f).Length() * (1f + PictureFinish.VignetteStrength);
        float s = Math.Clamp((distance - 0.85f) / (0.25f - 0.85f), 0f, 1f);
        float meant = 1f + (s * s * (3f - 2f * s) - 1f) * PictureFinish.VignetteStrength;
        Assert.Equal(meant, shader, 4);
    }
}
