/*
 * Proves for six story parts that the pumpkin spots can be found, reached and told apart from the
 * story's own buttons. The theory takes a part number from StoryParts, gets that part's scene and
 * turns each spot from the part root's space into a world point. Physics queries then check free
 * space, ground and open sky, navigation checks the walk from the start, and StoryPlaces supplies
 * the points to keep away from. After that the spots are compared pair by pair in their own local
 * space.
 */
using System.Numerics;
using Murkel.Engine.Navigation;
using Murkel.Engine.Physics;
using Murkel.Game.Scenes.Maps;

namespace Murkel.Game.Tests.Maps;

/// <summary>The story maps' pumpkins: in the open, reachable from the part's start, and clear of the story's own places.</summary>
[Collection(ForestCollection.Name)]
public sealed class PumpkinPlacesTests
{
    /// <summary>A pumpkin's button shows within 3 m: this far from a story place, the two buttons never show together.</summary>
    private const float ClearOfStory = 6f;

    /// <summary>
    /// Each number here needs its own case in StoryPlaces; without one, the pumpkins of that part
    /// are measured against the start point only.
    /// </summary>
    public static TheoryData<int> StoryParts => new() { 1, 2, 3, 4, 5, 6 };

    /// <summary>Where the part's own buttons and pick-ups are, as world points.</summary>
    private static IEnumerable<(string Name, Vector3 At)> StoryPlaces(LaterMapsScene scene, int part)
    {
        // The references below are taken as present: one missing from the scene throws while the
        // theory enumerates the places, so the test fails instead of skipping that place.
        var r = scene.Registry;
        switch (part)
        {
            case 1:
                foreach (var d in ForestLayout.DetailSpots) yield return ("detail", d);
                yield return ("car", ForestLayout.CarSpot);
                yield return ("ThatTowerUp", r.ThatTowerUp!.Position);
                break;
            case 3:
                // Barrel spots are flat: the Y of the pair becomes the world's Z, and the height
                // is set to 0.
                foreach (var b in ThirdPartBarrels.Spots) yield return ("barrel", new Vector3(b.X, 0f, b.Y));
                yield return ("ThatTowerUp", r.ThatTowerUp!.Position);
                break;
            case 2:
                foreach (var d in r.SecondDetails) yield return (d.Name, d.Transform.Position);
                yield return ("KeyObject", r.KeyObject!.Position);
                yield return ("SecondPartFlashLight", r.SecondPartFlashLight!.Transform.Position);
                yield return ("ThatDoorOutPos", r.ThatDoorOutPos!.Position);
                yield return ("ThatLadderUp", r.ThatLadderUp!.Position);
                yield return ("SecondPartCar", r.SecondPartCar!.Transform.Position);
                break;
            case 4:
                yield return ("MazePartCar", r.MazePartCar!.Position);
                break;
            case 5:
                yield return ("FirthCar", r.FirthCar!.Position);
                break;
            case 6:
                yield return ("FivePartHousePosition", r.FivePartHousePosition!.Position);
                foreach (var s in r.FivePartEnemySpawnPoints) yield return ("EnemySpawn", s.Position);
                break;
        }

        // Yielded after the switch, so a pumpkin must keep clear of the starting point in every
        // part.
        yield return ("start", scene.Start(part));
    }

    [Theory]
    [MemberData(nameof(StoryParts))]
    public void Each_pumpkin_lies_in_the_open_a_walk_from_the_start_and_clear_of_the_story(int part)
    {
        var scene = LaterMapsScene.For(part);
        var physics = scene.World.Physics;
        var places = PumpkinPlaces.Of(part);
        // An empty list would skip both loops below and pass without checking anything.
        Assert.NotEmpty(places);
        var corners = new List<Vector3>();
        foreach (var place in places)
        {
            var at = scene.Root(part).TransformPoint(place.At);
            var solid = new List<Collider>();
            // The sphere reaches from 0.1 m to 1.3 m above the spot, so flat ground under the
            // pumpkin does not count as an obstacle.
            physics.OverlapSphere(at + new Vector3(0f, 0.7f, 0f), 0.6f, solid);
            Assert.True(solid.Count == 0, $"the pumpkin at {place.At} lies inside {string.Join(", ", solid.Select(c => c.GameObject.Name))}");
            // Starting 1 m up and reaching 2 m down, the ray finds ground up to 1 m above or below
            // the spot; the next check then demands the same height to two decimals.
            Assert.True(physics.Raycast(at + Vector3.UnitY, -Vector3.UnitY, out var ground, 2f), $"no ground under the pumpkin at {place.At}");
            Assert.Equal(at.Y, ground.Point.Y, 2);
            Assert.False(physics.Raycast(at + new Vector3(0f, 0.6f, 0f), Vector3.UnitY, out var roof, 30f), $"the pumpkin at {place.At} lies under {roof.Collider?.GameObject.Name}");

            Assert.Equal(PathStatus.Complete, scene.World.Navigation.CalculatePath(scene.Start(part), at, corners));
            // A complete status does not say how near the path's last corner lies, so that is
            // measured too, across the ground.
            Assert.True(Vector3.Distance(corners[^1] with { Y = 0f }, at with { Y = 0f }) < 1.5f, $"the way to the pumpkin at {place.At} ends short");

            foreach (var (name, story) in StoryPlaces(scene, part))
            {
                // Heights are dropped, so a story place straight above or below a pumpkin counts
                // as 0 m away.
                float d = Vector3.Distance(at with { Y = 0f }, story with { Y = 0f });
                Assert.True(d > ClearOfStory, $"the pumpkin at {place.At} is {d:0.0} m from the {name}");
            }
        }

        // Two pumpkins of one map are never in reach together: each button belongs to one pumpkin.
        for (int i = 0; i < places.Count; i++)
            for (int j = i + 1; j < places.Count; j++)
                Assert.True(Vector3.Distance(places[i].At, places[j].At) > 2f * Murkel.Game.Story.Pumpkins.ReceiveDistance);
    }

    [Fact]
    public void Tower_defence_has_no_pumpkins() => Assert.Empty(PumpkinPlaces.Of(7));
}
