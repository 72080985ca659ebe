using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Engine.UI;

namespace Murkel.Game.Tests.Defence;

/// <summary>The name and bar floating over each defended object: where they show, and what they say.</summary>
[Collection(DefenceCollection.Name)]
public sealed class DefendedObjectTagTests
{
    public static TheoryData<string, Vector3, bool> Places => new()
    {
        { "12 m ahead, left of the crosshair", new Vector3(-3f, 0f, 12f), true },
        { "60 m ahead, across the yard", new Vector3(-10f, 0f, 60f), true },
        { "behind the camera", new Vector3(0f, 0f, -12f), false },
        { "beyond the tags' reach", new Vector3(0f, 0f, 90f), false },
        { "beside the camera, off the screen", new Vector3(30f, 0f, 2f), false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void A_tag_floats_over_its_object_only_while_the_object_is_in_sight(string place, Vector3 at, bool shown)
    {
        var hub = new HubFixture(at, new Vector3(-4f, 0f, 12f), new Vector3(4f, 0f, 12f));
        hub.Runner.Step();

        var tag = hub.Tag(0);
        var marker = hub.Object(0)._img!.GameObject;
        Assert.True(shown == tag.Shown, place);
        Assert.Equal(shown ? 1f : 0f, HubFixture.AlphaOf(tag.GameObject));
        // The screen-edge marker stands in for the object only while the object is out of sight.
        Assert.Equal(shown ? 0f : 1f, HubFixture.AlphaOf(marker));
        if (!shown) return;
        var camera = Camera.MainOf(hub.World)!;
        var foot = camera.WorldToScreenPoint(at);
        var centre = tag.GetComponent<RectTransform>()!.ScreenCentre;
        Assert.Equal(foot.X, centre.X, 1f);
        Assert.True(centre.Y > foot.Y, $"the tag is {centre.Y - foot.Y:0} px above the object's foot");
    }

    [Fact]
    public void The_name_and_bar_follow_the_objects_health_and_the_house_level()
    {
        var hub = new HubFixture(new Vector3(-4f, 0f, 12f), new Vector3(0f, 0f, 14f), new Vector3(4f, 0f, 12f));
        var tag = hub.Tag(2);
        Assert.Equal(["GENERATOR", "WELL", "FUEL TANKS"], Enumerable.Range(0, 3).Select(i => hub.Tag(i).GameObject.Transform.Find("Name")!.GameObject.GetComponent<Text>()!.Value));
        Assert.Equal((100f, 100f), (tag.BarValue, tag.BarMax));
        Assert.Equal(new Color(0f, 1f, 0f, 1f), tag.FillColor);

        // A house at level 3: objects of 250 hit points, this one half down.
        hub.Object(2).MaxHP = 250;
        hub.Object(2).Hp = 125;
        hub.Runner.Step();
        Assert.Equal((125f, 250f), (tag.BarValue, tag.BarMax));
        Assert.Equal(0.5f, tag.FillColor.R, 3);
        Assert.Equal(0.5f, tag.FillColor.G, 3);

        // Broken, it is gone from the yard, and so is its tag; the others stay.
        hub.Object(2).GetDamage(200);
        hub.Runner.Step();
        Assert.False(tag.Shown);
        Assert.Equal(0f, tag.BarValue);
        Assert.True(hub.Tag(1).Shown);
    }

    [Fact]
    public void A_tag_fades_only_where_it_is_drawn_over_the_crosshair()
    {
        // Two objects straight ahead, one behind the other, both tags' points on the middle of the screen.
        float low = HubFixture.EyeHeight - Murkel.Game.Scenes.Play.HubLooksRig.TagHeight;
        var hub = new HubFixture(new Vector3(0f, low, 14f), new Vector3(0f, low, 24f), new Vector3(8f, 0f, 14f));
        hub.Runner.Step();

        Assert.All(Enumerable.Range(0, 3), i => Assert.True(hub.Tag(i).Shown));
        Assert.Equal(Murkel.Game.Defence.DefendedObjectTag.FaintAlpha, HubFixture.AlphaOf(hub.Tag(0).GameObject));
        // The farther one is lifted above the nearer, off the crosshair, and drawn in full.
        Assert.True(hub.Tag(1).ScreenBox.Y > hub.Tag(0).ScreenBox.YMax);
        Assert.Equal(1f, HubFixture.AlphaOf(hub.Tag(1).GameObject));
        Assert.Equal(1f, HubFixture.AlphaOf(hub.Tag(2).GameObject));
        hub.Runner.AssertNoErrors();
    }

    [Fact]
    public void Tags_of_objects_lined_up_in_the_view_stack_instead_of_covering_each_other()
    {
        // The well straight behind the generator, the fuel tanks just beside it: three tags on one spot.
        var hub = new HubFixture(new Vector3(-3f, 0f, 10f), new Vector3(-4.5f, 0f, 15f), new Vector3(-3.3f, 0f, 20f));
        hub.Runner.Step();

        var boxes = Enumerable.Range(0, 3).Select(i => hub.Tag(i).GetComponent<RectTransform>()!.ScreenRect).ToArray();
        Assert.All(Enumerable.Range(0, 3), i => Assert.True(hub.Tag(i).Shown));
        for (int i = 0; i < 3; i++)
        {
            for (int j = i + 1; j < 3; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                bool overlap = a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
                Assert.False(overlap, $"tags {i} and {j} overlap");
            }
        }

        // The nearest stays over its own object; the farther ones go up.
        var foot = Camera.MainOf(hub.World)!.WorldToScreenPoint(new Vector3(-3f, Murkel.Game.Scenes.Play.HubLooksRig.TagHeight, 10f));
        Assert.Equal(foot.Y, hub.Tag(0).GetComponent<RectTransform>()!.ScreenCentre.Y, 1f);
        Assert.True(boxes[1].Y > boxes[0].Y && boxes[2].Y > boxes[0].Y);
    }
}
