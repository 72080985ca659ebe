using System.Numerics;
using Murkel.Engine.Navigation;
using Murkel.Game.Scenes.Maps;

namespace Murkel.Game.Tests.Maps;

/// <summary>Where the forest's barrels stand and its small hunters wake: on clear ground the monsters can cross.</summary>
[Collection(ForestCollection.Name)]
public sealed class ShootablesPlacementTests : IClassFixture<ForestFixture>
{
    private readonly ForestFixture _forest;

    public ShootablesPlacementTests(ForestFixture forest) => _forest = forest;

    public static TheoryData<string, int> Spots()
    {
        var data = new TheoryData<string, int>();
        for (int i = 0; i < FirstPartBarrels.Spots.Count; i++) data.Add("first-part barrel", i);
        for (int i = 0; i < ThirdPartBarrels.Spots.Count; i++) data.Add("third-part barrel", i);
        for (int i = 0; i < ThirdPartHunters.Spots.Count; i++) data.Add("hunter", i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Spots))]
    public void Each_stands_on_walkable_ground_with_a_way_to_the_third_parts_start(string what, int index)
    {
        var spot = what switch
        {
            "first-part barrel" => FirstPartBarrels.Spots[index],
            "third-part barrel" => ThirdPartBarrels.Spots[index],
            _ => ThirdPartHunters.Spots[index],
        };
        var at = new Vector3(spot.X, 0f, spot.Y);
        Assert.True(ForestLayout.InsideFence(spot), $"{what} {index} at {spot} is outside the fence");
        Assert.True(_forest.World.Navigation.Grid!.IsWalkable(at), $"{what} {index} at {spot} stands in a trunk or off the grid");

        // A hunter that cannot reach the player would wait out the part; a barrel cut off from the fight is never met.
        var corners = new List<Vector3>();
        Assert.Equal(PathStatus.Complete, _forest.World.Navigation.CalculatePath(at, ForestMap.ThirdPartStart.Position, corners));
    }
}
