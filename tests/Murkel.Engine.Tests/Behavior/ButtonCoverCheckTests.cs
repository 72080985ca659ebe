/*
 * Tests ButtonCoverCheck, which looks for usable buttons whose centre press would land on
 * something else, and for pairs of usable buttons that overlap on screen. Scenes come from
 * UiFixture, where an element added later is drawn over its earlier siblings, so creation order
 * decides what covers what. The cover test compares the check's finding with a real click, so the
 * two cannot drift apart. Arrangements are chosen by descriptive strings, which Arrange and the
 * tests match literally: rewording an InlineData string means rewording its match too.
 */
using System.Numerics;
using Murkel.Engine.Tests.Fixtures;
using Murkel.Engine.UI;

namespace Murkel.Engine.Tests.Behavior;

public sealed class ButtonCoverCheckTests
{
    /// <summary>
    /// Shared by the buttons under test. Centred at zero, a button spans x -100..100, which the
    /// offsets in the test data are measured against.
    /// </summary>
    private static readonly Vector2 Size = new(200, 100);

    /// <summary>
    /// The second value is the expected cover's name, null when the button must not be reported.
    /// "nothing" is what the check names as the cover when the press would hit no graphic.
    /// </summary>
    [Theory]
    [InlineData("nothing over it", null)]
    [InlineData("a panel drawn over it", "panel")]
    [InlineData("a panel over it on a canvas sorted higher", "panel")]
    [InlineData("another button over it", "other")]
    [InlineData("a panel over it that lets pointers through", null)]
    [InlineData("a panel over it whose group lets pointers through", null)]
    [InlineData("its own caption over it", null)]
    [InlineData("its own badge button at its centre", "badge")]
    [InlineData("a panel drawn beneath it", null)]
    [InlineData("off the screen", "nothing")]
    [InlineData("a graphic that ignores pointers", "nothing")]
    public void A_usable_button_is_reported_exactly_when_a_press_at_its_centre_goes_elsewhere(string arrangement, string? expectedCover)
    {
        var ui = new UiFixture();
        var (button, clicks) = ui.CountingButton("button", Vector2.Zero, Size);
        Arrange(ui, button, arrangement);

        var found = ButtonCoverCheck.Find(ui.World);

        if (expectedCover is null)
        {
            Assert.Empty(found);
        }
        else
        {
            // Single also guards against extra findings, such as the covering "other" or "badge"
            // button being reported as well.
            var covered = Assert.Single(found);
            Assert.Equal(("button", expectedCover), (covered.ButtonName, covered.CoverName));
            Assert.StartsWith("Canvas/button is covered by", covered.ToString());
        }

        // The check agrees with a real press at the centre (the headless hand can press off the window; a finger cannot).
        if (arrangement == "off the screen") return;
        ui.Runner.Click(button.GameObject);
        // A reported button must get no click from the real press, and an unreported one exactly
        // one.
        Assert.Equal(expectedCover is null ? 1 : 0, clicks());
        ui.Runner.AssertNoErrors();
    }

    /// <summary>
    /// A panel covers the button in all four cases, so only its unusable state can keep it out of
    /// the result.
    /// </summary>
    [Theory]
    [InlineData("inactive")]
    [InlineData("switched off")]
    [InlineData("not interactable")]
    [InlineData("locked by its panel's group")]
    public void A_button_the_player_cannot_use_is_not_checked_even_when_covered(string how)
    {
        var ui = new UiFixture();
        var holder = ui.Element("holder", Vector2.Zero, new Vector2(400, 300));
        var button = ui.Button("button", Vector2.Zero, Size, holder);
        // Added after the holder and larger than it, so it lies over the button inside.
        ui.Image("panel", Vector2.Zero, new Vector2(600, 400));
        switch (how)
        {
            case "inactive": button.GameObject.SetActive(false); break;
            case "switched off": button.Enabled = false; break;
            case "not interactable": button.Interactable = false; break;
            // The lock sits on the parent's group, so the check has to look at ancestors and not
            // just the button's own flag.
            case "locked by its panel's group": holder.AddComponent<CanvasGroup>().Interactable = false; break;
        }

        Assert.Empty(ButtonCoverCheck.Find(ui.World));

        // The same button, usable again, is reported.
        button.GameObject.SetActive(true);
        button.Enabled = true;
        button.Interactable = true;
        // The group exists only in the locked case. The other assignments simply repeat values
        // that the case left unchanged, which lets one block undo all four.
        if (holder.GetComponent<CanvasGroup>() is { } group) group.Interactable = true;
        Assert.Equal("panel", Assert.Single(ButtonCoverCheck.Find(ui.World)).CoverName);
    }

