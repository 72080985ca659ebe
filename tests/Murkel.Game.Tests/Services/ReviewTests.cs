/*
 * Tests the Review component with a hand-built panel of five stars and a fake store. The first
 * half follows the star panel: SetReviewId colours the stars and reveals the send button, and
 * sending reports, saves and closes. The second half follows the store flow, which waits over
 * several frames for a request and then a launch; the fake leaves both pending until the test
 * completes them, so every stage can be looked at. Note that _review is the component under test
 * while _fx.Review is the fake store.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Scenes;
using Murkel.Game.Services;

namespace Murkel.Game.Tests.Services;

/// <summary>The star panel's answers and the store's in-app review flow, on a small panel of five stars.</summary>
public sealed class ReviewTests
{
    private readonly ServiceFixture _fx = new();
    private readonly Review _review;
    private readonly Image[] _stars = new Image[5];
    private readonly SceneObject _panel;
    private readonly Button _send;

    /// <summary>
    /// The panel, stars and button are assigned before the first step, so the component finds them
    /// in place when it starts.
    /// </summary>
    public ReviewTests()
    {
        var world = _fx.World;
        _review = world.CreateObject("ReviewScript").AddComponent<Review>();
        _panel = UiKit.Panel(world, _fx.Canvas, "ReviewPanel", UiKit.Centre, Vector2.Zero, new Vector2(800f, 400f), Color.Black).GameObject;
        for (int i = 0; i < 5; i++) _stars[i] = UiKit.Panel(world, _panel, "Star" + i, UiKit.Centre, new Vector2(i * 100f, 0f), new Vector2(80f, 80f), Review.StarOff);
        _send = UiKit.Button(world, _panel, "Send", "Send", UiKit.Bottom, Vector2.Zero, new Vector2(200f, 80f));
        _send.GameObject.SetActive(false);
        _review._reviewPanel = _panel;
        _review._reviewStarts = _stars;
        _review._reviewButton = _send;
        _fx.Runner.Step();
    }

    /// <summary>
    /// Counts by exact colour, so a star in any shade other than StarOn does not count.
    /// </summary>
    private int Green => _stars.Count(s => s.Color == Review.StarOn);

    [Fact]
    public void Star_four_then_star_two_leaves_exactly_the_first_two_green_and_shows_the_send_button()
    {
        _review.SetReviewId(4);
        Assert.Equal(4, Green);
        // Ids count from 1: choosing 2 keeps indexes 0 and 1 green and has to turn 2 and 3 back
        // off, which a method that only switched stars on would miss.
        _review.SetReviewId(2);

        Assert.Equal([Review.StarOn, Review.StarOn, Review.StarOff, Review.StarOff, Review.StarOff], _stars.Select(s => s.Color));
        Assert.Equal(2, _review._reviewId);
        Assert.True(_send.GameObject.ActiveSelf);
        // Above 1 in every channel: drawn as pure white and pure green.
        Assert.Equal((255, 255, 255, 255), ((int, int, int, int))Review.StarOff.ToBytes());
        Assert.Equal((0, 255, 0, 255), ((int, int, int, int))Review.StarOn.ToBytes());
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(5, true)]
    public void Sending_reports_and_remembers_the_answer_closes_the_panel_and_five_stars_open_the_store_page(int stars, bool opensStore)
    {
        _review.SetReviewId(stars);
        _review.OnReviewPanelButtonClick();

        // Assert.Single also returns the match, and fails if the answer was reported twice.
        var report = Assert.Single(_fx.Analytics.Events, e => e.Name == "ReviewPanel");
        Assert.Equal(stars.ToString(), report["HowMuch"]);
        Assert.Equal(stars, _fx.World.Store.GetInt("ReviewStars"));
        Assert.False(_panel.ActiveSelf);
        // Three stars are saved and reported but open nothing; five also open the store page.
        Assert.Equal(opensStore ? ["https://example.org/murkel/store"] : [], _fx.Urls.Opened);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(5, true)]
    [InlineData(4, false)]
    [InlineData(1, false)]
    public void The_conditional_review_starts_only_without_an_answer_below_five_while_the_unconditional_one_always_starts(int? answer, bool conditional)
    {
        // With no answer the key stays unset, which must count as permission to ask and not as an
        // answer of zero stars.
        if (answer is int a) _fx.World.Store.SetInt("ReviewStars", a);

        _review.OnReviewInApp();
        Assert.Equal(conditional ? 1 : 0, _fx.Review.Requests.Count);
        _review.OnReview();
        // OnReview adds one request in each case, so the total is 2 when the conditional call went
        // through and 1 when it was held back.
        Assert.Equal(conditional ? 2 : 1, _fx.Review.Requests.Count);
    }

    [Fact]
    public void The_flow_launches_the_ticket_of_its_request_and_lets_it_go_once_the_launch_is_done()
    {
        _review.OnReviewInApp();
        // The request is still unanswered, so frames may pass but no launch may begin.
        _fx.Runner.Step(3);
        Assert.Equal(0, _fx.Review.LaunchCount);

        _fx.Review.CompleteRequests();
        _fx.Runner.Step(2);
        var ticket = Assert.Single(_fx.Review.LaunchedTickets);
        // The component holds the ticket while the launch runs and drops it when the launch
        // completes.
        Assert.Same(ticket, _review._playReviewInfo);
        Assert.Same(_fx.Review, _review._reviewManager);

        _fx.Review.CompleteLaunches();
        _fx.Runner.Step(2);
        Assert.Null(_review._playReviewInfo);
    }

    [Fact]
    public void A_failed_request_ends_the_flow_without_a_launch_or_an_error()
    {
        _review.OnReview();
        // The text is the failure reason. The flow has to end quietly, with no ticket kept and no
        // error logged.
        _fx.Review.CompleteRequests("no store on this device");
        _fx.Runner.Step(3);

        Assert.Equal(0, _fx.Review.LaunchCount);
        Assert.Null(_review._playReviewInfo);
        _fx.Runner.AssertNoErrors();
    }

    [Fact]
    public void Opening_the_panel_again_starts_with_no_star_chosen_and_no_send_button()
    {
        // Three stars are chosen first so that reopening has a choice and a visible button to
        // clear.
        _review.SetReviewId(3);
        _review.ReviewPanelClose();
        _review.OpenPanel();

        Assert.True(_panel.ActiveSelf);
        Assert.Equal(0, Green);
        Assert.False(_send.GameObject.ActiveSelf);
    }
}
