/*
 * Checks when a pumpkin's collect button shows, what receiving it pays, and when the notice and
 * the body go. Field lays two pumpkins on part 7 and wires their components by hand; the last test
 * has the story builder place one instead and takes it with a key press. Receiving starts a
 * sequence of about three seconds, so the tests look once soon after it begins and again when that
 * time is up.
 */
using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Game.Rewards;
using Murkel.Game.Story;
using Murkel.Game.Tests.Player;

namespace Murkel.Game.Tests.Story;

[Collection(PlaySceneCollection.Name)]
public sealed class PumpkinTests
{
    /// <summary>
    /// Twenty units apart, so a player within reach of one is far outside the three metres of the
    /// other.
    /// </summary>
    private static readonly Vector3 First = new(10f, 0f, 0f);
    private static readonly Vector3 Second = new(-10f, 0f, 0f);

    /// <summary>
    /// Returns an unloaded fixture, so a test must call Load before it looks for the pumpkins. The
    /// flag goes to both of them and decides whether a taken one vanishes.
    /// </summary>
    private static StoryFixture Field(bool needToOff) =>
        new StoryFixture(7).Lay((world, registry) =>
        {
            registry.Donation = world.CreateObject("Donation").AddComponent<Donation>();
            foreach (var (name, at) in new[] { ("PumpkinA", First), ("PumpkinB", Second) })
            {
                var pumpkin = StoryFixture.Thing(world, name, at);
                pumpkin.AddComponent<MeshRenderer>();
                var component = pumpkin.AddComponent<Pumpkins>();
                component._allObjects = registry;
                component._needToOff = needToOff;
                component._receiveButton = StoryFixture.Thing(world, name + "Button", Vector3.Zero);
            }
        });

    private static Pumpkins Pumpkin(StoryFixture story, string name) => story.Play.Find(name).GetComponent<Pumpkins>()!;

    [Theory]
    [InlineData(2.9f, true)]
    [InlineData(3.1f, false)]
    public void The_collect_button_shows_only_closer_than_three_metres(float distance, bool shown)
    {
        var story = Field(needToOff: true).Load();
        story.StandAt(First + new Vector3(distance, 0f, 0f));
        Assert.Equal(shown, story.Play.Find("PumpkinAButton").ActiveSelf);
        Assert.False(story.Play.Find("PumpkinBButton").ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pumpkin_gives_one_diamond_once_and_vanishes_only_when_marked(bool needToOff)
    {
        var story = Field(needToOff).Load();
        story.StandAt(First + new Vector3(1f, 0f, 0f));
        var pumpkin = Pumpkin(story, "PumpkinA");

        pumpkin.Receive();
        // No frame has passed since the first call, so that call must itself mark the pumpkin as
        // taken, or a second diamond would be paid.
        pumpkin.Receive();
        story.Runner.Step(2);

        Assert.Equal(1, story.Store.GetInt("Diamonds"));
        Assert.False(story.Play.Find("PumpkinAButton").ActiveSelf);
        Assert.True(story.Registry.DiamondsForPumb!.ActiveSelf);
        Assert.Equal(!needToOff, pumpkin.GetComponent<MeshRenderer>()!.Enabled);
        // Past the three seconds the notice goes in both rows, while only a marked pumpkin's
        // object is switched off.
        story.Runner.RunSeconds(3.1f);
        Assert.False(story.Registry.DiamondsForPumb.ActiveSelf);
        Assert.Equal(!needToOff, pumpkin.GameObject.ActiveSelf);
        Assert.False(story.Play.Find("PumpkinAButton").ActiveSelf);
    }

    [Fact]
    public void Two_pumpkins_within_three_seconds_show_the_diamond_again_and_the_first_sequence_hides_it()
    {
        var story = Field(needToOff: false).Load();
        Pumpkin(story, "PumpkinA").Receive();
        // A is received at 0 s and B at 2 s. The last check falls at about 3.1 s, when A's
        // sequence has just hidden the shared notice, although B's own three seconds would run to
        // 5 s.
        story.Runner.RunSeconds(2f);
        Pumpkin(story, "PumpkinB").Receive();
        story.Runner.Step();
        Assert.Equal(2, story.Store.GetInt("Diamonds"));
        Assert.True(story.Registry.DiamondsForPumb!.ActiveSelf);

        story.Runner.RunSeconds(1.1f);
        Assert.False(story.Registry.DiamondsForPumb.ActiveSelf);
    }

    [Fact]
    public void A_pumpkin_placed_by_a_map_is_taken_with_E_and_vanishes()
    {
        var story = new StoryFixture(2).Lay((world, registry) =>
            registry.Donation = world.CreateObject("Donation").AddComponent<Donation>()).Load();
        var placed = Murkel.Game.Scenes.Play.StoryObjectives.Pumpkin(story.Runner.World, story.Registry,
            story.Play.Find("Canvas"), null, new Vector3(0f, 0f, 20f), needToOff: true);
        story.StandAt(new Vector3(0f, 0f, 18f));
        Assert.True(story.Play.Find("PumpkinButton").ActiveSelf);

        // Held for one frame and let go for the next, which makes a single press.
        story.Runner.HoldKey(Key.E);
        story.Runner.Step();
        story.Runner.ReleaseKey(Key.E);
        story.Runner.Step();

        Assert.Equal(1, story.Store.GetInt("Diamonds"));
        Assert.True(story.Registry.DiamondsForPumb!.ActiveSelf);
        // Gone from sight at once: the body, its glowing face and its candle, not only the first of them.
        Assert.True(placed.GameObject.ActiveSelf);
        Assert.All(placed.GetComponentsInChildren<MeshRenderer>(), r => Assert.False(r.Enabled, $"{r.GameObject.Name} still shows"));
        Assert.All(placed.GetComponentsInChildren<Light>(), l => Assert.False(l.Enabled, "the candle still burns"));
        // Assert.All passes on an empty list, so this count shows that the check on the renderers
        // had two of them to look at.
        Assert.Equal(2, placed.GetComponentsInChildren<MeshRenderer>().Count);
        story.Runner.RunSeconds(3.1f);
        Assert.False(placed.GameObject.ActiveSelf);
        Assert.False(story.Registry.DiamondsForPumb.ActiveSelf);
    }
}
