using Murkel.Engine;
using Murkel.Game.Core;
using Murkel.Game.Flow;
using Murkel.Game.Player;

namespace Murkel.Game.Story;

/// <summary>
/// The story objectives of the play scene. So far it carries the towers of the first part (the up and down
/// buttons near their climb points); the details, vehicles, doors, the finish and the next-part payment
/// come with the story steps.
/// </summary>
public sealed class Detail : Component
{
    /// <summary>Distance below which a climb point shows its button.</summary>
    public const float TowerButtonDistance = 5f;

    internal AllObjects? _allObjects;
    private int _part;

    /// <summary>The finish panel's fade value; the player raises it too while the part is won.</summary>
    public float AlphaFinish { get; set; }

    /// <summary>The name of the detail picked up last; the detail step fills it in.</summary>
    public string LastUppedDetail { get; set; } = "";

    protected override void Start() => _part = Store.GetInt(PartKeys.Part);

    protected override void Update()
    {
        if (_part == 1) TowerButtons();
    }

    /// <summary>Puts the player at the given place: the tower and ladder buttons.</summary>
    public void Ladder(SceneObject characterNewPosition)
    {
        if (characterNewPosition is null || Character.Singleton is not { } player) return;
        player.Transform.Position = characterNewPosition.Transform.Position;
    }

    /// <summary>Puts the objectives back to the part's start after a respawn; the detail step fills it in.</summary>
    public void PartRestart()
    {
    }

    /// <summary>The end-of-part sequence; the part-finish step fills it in.</summary>
    public void Finish()
    {
    }

    /// <summary>Wins the current part; the part-finish step fills it in.</summary>
    public void DoFinish()
    {
    }

    /// <summary>Refreshes the finish panel's diamonds and the next part's price; the part-finish step fills it in.</summary>
    public void UpdateMoney()
    {
    }

    private void TowerButtons()
    {
        var registry = _allObjects;
        if (registry is null || Character.TransformTwo is not { } player) return;
        var position = player.Position;
        if (registry.ThatTowerUp is { } up) registry.TowerUpBtn?.SetActive(Near(position, up));
        if (registry.ThatTowerDown is { } down) registry.TowerDownBtn?.SetActive(Near(position, down));
    }

    private static bool Near(System.Numerics.Vector3 position, Transform point) =>
        System.Numerics.Vector3.Distance(position, point.Position) < TowerButtonDistance;
}
