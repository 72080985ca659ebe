using Murkel.Desktop.Tests.Support;

namespace Murkel.Desktop.Tests.Hosting;

/// <summary>A player answers the star panel and follows a link from a finish panel, as the committed script plays it.</summary>
public sealed class ReviewLinksScriptTests
{
    [Fact]
    public void The_script_sends_two_stars_and_opens_the_youtube_channel_from_the_finish_panel()
    {
        using var run = ScriptRun.Play("review-links.play", "--part", "5");

        run.AssertClean();
        Assert.True(run.Root.GetProperty("player").GetProperty("isFinish").GetBoolean(), "the part was not won");
        Assert.Equal(2, run.Store.GetProperty("ReviewStars").GetInt32());
        var events = run.Events().Select(e => (Name: e.GetProperty("event").GetString(), e.GetProperty("parameters"))).ToList();
        var review = Assert.Single(events, e => e.Name == "ReviewPanel");
        Assert.Equal("2", review.Item2.GetProperty("HowMuch").GetString());
        var link = Assert.Single(events, e => e.Name == "OpenLink");
        Assert.Equal("Youtube", link.Item2.GetProperty("WhatLink").GetString());
        // Part_Finish of the skipped part comes before the panel's answers.
        Assert.True(events.FindIndex(e => e.Name == "Part_Finish") < events.FindIndex(e => e.Name == "ReviewPanel"));
    }
}
