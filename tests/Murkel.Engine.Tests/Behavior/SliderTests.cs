/*
 * Checks that a slider turns pointer positions and assigned values into a value within its limits,
 * and reports changes. MakeSlider builds a slider 400 units wide at the centre of a fresh fixture
 * and returns it with the list of values it has announced. Tests then tap, drag or assign, and
 * compare both the value and that list.
 */
using System.Numerics;
using Murkel.Engine.Tests.Fixtures;
using Murkel.Engine.UI;

namespace Murkel.Engine.Tests.Behavior;

public sealed class SliderTests
{
    private static (UiFixture Ui, Slider Slider, List<float> Changes) MakeSlider(float min = 0, float max = 10, bool wholeNumbers = false)
    {
        var ui = new UiFixture();
        var obj = ui.Element("sensitivity", Vector2.Zero, new Vector2(400, 40));
        obj.AddComponent<Image>();
        var slider = obj.AddComponent<Slider>();
        slider.Min = min;
        slider.Max = max;
        slider.WholeNumbers = wholeNumbers;
        var changes = new List<float>();
        // Listening starts after the limits are set, so the list holds only changes made by the
        // test itself.
        slider.OnValueChanged += changes.Add;
        return (ui, slider, changes);
    }

    /// <summary>
    /// The slider spans x from -200 to 200. For 0.27 the tap lands at -200 + 108 = -92, giving 2.7
    /// of 10, or 3 with whole numbers.
    /// </summary>
    [Theory]
    [InlineData(0.27f, false, 2.7f)]
    [InlineData(0.27f, true, 3f)]
    [InlineData(0f, false, 0f)]
    [InlineData(1f, false, 10f)]
    public void A_press_along_the_slider_sets_the_value_at_that_point(float across, bool wholeNumbers, float expected)
    {
        var (ui, slider, changes) = MakeSlider(wholeNumbers: wholeNumbers);

        ui.Runner.Tap(UiFixture.Centre(-200 + 400 * across, 0));

        Assert.Equal(expected, slider.Value, 0.001f);
        // A press at the left end leaves the value at 0, where it already was, so nothing is
        // announced.
        Assert.Equal(expected == 0f ? 0 : 1, changes.Count);
    }

    [Theory]
    [InlineData(600f, 10f)]
    [InlineData(-600f, 0f)]
    public void A_drag_past_either_end_stops_at_the_limit(float by, float expected)
    {
        var (ui, slider, changes) = MakeSlider();
        slider.Value = 5f;

        // The drag starts at the centre and covers 600 units, three times the distance to either
        // end.
        ui.Runner.DragOn(slider.GameObject, new Vector2(by, 0), frames: 6);

        Assert.Equal(expected, slider.Value);
        Assert.Equal(expected, changes[^1]);
        Assert.All(changes, v => Assert.InRange(v, 0f, 10f));
    }

    [Fact]
    public void Values_from_code_are_clamped_and_follow_changed_limits()
    {
        var (_, slider, changes) = MakeSlider(min: 1, max: 5);

        slider.Value = 9f;
        Assert.Equal(5f, slider.Value);
        // Lowering the limit below the current value pulls the value down and announces it.
        slider.Max = 3f;
        Assert.Equal(3f, slider.Value);
        // NaN has no place in the range and ends at the minimum, 1.
        slider.Value = float.NaN;
        Assert.Equal(1f, slider.Value);
        slider.SetValueWithoutNotify(2f);
        Assert.Equal(2f, slider.Value);
        // The value 2 is missing because it was set without notice.
        Assert.Equal([5f, 3f, 1f], changes);
        // Half way between 1 and 3 is 2.
        slider.NormalizedValue = 0.5f;
        Assert.Equal(2f, slider.Value);
    }

    [Fact]
    public void The_fill_and_handle_follow_the_value_and_a_locked_slider_ignores_drags()
    {
        var (ui, slider, _) = MakeSlider();
        var fill = ui.Element("fill", Vector2.Zero, Vector2.Zero, slider.GameObject).GetComponent<RectTransform>()!;
        var handle = ui.Element("handle", Vector2.Zero, new Vector2(20, 20), slider.GameObject).GetComponent<RectTransform>()!;
        slider.FillRect = fill;
        slider.HandleRect = handle;

        slider.Value = 2.5f;
        Assert.Equal(new Vector2(0.25f, 1f), fill.AnchorMax);
        // A value of 2.5 out of 10 puts the handle a quarter along: -200 + 0.25 * 400 = -100.
        Assert.Equal(UiFixture.Centre(-100, 0).X, handle.ScreenCentre.X, 0.01f);

        slider.Interactable = false;
        // On an unlocked slider this drag would end at 350 of 400 units, a value of 8.75.
        ui.Runner.DragOn(slider.GameObject, new Vector2(150, 0), frames: 4);
        Assert.Equal(2.5f, slider.Value);
    }
}
