/*
 * Drives four small screen components through simulated time and checks what they show at chosen
 * moments. Each test builds its own ServiceFixture, adds the component to a label, panel or
 * button, sets its fields and then steps frames, because the components do their work as frames
 * pass. Waits are a little longer than the period under test, so that rounding of frame times
 * cannot leave a change just outside the window.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Animation;
using Murkel.Engine.Rendering;
using Murkel.Engine.UI;
using Murkel.Game.Scenes;
using Murkel.Game.Services;

namespace Murkel.Game.Tests.Services;

/// <summary>The readout, the colour-cycling text, the slideshow and the promotion button, each on a bare screen.</summary>
public sealed class PresentationTests
{
    [Fact]
    public void At_a_steady_thirty_frames_the_readout_starts_far_above_and_closes_on_thirty_with_a_time_constant_of_about_200_frames()
    {
        var fx = new ServiceFixture(frameTime: 1f / 30f);
        var text = UiKit.Label(fx.World, fx.Canvas, "FpsText", "", 22f, UiKit.Centre, Vector2.Zero, new Vector2(200f, 40f));
        var fps = text.GameObject.AddComponent<FpsText>();

        fx.Runner.Step();
        // The smoothed frame time has hardly left zero after one frame, so its inverse is a huge
        // rate. The number is the first word of the text, which is also passed as the failure
        // message.
        Assert.True(int.Parse(text.Value.Split(' ')[0]) > 1000, text.Value);
        Assert.EndsWith(" FPS", text.Value);

        // With the first step this makes 200 frames. Multiplying by 30 turns the smoothed time
        // into a share of the true 1/30 second, so 1 would mean fully settled and about 0.632 is
        // expected.
        fx.Runner.Step(199);
        // After one time constant the smoothed frame time has come 1 - 1/e of the way.
        Assert.InRange(fps.DeltaTime * 30f, 0.62f, 0.645f);
        fx.Runner.Step(1800);
        // After 2000 frames, ten time constants, the remaining error is about e^-10, or 0.00005,
        // too small to show in a whole number.
        Assert.Equal("30 FPS", text.Value);
    }

    [Fact]
    public void A_half_transparent_text_is_opaque_from_its_first_frame_and_its_hue_turns_a_quarter_wheel_a_second()
    {
        var fx = new ServiceFixture();
        var text = UiKit.Label(fx.World, fx.Canvas, "Title", "More games", 40f, UiKit.Centre, Vector2.Zero, new Vector2(400f, 60f),
            color: new Color(1f, 0f, 0f, 0.5f));
        text.GameObject.AddComponent<TextColorAnimation>();
        var grey = UiKit.Label(fx.World, fx.Canvas, "Grey", "Grey", 40f, UiKit.Centre, Vector2.Zero, new Vector2(400f, 60f),
            color: new Color(0.6f, 0.6f, 0.6f, 0.3f));
        grey.GameObject.AddComponent<TextColorAnimation>();

        fx.Runner.Step();
        Assert.Equal(1f, text.Color.A);
        // Grey has no saturation, so turning its hue changes nothing and the alpha alone moves,
        // from 0.3 to 1.
        Assert.Equal(new Color(0.6f, 0.6f, 0.6f, 1f), grey.Color);

        fx.Runner.RunSeconds(1f);
        // A quarter turn from red, a little past it by the first frame: about (hue 0.25) yellow-green.
        var (h, s, v) = TextColorAnimation.ToHsv(text.Color);
        Assert.InRange(h, 0.25f, 0.26f);
        // Red starts with full saturation and value, and both must survive, since the animation
        // turns nothing but the hue.
        Assert.Equal(1f, s, 3);
        Assert.Equal(1f, v, 3);
    }

    [Fact]
    public void The_slideshow_begins_with_the_second_image_and_moves_on_every_second_back_to_the_first()
    {
        var fx = new ServiceFixture();
        var sprites = Enumerable.Range(0, 3).Select(i => new Sprite("promo" + i, new Texture2D("promo" + i, 2, 2))).ToArray();
        var image = UiKit.Panel(fx.World, fx.Canvas, "Promo", UiKit.Centre, Vector2.Zero, new Vector2(100f, 100f), Color.White);
        image.GameObject.AddComponent<CrossShow>()._promos = sprites;

        // The first frame already moves on from index 0, so index 1 is the first image seen; 1 to
        // 2 to 0 then shows the wrap at the end.
        fx.Runner.Step();
        Assert.Same(sprites[1], image.Sprite);
        fx.Runner.RunSeconds(1.02f);
        Assert.Same(sprites[2], image.Sprite);
        fx.Runner.RunSeconds(1.02f);
        Assert.Same(sprites[0], image.Sprite);
    }

    [Fact]
    public void A_slideshow_of_one_image_shows_it_again_every_second()
    {
        var fx = new ServiceFixture();
        var only = new Sprite("only", new Texture2D("only", 2, 2));
        var image = UiKit.Panel(fx.World, fx.Canvas, "Promo", UiKit.Centre, Vector2.Zero, new Vector2(100f, 100f), Color.White);
        var show = image.GameObject.AddComponent<CrossShow>();
        show._promos = [only];

        for (int second = 0; second < 3; second++)
        {
            // Clearing the sprite makes the check meaningful: finding the image again proves it
            // was set during this second and not left from the last.
            image.Sprite = null;
            fx.Runner.RunSeconds(1.02f);
            Assert.Same(only, image.Sprite);
            // Stepping on from index 0 in a list of one wraps straight back to 0.
            Assert.Equal(0, show._promosCount);
        }
    }

    [Fact]
    public void A_promotion_button_pops_in_over_half_a_second_before_it_can_be_pressed_then_replays_its_clip()
    {
        var fx = new ServiceFixture();
        var button = UiKit.Button(fx.World, fx.Canvas, "Promo", "Play", UiKit.Centre, Vector2.Zero, new Vector2(300f, 100f));
        // The button is switched off while its parts are added, so the pop-in begins with the
        // activation below, when the clip is ready.
        button.GameObject.SetActive(false);
        var clip = button.GameObject.AddComponent<AnimationClipPlayer>();
        clip.AddClip("Nudge", 0.4f, loop: false);
        clip.DefaultClip = "Nudge";
        button.GameObject.AddComponent<PromoButton>();

        button.GameObject.SetActive(true);
        fx.Runner.Step();
        Assert.False(button.Interactable);
        Assert.True(button.Transform.LocalScale.X < 0.2f);

        fx.Runner.RunSeconds(0.55f);
        Assert.True(button.Interactable);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
        Assert.True(clip.IsPlaying("Nudge"));
        // The clip is not looped: the button starts it again each time it ends.
        fx.Runner.RunSeconds(0.45f);
        // The pop-in ends near 0.5 s and the first run of the 0.4 s clip near 0.9 s. This check
        // falls at about 1.0 s, inside the second run.
        Assert.True(clip.IsPlaying("Nudge"));
    }
}
