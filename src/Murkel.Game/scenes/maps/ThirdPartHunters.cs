using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Flow;
using Murkel.Game.Monsters;

namespace Murkel.Game.Scenes.Maps;

/// <summary>
/// The small hunters of the third part, out in the forest south-east of the crossing: the near ones on the road
/// the tall one comes up and reach the player first, the far ones in the old woods by the logging road come in
/// later, and the farthest are still on their way when a quick player has felled the tall one. They are copies of
/// the part's chosen small-monster template, placed once the registry has chosen it; the camera flash frightens
/// them as it does the tall one, and they fall with it.
/// </summary>
public sealed class ThirdPartHunters : Component
{
    /// <summary>Where the hunters wake (x, z), nearest to the crossing first.</summary>
    public static IReadOnlyList<Vector2> Spots { get; } = new[]
    {
        new Vector2(198f, 98f),
        new Vector2(230f, 96f),
        new Vector2(262f, 120f),
        new Vector2(288f, 12f),
    };

    public AllObjects? Registry { get; set; }

    private readonly List<MurkelHead> _hunters = new();

    /// <summary>The hunters placed so far (none before the registry has chosen the template).</summary>
    public IReadOnlyList<MurkelHead> Hunters => _hunters;

    public static ThirdPartHunters Build(World world, Transform parent, AllObjects registry)
    {
        var holder = world.CreateObject("ThirdPartHunters", parent);
        var hunters = holder.AddComponent<ThirdPartHunters>();
        hunters.Registry = registry;
        return hunters;
    }

    protected override void Update()
    {
        if (_hunters.Count > 0 || Registry is not { MiniMurkelTemplate: { } template, CharacterScript: { } player } registry) return;
        foreach (var spot in Spots)
        {
            var copy = Instantiate(template, new Vector3(spot.X, 0f, spot.Y), Quaternion.Identity);
            copy.Transform.SetParent(Transform, worldPositionStays: true);
            if (copy.GetComponent<MurkelHead>() is not { } hunter) continue;
            hunter.Character = player;
            hunter.AllObjects = registry;
            if (registry.CameraShootButtonComponent is { } flash) flash.OnClick += hunter.CameraShoot;
            _hunters.Add(hunter);
        }
    }
}
