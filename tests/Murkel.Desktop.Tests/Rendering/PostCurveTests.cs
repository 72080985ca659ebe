/*
 * Checks how PostProcess turns the effects switch and the brightness into one gamma, and whether
 * CurveFor offers a cheaper curve for it or returns null.
 */
using Murkel.Desktop.Rendering;

namespace Murkel.Desktop.Tests.Rendering;

public sealed class PostCurveTests
{
    [Theory]
    [InlineData(true, 1f, 1.08f)]
    [InlineData(false, 1f, 1f)]
    [InlineData(false, 2f, 0.5f)]
    [InlineData(true, float.NaN, 1.08f)]   // a damaged brightness draws the picture as it is
    public void The_grade_and_the_brightness_make_one_gamma(bool effects, float brightness, float expected) =>
        Assert.Equal(expected, PostProcess.GammaOf(effects, brightness), 4);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_usual_brightness_the_curve_keeps_within_half_a_step_of_the_true_gamma(bool effects)
    {
        // The gammas tried here are 1.08 and 1; both must have a curve.
        float gamma = PostProcess.GammaOf(effects, 1f);
        var curve = PostProcess.CurveFor(gamma);
        Assert.NotNull(curve);
        for (int i = 0; i <= 1000; i++)
        {
            float x = i / 1000f;
            // The error allowed is half an 8-bit step, about 0.002.
            Assert.InRange(PostProcess.Raise(curve.Value, x) - MathF.Pow(x, gamma), -0.5f / 255f, 0.5f / 255f);
        }
    }

    /// <summary>
    /// Here gamma is 1.08 / 1.3, about 0.83, and null tells the caller to use the exact power.
    /// </summary>
    [Fact]
    public void A_brightness_the_player_changed_takes_the_exact_gamma() =>
        Assert.Null(PostProcess.CurveFor(PostProcess.GammaOf(true, 1.3f)));
}
