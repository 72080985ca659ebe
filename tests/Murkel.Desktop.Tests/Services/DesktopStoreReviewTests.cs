using Murkel.Desktop.Services;
using Murkel.Engine.Hosting;
using Murkel.Engine.Services;
using Murkel.Engine.Storage;
using Murkel.Game.Scenes;
using Murkel.Game.Services;

namespace Murkel.Desktop.Tests.Services;

/// <summary>The desktop's review: its dialog asks, and the launch ends with the player's answer or with the scene.</summary>
public sealed class DesktopStoreReviewTests
{
    private readonly HeadlessRunner _runner = new(new MemoryKeyValueStore());
    private readonly FakeUrlOpener _urls = new();
    private readonly DesktopStoreReview _review;

    public DesktopStoreReviewTests()
    {
        var world = _runner.World;
        world.Services.Urls = _urls;
        world.Services.Links = new LinkAddresses(GameLinks.Defaults);
        _review = new DesktopStoreReview(world);
        world.Services.Review = _review;
        world.Scenes.Register("Screen", w => UiKit.Canvas(w));
        world.Scenes.Register("Bare", _ => { });
        _runner.Load("Screen");
        _runner.Step();
    }

    private ReviewOperation Launch()
    {
        var request = _review.RequestReview();
        Assert.True(request.IsDone && !request.Failed);
        var launch = _review.LaunchReview(request.Ticket!);
        _runner.Step();
        return launch;
    }

    [Theory]
    [InlineData("StoreReviewOpenButton", true)]
    [InlineData("StoreReviewLaterButton", false)]
    public void The_launch_ends_when_the_player_answers_and_open_opens_the_store_page(string answer, bool opens)
    {
        var launch = Launch();
        Assert.False(launch.IsDone);
        Assert.True(_runner.World.Find("StoreReviewBox")?.ActiveInHierarchy);

        _runner.Click(_runner.World.Find(answer)!);
        _runner.Step(2);

        Assert.True(launch.IsDone);
        Assert.Null(_runner.World.Find(StoreReviewDialog.ObjectName));
        Assert.Equal(opens ? ["https://example.org/murkel/store"] : [], _urls.Opened);
    }

    [Fact]
    public void A_second_launch_shares_the_open_dialog_and_a_scene_change_ends_both()
    {
        var first = Launch();
        var second = Launch();
        Assert.Single(_runner.World.FindObjectsOfType<StoreReviewDialog>());

        _runner.Load("Bare");
        _runner.Step();
        Assert.True(first.IsDone);
        Assert.True(second.IsDone);
        // With no screen to ask on, a launch ends at once.
        Assert.True(Launch().IsDone);
        _runner.AssertNoErrors();
    }
}
