/*
 * Checks what winning a part does: the stored key, the Part_Finish event, the delayed finish text,
 * the choice of buttons and the price of the next part. Tests load a StoryFixture for one part,
 * call Detail.DoFinish and step a frame before reading the store and the registry's panel objects.
 * The purchase test goes on to click the next-part button, and another hands over the win before
 * the first frame. The last theory calls WhatNextPart directly, without a scene.
 */
using Murkel.Engine;
using Murkel.Engine.UI;
using Murkel.Game.Flow;
using Murkel.Game.Scenes;
using Murkel.Game.Tests.Player;

namespace Murkel.Game.Tests.Story;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, so the play-scene
/// tests that share this name take turns.
/// </summary>
[Collection(PlaySceneCollection.Name)]
public sealed class FinishTests
{
    private static readonly Color Red = new(1f, 0f, 0f, 1f);
    private static readonly Color Green = new(0f, 1f, 0f, 1f);

    /// <summary>
    /// The rows stand in order of play: 1, 2, 5, 4, 6, 3. The key belongs to the part that follows,
    /// so winning part 2 writes the key that goes with part 5.
    /// </summary>
    [Theory]
    [InlineData(1, "Part 2", "The car is running. You got away")]
    [InlineData(2, "Part Run", "You drove out of the village")]
    [InlineData(5, "Part Maze", "You reached the car in time")]
    [InlineData(4, "Part Defence", "You found the way through the maze")]
    [InlineData(6, "Part 3", "You held the house")]
    [InlineData(3, "Part 3 Finished", "It is dead")]
    public void Each_win_writes_its_key_reports_the_part_and_shows_that_parts_text_two_seconds_later(int part, string key, string title)
    {
        var story = new StoryFixture(part).Load();

        story.Detail.DoFinish();
        story.Runner.Step();

        Assert.Equal(1, story.Store.GetInt(key));
        Assert.True(story.Play.Character.IsFinish);
        Assert.Equal(part.ToString(System.Globalization.CultureInfo.InvariantCulture), Assert.Single(story.Events("Part_Finish"))["WhatPart"]);
        // One frame after the win the black screen must still be off; the 2.05 seconds that follow
        // pass the two-second delay with a small margin.
        Assert.False(story.Registry.FinishBlack!.ActiveSelf);
        story.Runner.RunSeconds(2.05f);
        Assert.True(story.Registry.FinishBlack.ActiveSelf);
        // FinishTexts is indexed by part number minus one, not by order of play: part 5 shows
        // entry 4 although it is played third. The other five entries must stay hidden.
        for (int i = 0; i < 6; i++) Assert.Equal(i == part - 1, story.Registry.FinishTexts[i].ActiveSelf);
        // The title says what the player did in this part.
        Assert.Equal(title, story.Registry.FinishTexts[part - 1].GetComponent<Text>()!.Value);

        // Nothing follows part 3, so the next-part button and the wallet give way to
        // AnotherGameAndSM.
        bool last = part == 3;
        Assert.Equal(!last, story.Registry.NextPartButton!.ActiveSelf);
        Assert.Equal(!last, story.Registry.WalletObjectInFinishPanel!.ActiveSelf);
        Assert.Equal(last, story.Registry.AnotherGameAndSM!.ActiveSelf);
        Assert.Equal(part == 5, story.Registry.SocialMediaPanel!.ActiveSelf);
        Assert.True(story.Registry.GoToMenuButtonOnFinishPart!.ActiveSelf);
    }

    [Fact]
    public void Winning_twice_runs_the_finish_twice()
    {
        // DoFinish does not hold back a repeated call: two calls before the same frame send two
        // events, so a caller that wants one report has to call it once.
        var story = new StoryFixture(4).Load();
        story.Detail.DoFinish();
        story.Detail.DoFinish();
        story.Runner.Step();
        Assert.Equal(2, story.Events("Part_Finish").Count());
    }

    public enum Outcome { TooFew, Paid, AlreadyOpen }