    [Fact]
    public void Every_covered_button_is_listed_by_its_path_and_the_check_follows_the_layout_as_it_stands()
    {
        var ui = new UiFixture();
        var bar = ui.Element("bar", Vector2.Zero, new Vector2(1200, 200));
        // Made before "left" yet expected after it: the expected list runs in path order, not
        // creation order.
        ui.Button("right", new Vector2(300, 0), Size, bar);
        ui.Button("left", new Vector2(-300, 0), Size, bar);
        // Spans x -500..500, which takes in both button centres at -300 and 300.
        var cover = ui.Image("cover", Vector2.Zero, new Vector2(1000, 300));

        Assert.Equal(["Canvas/bar/left", "Canvas/bar/right"], ButtonCoverCheck.Find(ui.World).Select(c => ButtonCoverCheck.PathOf(c.Button.GameObject)));

        // Moved aside in code, with no frame run since: the check lays out afresh.
        cover.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0, 400);
        Assert.Empty(ButtonCoverCheck.Find(ui.World));
    }

    /// <summary>
    /// Buttons are 200 wide: 150 apart they share a strip 50 wide, while at 200 they only touch,
    /// which does not count. Hidden or non-interactable buttons are left out, and so is a button
    /// nested inside the other.
    /// </summary>
    [Theory]
    [InlineData("partly over each other", 150f, true)]
    [InlineData("edge to edge", 200f, false)]
    [InlineData("apart", 400f, false)]
    [InlineData("the second hidden", 150f, false)]
    [InlineData("the second not interactable", 150f, false)]
    [InlineData("the second a badge inside the first", 50f, false)]
    public void Two_usable_buttons_that_share_part_of_the_screen_are_an_overlap(string arrangement, float apart, bool overlap)
    {
        var ui = new UiFixture();
        var first = ui.Button("first", Vector2.Zero, Size);
        // Only the badge case passes a parent; the others place both buttons side by side on the
        // canvas.
        var second = ui.Button("second", new Vector2(apart, 0), Size, arrangement.Contains("badge") ? first.GameObject : null);
        if (arrangement.Contains("hidden")) second.GameObject.SetActive(false);
        if (arrangement.Contains("not interactable")) second.Interactable = false;

        var found = ButtonCoverCheck.FindOverlaps(ui.World);

        // The pair is listed once, not again with the names swapped.
        Assert.Equal(overlap ? ["Canvas/first overlaps Canvas/second"] : Array.Empty<string>(), found.Select(o => o.ToString()));
    }

    /// <summary>
    /// Changes the scene around an existing button. A string without a case, "nothing over it",
    /// leaves the scene as it is; a misspelt one would do the same, so the names must match the
    /// InlineData exactly.
    /// </summary>
    private static void Arrange(UiFixture ui, Button button, string arrangement)
    {
        var big = new Vector2(600, 400);
        switch (arrangement)
        {
            case "a panel drawn over it":
                ui.Image("panel", Vector2.Zero, big);
                break;
            case "a panel over it on a canvas sorted higher":
                var overlay = ui.World.CreateObject("overlay");
                overlay.AddComponent<Canvas>().SortOrder = 5;
                ui.Image("panel", Vector2.Zero, big, overlay);
                // Drawn first in its own canvas, but that canvas is on top.
                button.Transform.SetAsLastSibling();
                break;
            case "another button over it":
                // Shifted by 50, it spans x -50..150 and still lies over the first button's centre
                // at 0.
                ui.Button("other", new Vector2(50, 0), Size);
                break;
            case "a panel over it that lets pointers through":
                ui.Image("panel", Vector2.Zero, big).RaycastTarget = false;
                break;
            case "a panel over it whose group lets pointers through":
                ui.Image("panel", Vector2.Zero, big).GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
                break;
            case "its own caption over it":
                // The caption fills the whole button, but as a plain child it passes the press on
                // to the button and is no cover.
                var caption = ui.Element("Text", Vector2.Zero, Size, button.GameObject).AddComponent<Text>();
                caption.Value = "FIRE";
                break;
            case "its own badge button at its centre":
                // Also a child, but a button in its own right, so it takes the press at the centre
                // and counts as a cover.
                ui.Button("badge", Vector2.Zero, new Vector2(40, 40), button.GameObject);
                break;
            case "a panel drawn beneath it":
                // Moved to first among the siblings, the panel is drawn before the button and ends
                // up beneath it.
                ui.Image("panel", Vector2.Zero, big).Transform.SetAsFirstSibling();
                break;
            case "off the screen":
                button.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(1400, 0);
                break;
            case "a graphic that ignores pointers":
                // With its own image deaf to pointers and nothing else there, the press finds no
                // target.
                button.GetComponent<Image>()!.RaycastTarget = false;
                break;
        }
    }
}
