/*
 * Checks how the direction keys of a gamepad move a visible focus between buttons, and when that
 * focus appears, acts and goes away. Tests lay out buttons through a UI fixture, send key presses
 * that each take two frames, and read the focus back from the world's UI. The first direction
 * press only brings the focus up at the button nearest the centre; moving starts with the second,
 * so many tests press once just to get going.
 */
using System.Numerics;
using Murkel.Engine.Tests.Fixtures;
using Murkel.Engine.UI;

namespace Murkel.Engine.Tests.Behavior;

public sealed class PadFocusTests
{
    private static readonly Vector2 Size = new(200, 100);

    /// <summary>
    /// Three rows of three buttons, set a little left of the screen's centre, so that the middle one ("C") is the
    /// nearest to the centre without standing on it. The compass names say where the others are.
    /// </summary>
    private static (UiFixture Ui, Dictionary<string, Button> Buttons) Grid()
    {
        var ui = new UiFixture();
        var buttons = new Dictionary<string, Button>();
        string[,] names = { { "NW", "N", "NE" }, { "W", "C", "E" }, { "SW", "S", "SE" } };
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                // Row 0 is the top one, as y grows upwards. The columns stand at x = -350, -50 and
                // 250 and the rows at y = 200, 0 and -200, so "C" is at (-50, 0) and "E" at (250,
                // 0).
                string name = names[row, col];
                buttons[name] = ui.Button(name, new Vector2(-50 + (col - 1) * 300, (1 - row) * 200), Size);
            }
        }

        ui.Runner.Step();
        return (ui, buttons);
    }

    /// <summary>
    /// One frame with the key down and one with it up. Without the second, pressing the same key
    /// twice in a row would look like one long hold.
    /// </summary>
    private static void Press(UiFixture ui, Key key)
    {
        ui.Runner.HoldKey(key);
        ui.Runner.Step();
        ui.Runner.ReleaseKey(key);
        ui.Runner.Step();
    }

    private static Key Way(char c) => c switch
    {
        'U' => Key.PadUp,
        'D' => Key.PadDown,
        'L' => Key.PadLeft,
        'R' => Key.PadRight,
        _ => throw new ArgumentOutOfRangeException(nameof(c)),
    };

    private static string? FocusedName(UiFixture ui) => ui.World.Ui.PadFocused?.GameObject.Name;

    /// <summary>
    /// The first letter never moves anything, so "U" ends on "C". Moves past an edge stay put
    /// instead of wrapping: "URRR" goes C, E, E, E, and "UUUUR" goes C, N, N, N, NE.
    /// </summary>
    [Theory]
    [InlineData("U", "C")]
    [InlineData("UR", "E")]
    [InlineData("UL", "W")]
    [InlineData("UU", "N")]
    [InlineData("UD", "S")]
    [InlineData("URU", "NE")]
    [InlineData("UDLL", "SW")]
    [InlineData("URRR", "E")]
    [InlineData("URLL", "W")]
    [InlineData("UUUUR", "NE")]
    public void The_first_press_shows_the_button_nearest_the_centre_and_later_ones_move_that_way(string presses, string expected)
    {
        var (ui, _) = Grid();
        Assert.False(ui.World.Ui.PadFocusShown);
        foreach (char c in presses) Press(ui, Way(c));

        Assert.True(ui.World.Ui.PadFocusShown);
        Assert.Equal(expected, FocusedName(ui));
        ui.Runner.AssertNoErrors();
    }

    [Theory]
    [InlineData("covered by a panel")]
    [InlineData("inactive")]
    [InlineData("not interactable")]
    public void A_button_the_player_cannot_use_is_stepped_over(string how)
    {
        var (ui, buttons) = Grid();
        switch (how)
        {
            // Centred on "E" and 10 units larger on each side, so the button is hidden completely
            // although it is still active and interactable.
            case "covered by a panel": ui.Image("panel", new Vector2(250, 0), new Vector2(220, 120)); break;
            case "inactive": buttons["E"].GameObject.SetActive(false); break;
            case "not interactable": buttons["E"].Interactable = false; break;
        }

        // The first press lands on "C" and the second would normally go to "E". "NE" and "SE" are
        // equally far from "C", so either is accepted.
        Press(ui, Key.PadRight);
        Press(ui, Key.PadRight);

        // From the middle right: the row's end is unusable, so the nearest usable one that way is above or below it.
        Assert.Contains(FocusedName(ui), new[] { "NE", "SE" });
    }

    [Fact]
    public void When_the_focused_button_stops_being_usable_the_focus_goes_and_the_next_press_starts_at_the_centre()
    {
        var (ui, buttons) = Grid();
        Press(ui, Key.PadUp);
        Press(ui, Key.PadUp);
        Assert.Equal("N", FocusedName(ui));

        buttons["N"].Interactable = false;
        // The loss of focus is noticed when the frame runs, not at the moment the property is set.
        ui.Runner.Step();
        Assert.False(ui.World.Ui.PadFocusShown);

        // Landing on "C" shows that the old place at "N" is forgotten: the press acts as a first
        // one again.
        Press(ui, Key.PadUp);
        Assert.Equal("C", FocusedName(ui));
    }

    [Fact]
    public void A_presses_the_focused_button_and_nothing_while_no_focus_shows()
    {
        var ui = new UiFixture();
        var (left, leftClicks) = ui.CountingButton("left", new Vector2(-300, 0), Size);
        var (middle, middleClicks) = ui.CountingButton("middle", Vector2.Zero, Size);
        ui.Runner.Step();

        // PadSouth is the A button of the test's name. Without a focus it must not fall back on
        // the button at the centre.
        Press(ui, Key.PadSouth);
        Assert.Equal((0, 0), (leftClicks(), middleClicks()));

        // Down only brings the focus up at "middle"; left then moves it, so the click has to go to
        // "left" alone.
        Press(ui, Key.PadDown);
        Press(ui, Key.PadLeft);
        Press(ui, Key.PadSouth);
        Assert.Equal((1, 0), (leftClicks(), middleClicks()));
        ui.Runner.AssertNoErrors();
    }

    /// <summary>
    /// The idle cases are set relative to the constant, 0.1 s past it and 1 s short of it, so they
    /// stay valid when the limit changes. The pointer case ends in a tap after one second.
    /// </summary>
    [Theory]
    [InlineData("a pointer goes down", 1f, true)]
    [InlineData("six seconds without the cross", PadFocus.IdleSeconds + 0.1f, false)]
    [InlineData("a while without the cross", PadFocus.IdleSeconds - 1f, false)]
    public void The_focus_hides_when_a_pointer_goes_down_or_the_cross_rests(string why, float seconds, bool pointer)
    {
        var (ui, _) = Grid();
        Press(ui, Key.PadDown);
        Assert.True(ui.World.Ui.PadFocusShown, why);

        ui.Runner.RunSeconds(seconds);
        if (pointer) ui.Runner.Tap(new Vector2(100, 1000));

        // Either cause alone is enough to hide the focus.
        bool expectShown = !pointer && seconds < PadFocus.IdleSeconds;
        Assert.Equal(expectShown, ui.World.Ui.PadFocusShown);
    }

    [Fact]
    public void The_focus_is_framed_on_top_of_everything_around_its_button()
    {
        var (ui, buttons) = Grid();
        Assert.DoesNotContain(ui.World.Ui.DrawItems.ToArray(), d => d.Kind == UiDrawKind.Frame);

        Press(ui, Key.PadRight);
        var items = ui.World.Ui.DrawItems;
        // Later items are drawn over earlier ones, so being last in the list is what puts the
        // frame on top.
        var frame = items[^1];
        Assert.Equal(UiDrawKind.Frame, frame.Kind);
        Assert.Equal(buttons["C"].GetComponent<RectTransform>()!.ScreenRect, frame.Rect);
        Assert.True(frame.Thickness > 0f && frame.Color.A > 0f);
        Assert.Single(items.ToArray(), d => d.Kind == UiDrawKind.Frame);
    }
}
