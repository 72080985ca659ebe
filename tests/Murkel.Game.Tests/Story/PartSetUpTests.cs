using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Flow;
using Murkel.Game.Tests.Player;

namespace Murkel.Game.Tests.Story;

/// <summary>What each part's first frame gives the player: its music, its guidance, and the world and screens it needs.</summary>
[Collection(PlaySceneCollection.Name)]
public sealed class PartSetUpTests
{
    /// <summary>
    /// Holds functions rather than objects, because the registry's fields are filled only as a
    /// scene is built. Entries that are components go through GameObject, since the active flag
    /// sits on the scene object.
    /// </summary>
    private static readonly Dictionary<string, Func<AllObjects, SceneObject?>> Objects = new()
    {
        ["ForestObject"] = r => r.ForestObject,
        ["Arrow"] = r => r.Arrow,
        ["CurrentWaypointUI"] = r => r.CurrentWaypointUI,
        ["HowIsFinded"] = r => r.HowIsFinded?.GameObject,
        ["FirthPartTimer"] = r => r.FirthPartTimer?.GameObject,
        ["JumpButton"] = r => r.JumpButton,
        ["CartoonSlider"] = r => r.CartoonSlider?.GameObject,
        ["FivePartHouseHP"] = r => r.FivePartHouseHP?.GameObject,
        ["FivePartHouseHPText"] = r => r.FivePartHouseHPText?.GameObject,
        ["RainObject"] = r => r.RainObject,
        ["MiniMap"] = r => r.MiniMap,
    };

    private static readonly Dictionary<string, Func<AllObjects, Transform?>> Targets = new()
    {
        ["FirstDetail"] = r => r.FirstDetails[0].Transform,
        ["SecondDetail"] = r => r.SecondDetails[0].Transform,
        ["MazePartCar"] = r => r.MazePartCar,
        ["FirthCar"] = r => r.FirthCar,
    };

    // The part, the music clip, whether the clip comes at full volume, whether the marker is on and what it points
    // at, and the objects shown and hidden.
    [Theory]
    [InlineData(1, 0, true, true, "FirstDetail", "ForestObject,Arrow,CurrentWaypointUI,HowIsFinded", "")]
    [InlineData(2, 1, false, true, "SecondDetail", "Arrow,CurrentWaypointUI,HowIsFinded", "")]
    [InlineData(3, 2, false, false, null, "ForestObject", "")]
    [InlineData(4, 1, false, true, "MazePartCar", "CurrentWaypointUI", "JumpButton")]
    [InlineData(5, 3, true, true, "FirthCar", "Arrow,CurrentWaypointUI,FirthPartTimer", "")]
    [InlineData(6, 0, false, false, null, "CartoonSlider,FivePartHouseHP,FivePartHouseHPText", "")]
    [InlineData(7, 0, false, false, null, "RainObject,MiniMap", "")]
    public void Each_part_starts_with_its_music_its_guidance_and_what_it_shows(
        int part, int clip, bool fullVolume, bool markerOn, string? target, string shown, string hidden)
    {
        var show = Names(shown);
        var hide = Names(hidden);
        var story = new StoryFixture(part).Lay((world, registry) =>
        {
            // Each anchor gets its own direction, 60 units from the player at the origin, and the
            // rows share this layout whatever their part.
            registry.FirstDetails.Add(StoryFixture.Thing(world, "FirstDetail", new Vector3(60f, 0f, 0f)));
            registry.SecondDetails.Add(StoryFixture.Thing(world, "SecondDetail", new Vector3(-60f, 0f, 0f)));
            registry.MazePartCar = StoryFixture.Thing(world, "MazePartCar", new Vector3(0f, 0f, 60f)).Transform;
            registry.FirthCar = StoryFixture.Thing(world, "FirthCar", new Vector3(0f, 0f, -60f)).Transform;
            registry.ForestObject = StoryFixture.Thing(world, "ForestObject", Vector3.Zero);
            registry.RainObject = StoryFixture.Thing(world, "RainObject", Vector3.Zero);
            registry.MiniMap = StoryFixture.Thing(world, "MiniMap", Vector3.Zero);
        });
        story.Play.With((_, registry) =>
        {
            // Everything starts the other way round, so only the part's own set-up can put it right.
            foreach (var name in show) Objects[name](registry)!.SetActive(false);
            foreach (var name in hide) Objects[name](registry)!.SetActive(true);
            registry.CurrentWaypoint!.Enabled = !markerOn;
            // 0.3 serves both kinds of row: full-volume parts must raise it to 1, and the rest
            // must leave it as it is.
            registry.BgAudio!.Volume = 0.3f;
            // Part 6 takes its slider's maximum and value, and its CartoonText, from this counter,
            // hence the 7s asserted below.
            registry.FivePartEnemyCounter = 7;
        });
        story.Load();
        var r = story.Registry;

        foreach (var name in show) Assert.True(Objects[name](r)!.ActiveSelf, name + " shown");
        foreach (var name in hide) Assert.False(Objects[name](r)!.ActiveSelf, name + " hidden");
        Assert.Same(r.BgClips[clip], r.BgAudio!.Clip);
        Assert.Equal(fullVolume ? 1f : 0.3f, r.BgAudio.Volume);
        Assert.Equal(markerOn, r.CurrentWaypoint!.Enabled);
        // Same compares references, so a row without a target demands null and not merely a marker
        // that is off.
        Assert.Same(target is null ? null : Targets[target](r), r.CurrentWaypoint.Target);
        // Tower defence keeps the story's music off; the others play it.
        Assert.Equal(part != 7, r.BgAudio.Enabled && r.BgAudio.IsPlaying);
        if (part == 6)
        {
            Assert.Equal(7f, r.CartoonSlider!.Max);
            Assert.Equal(7f, r.CartoonSlider.Value);
            Assert.Equal("7", r.CartoonText!.Value);
        }

        // The layout adds one first detail and one second detail, so the total is 1 with none
        // found.
        if (part is 1 or 2) Assert.Equal("Found: 0/1", r.HowIsFinded!.Value);
    }

    /// <summary>
    /// Without RemoveEmptyEntries an empty list would yield one empty name, and the lookup in
    /// Objects would throw.
    /// </summary>
    private static string[] Names(string list) => list.Split(',', StringSplitOptions.RemoveEmptyEntries);
}
