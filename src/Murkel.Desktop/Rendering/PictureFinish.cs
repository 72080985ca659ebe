using System.Numerics;

namespace Murkel.Desktop.Rendering;

/// <summary>
/// The picture's last touch, which every shader gives a pixel as it writes it: the cold grade (a little less colour,
/// shadows leaning blue-green), the player's brightness, the vignette and the film grain. Without a graphics card a
/// separate full-screen pass over a finished picture costs a whole extra painting of the window, so the scene is
/// drawn straight into the window already finished. With the effects off only the brightness is applied.
/// </summary>
/// <param name="Curve">The cubic that stands in for the gamma's pow, or null where only the exact pow will do.</param>
/// <param name="PixelSize">One pixel as a share of the picture's width and height, for where a pixel lies on it.</param>
public readonly record struct PictureFinish(float Saturation, Vector3 Tint, float Gamma, Vector4? Curve, float Vignette, float Grain,
    float Time, Vector2 PixelSize)
{
    /// <summary>The grade's own gamma, which crushes the shadows a little.</summary>
    public const float GradeGamma = 1.08f;

    public const float GradeSaturation = 0.8f;
    public const float VignetteStrength = 0.55f;
    public const float GrainStrength = 0.045f;
    public static readonly Vector3 GradeTint = new(0.92f, 1f, 1.05f);

    // x^1.08 by least squares on [0, 1]: at most 0.44 of a step of 255 off.
    private static readonly Vector4 GradeCurve = new(0.7973585f, 0.4852276f, -0.4648938f, 0.1833644f);
    private static readonly Vector4 NoCurve = new(1f, 0f, 0f, 0f);

    /// <summary>Whether the shaders must raise by the exact pow: the player changed the brightness.</summary>
    public bool ExactGamma => Curve is null;

    /// <summary>The finish of a picture of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    /// <param name="time">Seconds of real time, which moves the grain.</param>
    public static PictureFinish For(bool effects, float brightness, float time, int width, int height)
    {
        float gamma = GammaOf(effects, brightness);
        var pixel = new Vector2(1f / Math.Max(width, 1), 1f / Math.Max(height, 1));
        return effects
            ? new PictureFinish(GradeSaturation, GradeTint, gamma, CurveFor(gamma), VignetteStrength, GrainStrength, time % 100f, pixel)
            : new PictureFinish(1f, Vector3.One, gamma, CurveFor(gamma), 0f, 0f, time % 100f, pixel);
    }

    /// <summary>The brightness within its range; anything else (a damaged value) draws the picture as it is.</summary>
    public static float UsableBrightness(float brightness) =>
        float.IsFinite(brightness) ? Math.Clamp(brightness, Murkel.Engine.PlayerOptions.BrightnessMin, Murkel.Engine.PlayerOptions.BrightnessMax) : 1f;

    /// <summary>
    /// The one exponent the picture is raised to: the player's brightness as a gamma (1 / brightness), times the
    /// grade's crush when the effects are on.
    /// </summary>
    public static float GammaOf(bool effects, float brightness) => (effects ? GradeGamma : 1f) / UsableBrightness(brightness);

    /// <summary>
    /// The cubic that stands in for the pow at the usual brightness (the grade's gamma, or none at all); null for
    /// any other gamma, which takes the exact pow.
    /// </summary>
    public static Vector4? CurveFor(float gamma)
    {
        if (MathF.Abs(gamma - 1f) < 1e-4f) return NoCurve;
        if (MathF.Abs(gamma - GradeGamma) < 1e-4f) return GradeCurve;
        return null;
    }

    /// <summary>The picture raised by a curve the way the shaders do it: x * (a + x * (b + x * (c + x * d))).</summary>
    public static float Raise(Vector4 curve, float x) => x * (curve.X + x * (curve.Y + x * (curve.Z + x * curve.W)));
}