    /// <summary>
    /// Exactly 50 is enough: that row ends at 50 - 50 = 0, and the 80 row at 30. A balance of 10 is
    /// below the price, so only the open flag lets the last row through.
    /// </summary>
    [Theory]
    [InlineData(40, false, Outcome.TooFew)]
    [InlineData(50, false, Outcome.Paid)]
    [InlineData(80, false, Outcome.Paid)]
    [InlineData(10, true, Outcome.AlreadyOpen)]
    public void The_next_part_is_bought_with_enough_diamonds_and_costs_nothing_once_open(int diamonds, bool open, Outcome outcome)
    {
        // After part 2 comes part 5 (the second entry of the price list), here at 50 diamonds.
        var story = new StoryFixture(2).Load();
        // The first entry is a decoy. A lookup by index 0, or by the first entry whose WhatPart is
        // 5, would find 999 and not 50.
        story.Registry.AllPartItems = [new PartItem { WhatPart = 5, Price = 999 }, new PartItem { WhatPart = 5, Price = 50 }];
        story.Store.SetInt("Diamonds", diamonds);
        if (open) story.Store.SetInt("Is5Open", 1);
        story.Detail.DoFinish();
        story.Runner.Step();

        var price = story.Registry.NextPartPriceText!;
        Assert.Equal(!open, price.GameObject.ActiveSelf);
        if (!open)
        {
            Assert.Equal("50", price.Value);
            Assert.Equal(diamonds < 50, price.Color == Red);
        }

        Assert.Equal(diamonds.ToString(System.Globalization.CultureInfo.InvariantCulture), story.Registry.MoneyTextInFinishPanel!.Value);
        story.Runner.Click(story.Registry.NextPartButton!);
        story.Runner.Step();

        switch (outcome)
        {
            case Outcome.TooFew:
                // A refused purchase leaves the balance, the open flag and the current part
                // untouched, and offers tower defence on a panel.
                Assert.Equal(40, story.Store.GetInt("Diamonds"));
                Assert.False(story.Store.HasKey("Is5Open"));
                Assert.Equal(2, story.Store.GetInt("Part"));
                Assert.True(story.Registry.OfferPanelToTowerDefence!.ActiveSelf);
                var money = story.Registry.MoneyTextInFinishPanel;
                Assert.Equal(Red, money.Color);
                // The balance blinks: red at the click, green after 0.5 seconds, red after 1.0 and
                // green again after 1.6. These samples depend on the blink's period, so a change
                // to it must move them too.
                story.Runner.RunSeconds(0.5f);
                Assert.Equal(Green, money.Color);
                story.Runner.RunSeconds(0.5f);
                Assert.Equal(Red, money.Color);
                story.Runner.RunSeconds(0.6f);
                Assert.Equal(Green, money.Color);
                break;
            case Outcome.Paid:
                Assert.Equal(diamonds - 50, story.Store.GetInt("Diamonds"));
                Assert.Equal(1, story.Store.GetInt("Is5Open"));
                Assert.Equal(5, story.Store.GetInt("Part"));
                Assert.Equal(SceneNames.CastScene, story.Runner.World.Scenes.ActiveSceneName);
                break;
            case Outcome.AlreadyOpen:
                Assert.Equal(10, story.Store.GetInt("Diamonds"));
                Assert.Equal(5, story.Store.GetInt("Part"));
                Assert.Equal(SceneNames.CastScene, story.Runner.World.Scenes.ActiveSceneName);
                break;
        }
    }

    [Fact]
    public void Diamonds_added_while_the_panel_is_up_show_on_it_at_once()
    {
        var story = new StoryFixture(1).Load();
        story.Detail.DoFinish();
        story.Runner.Step();
        // The balance goes straight into the store, past the panel, so UpdateMoney has to read it
        // again for 12 to appear.
        story.Store.SetInt("Diamonds", 12);
        story.Detail.UpdateMoney();
        Assert.Equal("12", story.Registry.MoneyTextInFinishPanel!.Value);
        // The part-2 entry of the menu's list, at the menu's price.
        Assert.Equal("30", story.Registry.NextPartPriceText!.Value);
    }

    /// <summary>
    /// Part 2 leads to entry 1 of the list below, priced 50, and part 5 to entry 2, priced 70, so
    /// the price shows which part the finish went by.
    /// </summary>
    [Theory]
    [InlineData(2, "Part Run", "50")]
    [InlineData(5, "Part Maze", "70")]
    public void A_win_handed_over_before_the_first_frame_waits_for_the_part_that_frame_decides(int part, string key, string price)
    {
        // An ad's reward comes in between frames: it can reach the objectives after the scene is built and before they start.
        var story = new StoryFixture(part);
        story.Play.Load();
        story.Registry.AllPartItems =
            [new PartItem { WhatPart = 2, Price = 30 }, new PartItem { WhatPart = 5, Price = 50 }, new PartItem { WhatPart = 4, Price = 70 }];
        story.Detail.UpdateMoney();
        story.Detail.DoFinish();
        // The early win is kept, not reported: there is no event yet, and exactly one after the
        // step.
        Assert.Empty(story.Events("Part_Finish"));

        story.Runner.Step();

        Assert.Equal(1, story.Store.GetInt(key));
        Assert.Equal(part.ToString(System.Globalization.CultureInfo.InvariantCulture), Assert.Single(story.Events("Part_Finish"))["WhatPart"]);
        Assert.True(story.Registry.FinishPanel!.GameObject.ActiveSelf);
        Assert.Equal(price, story.Registry.NextPartPriceText!.Value);
    }

    /// <summary>
    /// The result is an index into the price list. Part 5 gets 2, but so do 3, 7 and 0, so the
    /// index alone does not tell whether a next part exists.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 3)]
    [InlineData(5, 2)]
    [InlineData(6, 4)]
    [InlineData(7, 2)]
    [InlineData(0, 2)]
    public void The_next_part_entry_follows_the_order_of_play(int part, int index) =>
        Assert.Equal(index, Murkel.Game.Story.Detail.WhatNextPart(part));
}
