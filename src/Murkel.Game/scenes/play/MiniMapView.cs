using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Engine.UI;
using Murkel.Game.Flow;
using Murkel.Game.Monsters;
using Murkel.Game.Player;

namespace Murkel.Game.Scenes.Play;

/// <summary>
/// The hub's mini-map: the yard seen from above, north up, with the defended objects, the player and a mark
/// for every listed monster whose map cursor is still shown. A colour variant's mark is its face in its
/// colour; any other monster's is a dot in its cursor's colour. Marks past the edge sit on the edge.
/// </summary>
public sealed class MiniMapView : Component
{
    internal AllObjects? _registry;
    internal Vector2 _min;
    internal Vector2 _max = Vector2.One;
    internal Sprite? _dot;
    internal float _markSize = 16f;

    /// <summary>The yard's own frame; the map's bounds are in it. Found on the first frame when not set.</summary>
    internal Transform? _yard;

    private RectTransform? _rect;
    private readonly List<Image> _marks = new();
    private Image? _player;

    /// <summary>The monster marks shown this frame, in the order of the registry's list.</summary>
    public IReadOnlyList<Image> Marks => _marks.Where(m => m.GameObject.ActiveSelf).ToList();

    /// <summary>Where a point of the yard (x east, z north) lies on the map, from (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 MapPoint(Vector3 world)
    {
        if (_yard is not null && !_yard.IsDestroyed) world = _yard.InverseTransformPoint(world);
        var size = _max - _min;
        var p = new Vector2((world.X - _min.X) / size.X, (world.Z - _min.Y) / size.Y);
        return Vector2.Clamp(p, Vector2.Zero, Vector2.One);
    }

    protected override void Start()
    {
        _rect = GetComponent<RectTransform>();
        _yard ??= World.FindObjectOfType<Maps.TowerDefenceMap>()?.Transform;
        _player = Mark("Player", new Color(1f, 1f, 1f, 1f), 14f);
        if (_registry?.TowerDefence is not { } waves) return;
        foreach (var obj in waves.HpOfObjectScripts)
        {
            if (obj is null) continue;
            var mark = Mark("Defended", new Color(0.95f, 0.8f, 0.3f, 1f), 20f);
            mark.Sprite = null;
            Place(mark, obj.Transform.Position);
        }

        // The player's mark is drawn over everything that stands still.
        _player.Transform.SetAsLastSibling();
    }

    protected override void LateUpdate()
    {
        if (_rect is null) return;
        if (Character.TransformTwo is { } player && _player is not null) Place(_player, player.Position);
        int shown = 0;
        if (_registry is not null)
        {
            foreach (var monster in _registry.EnemiesAtScene)
            {
                if (monster.IsDestroyed || monster._miniMapCursor is not { } cursor || !cursor.ActiveInHierarchy) continue;
                var mark = shown < _marks.Count ? _marks[shown] : AddMark();
                var pointer = cursor.GetComponent<SpriteRenderer>();
                mark.Sprite = pointer?.Sprite ?? _dot;
                mark.Color = pointer?.Sprite is null ? pointer?.Color ?? Color.Red : Color.White;
                mark.GameObject.SetActive(true);
                Place(mark, monster.Transform.Position);
                shown++;
            }
        }

        for (int i = shown; i < _marks.Count; i++) _marks[i].GameObject.SetActive(false);
    }

    private Image AddMark()
    {
        var mark = Mark("Monster" + _marks.Count, Color.Red, _markSize);
        _marks.Add(mark);
        _player?.Transform.SetAsLastSibling();
        return mark;
    }

    private Image Mark(string name, Color color, float size)
    {
        var image = UiKit.Panel(World, GameObject, name, UiKit.BottomLeft, Vector2.Zero, new Vector2(size, size), color);
        image.Sprite = _dot;
        image.RaycastTarget = false;
        return image;
    }

    private void Place(Image mark, Vector3 world)
    {
        if (_rect is null) return;
        var p = MapPoint(world);
        mark.GetComponent<RectTransform>()!.AnchoredPosition = p * _rect.Size;
    }
}
