/*
 * Checks that fading an image changes only its alpha, and that a second fade on the same image
 * replaces the first.
 */
using Murkel.Engine.Tests.Fixtures;
using Murkel.Engine.Tweening;
using Murkel.Engine.UI;

namespace Murkel.Engine.Tests.Behavior;

public sealed class ImageFadeTests
{
    [Fact]
    public void A_fade_on_an_image_keeps_its_colour_and_a_newer_fade_takes_over()
    {
        var ui = new UiFixture();
        var image = ui.Image("Flash", default, new(100, 100));
        image.Color = new Color(1f, 0.2f, 0.1f, 1f);

        ui.World.Tweens.FadeAlpha(image, 0f, 1f).SetEase(Ease.Linear);
        ui.Runner.RunSeconds(0.5f);
        ui.World.Tweens.FadeAlpha(image, 1f, 0.25f).SetEase(Ease.Linear);
        // Runs past the end of both fades: were the first still alive, it would pull alpha to 0.
        ui.Runner.RunSeconds(0.6f);

        Assert.Equal(1f, image.Alpha, 3);
        Assert.Equal(0.2f, image.Color.G, 3);
        ui.Runner.AssertNoErrors();
    }
}
