/*
 * Exercises the world's TweenSystem: fades, scales, plain values and delayed calls, with their
 * replacement, ownership, handles, errors and memory use. MakeRunner gives a world with a fixed
 * frame of a tenth of a second, so a count of steps stands for an exact time, and stepping the
 * runner advances the tweens. Panel and FadingImage are the fade targets, the first a bare object
 * and the second a component that can be destroyed with its scene object.
 */
using System.Numerics;
using Murkel.Engine.Hosting;
using Murkel.Engine.Tweening;

namespace Murkel.Engine.Tests.Behavior;

public sealed class TweenTests
{
    private const float Frame = 0.1f;

    [Fact]
    public void A_fade_moves_the_alpha_to_its_target_over_its_duration_and_completes_once()
    {
        var (runner, tweens) = MakeRunner();
        var panel = new Panel { Alpha = 0f };
        int completions = 0;

        tweens.FadeAlpha(panel, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        runner.Step(5);
        // Five frames are half of the one-second fade, and linear easing makes that half of the
        // way.
        Assert.Equal(0.5f, panel.Alpha, 3);
        runner.Step(5);
        // Runs on past the end, so a completion that fired again would be counted.
        runner.Step(5);

        Assert.Equal(1f, panel.Alpha);
        Assert.Equal(1, completions);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void A_new_fade_on_the_same_target_replaces_the_old_one_from_where_it_had_got_to()
    {
        var (runner, tweens) = MakeRunner();
        var flash = new Panel { Alpha = 0f };
        var other = new Panel { Alpha = 0f };
        bool oldCompleted = false;

        var fadeIn = tweens.FadeAlpha(flash, 1f, 1f).SetEase(Ease.Linear).OnComplete(() => oldCompleted = true);
        // A fade on another target, which must run to its end while the one on flash is replaced.
        tweens.FadeAlpha(other, 1f, 1f).SetEase(Ease.Linear);
        runner.Step(5);
        tweens.FadeAlpha(flash, 0f, 0.5f).SetEase(Ease.Linear);

        Assert.False(fadeIn.IsActive);
        runner.Step(1);
        Assert.Equal(0.4f, flash.Alpha, 3); // from 0.5 down, a fifth of the way
        runner.Step(10);

        Assert.Equal(0f, flash.Alpha);
        Assert.Equal(1f, other.Alpha);
        // Being replaced is not completing, so the old callback stays silent.
        Assert.False(oldCompleted);
    }

    [Fact]
    public void A_new_scale_replaces_the_old_one_but_leaves_the_same_objects_fade_alone()
    {
        var (runner, tweens) = MakeRunner();
        var button = runner.World.CreateObject("PromoButton");
        var face = button.AddComponent<FadingImage>();
        button.Transform.LocalScale = Vector3.Zero;

        tweens.ScaleTo(button.Transform, Vector3.One, 0.5f);
        tweens.FadeAlpha(face, 0f, 1f);
        runner.Step(2);
        // Takes over the scale after 0.2 seconds. OutBack overshoots on its way, yet the last
        // value must be exactly the target.
        tweens.ScaleTo(button.Transform, new Vector3(2f), 0.5f).SetEase(Ease.OutBack);
        runner.Step(10);

        Assert.Equal(new Vector3(2f), button.Transform.LocalScale);
        // The fade got 12 frames in all, enough for its full second, so the second ScaleTo did not
        // stop it.
        Assert.Equal(0f, face.Alpha);
    }

    [Fact]
    public void A_real_time_delayed_call_runs_during_a_pause_and_a_game_time_one_waits_for_the_pause_to_end()
    {
        var (runner, tweens) = MakeRunner();
        var calls = new List<string>();
        runner.World.Time.TimeScale = 0f;

        tweens.DelayedCall(0.5f, () => calls.Add("real"));
        tweens.DelayedCall(0.5f, () => calls.Add("game"), realTime: false);
        // Six frames, 0.6 seconds, pass the half-second delay with a frame to spare for rounding.
        runner.Step(6);
        Assert.Equal(new[] { "real" }, calls);
        // Five more real seconds show that the game-time call is held by the pause and not merely
        // late.
        runner.Step(50);
        Assert.Equal(new[] { "real" }, calls);

        runner.World.Time.TimeScale = 1f;
        runner.Step(6);
        Assert.Equal(new[] { "real", "game" }, calls);
    }

    [Fact]
    public void Tweens_stop_when_their_owner_is_destroyed_and_kill_stops_only_the_owners()
    {
        var (runner, tweens) = MakeRunner();
        var dying = runner.World.CreateObject("Blood").AddComponent<FadingImage>();
        var killed = runner.World.CreateObject("Trail").AddComponent<FadingImage>();
        var kept = runner.World.CreateObject("Vignette").AddComponent<FadingImage>();
        int lateCalls = 0;
        // Starts outside the tween's range of 0 to 10, so a setter that never ran would be told
        // apart.
        float seen = -1f;

        tweens.FadeAlpha(dying, 0f, 1f);
        tweens.DelayedCall(0.5f, () => lateCalls++, owner: dying);
        tweens.Value(0f, 10f, 1f, v => seen = v, owner: killed);
        tweens.DelayedCall(0.5f, () => lateCalls++, owner: killed);
        tweens.FadeAlpha(kept, 0f, 1f);
        runner.Step(2);
        tweens.Kill(killed);
        // The value tween has no target object, only an owner, so a changed value after this point
        // would mean Kill missed it.
        float seenAtKill = seen;
        // The object lives to the end of the frame, so its fade moves once more.
        runner.World.Destroy(dying.GameObject);
        runner.Step();
        Assert.True(dying.IsDestroyed);
        float alphaAtDeath = dying.Alpha;
        runner.Step(20);

        Assert.Equal(alphaAtDeath, dying.Alpha);
        Assert.Equal(seenAtKill, seen);
        Assert.Equal(0, lateCalls);
        Assert.Equal(0f, kept.Alpha);
        // Twenty-three frames have passed, so the one-second fade on the kept image has ended too
        // and no record is left in use.
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void A_handle_kept_after_its_tween_ended_does_nothing_to_the_tween_that_reuses_the_record()
    {
        var (runner, tweens) = MakeRunner();
        var first = tweens.Value(0f, 1f, 0.1f, _ => { });
        // Lets the short tween end, which frees its record for the next one.
        runner.Step(2);
        float last = 0f;
        var second = tweens.Value(0f, 1f, 1f, v => last = v).SetEase(Ease.Linear);

        first.Kill();
        first.SetEase(Ease.InCubic);
        runner.Step(5);

        Assert.True(second.IsActive);
        // Had the stale handle's SetEase got through, InCubic would give 0.125 at the halfway
        // point instead of 0.5.
        Assert.Equal(0.5f, last, 3);
    }

    [Fact]
    public void Kill_with_complete_jumps_to_the_end_and_calls_the_completion()
    {
        var (_, tweens) = MakeRunner();
        var panel = new Panel { Alpha = 1f };
        bool done = false;

        // No frame is stepped, so both the final value and the callback must come from within
        // Kill.
        tweens.FadeAlpha(panel, 0f, 3f).OnComplete(() => done = true).Kill(complete: true);

        Assert.Equal(0f, panel.Alpha);
        Assert.True(done);
    }

    [Fact]
    public void A_setter_that_throws_ends_its_own_tween_only_and_is_logged()
    {
        var (runner, tweens) = MakeRunner();
        var panel = new Panel { Alpha = 0f };
        tweens.Value(0f, 1f, 1f, _ => throw new InvalidOperationException("text was removed"));
        tweens.FadeAlpha(panel, 1f, 1f);

        runner.Step(12);

        // One error over twelve frames means the throwing tween was ended at its first throw
        // instead of being run again each frame.
        Assert.Single(runner.Log.Errors);
        Assert.Equal(1f, panel.Alpha);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutBack)]
    public void Every_ease_starts_at_zero_ends_at_one_and_is_continuous_at_the_middle(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // The InOut eases change formula at 0.5. Over this gap of 0.0002 even InOutCubic, with a
        // slope of 3 there, rises by about 0.0006, so a larger step or a fall means the halves do
        // not meet.
        Assert.InRange(Easing.Evaluate(ease, 0.5001f) - Easing.Evaluate(ease, 0.4999f), 0f, 0.001f);
        // Progress past the end is clamped to the final value.
        Assert.Equal(1f, Easing.Evaluate(ease, 7f), 5);
    }

    [Fact]
    public void Once_warm_making_and_running_tweens_makes_no_garbage()
    {
        var (runner, tweens) = MakeRunner();
        var panel = new Panel();
        var button = runner.World.CreateObject("Button").Transform;
        // The delegates are made once out here, so that creating them does not count as garbage of
        // the tweens.
        Action<float> setter = _ => { };
        Action callback = () => { };

        void Round()
        {
            for (int i = 0; i < 20; i++)
            {
                tweens.FadeAlpha(panel, i % 2, 0.3f);
                tweens.ScaleTo(button, new Vector3(i), 0.3f);
                tweens.Value(0f, 1f, 0.3f, setter, owner: button);
                tweens.DelayedCall(0.2f, callback, realTime: false).SetEase(Ease.Linear);
            }

            // Advances the system directly, leaving the rest of the frame out of the measurement.
            // Five frames make 0.5 seconds, longer than any tween here, so each round ends with
            // nothing active.
            for (int f = 0; f < 5; f++) tweens.Advance(Frame, Frame);
        }

        // Two unmeasured rounds let the system grow its storage and the code get compiled before
        // the bytes are counted.
        Round();
        Round();
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, tweens.ActiveCount);
    }

    private static (HeadlessRunner Runner, TweenSystem Tweens) MakeRunner()
    {
        var runner = new HeadlessRunner(frameTime: Frame);
        return (runner, runner.World.Tweens);
    }

    private sealed class Panel : IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }

    private sealed class FadingImage : Component, IAlphaTarget
    {
        public float Alpha { get; set; } = 1f;
    }
}
