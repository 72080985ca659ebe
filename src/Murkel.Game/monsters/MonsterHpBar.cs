using System.Numerics;
using Murkel.Engine;
using Murkel.Engine.Rendering;
using Murkel.Engine.UI;

namespace Murkel.Game.Monsters;

/// <summary>
/// Keeps a monster's hit-point bar over its head on the screen, for the tower-defence monsters that come
/// many at a time. A monster behind the camera has its bar put out of sight.
/// </summary>
public sealed class MonsterHpBar : Component
{
    internal MurkelHead? _monster;

    /// <summary>Metres above the monster's feet the bar floats at, before the monster's own scale.</summary>
    internal float _height = 2.4f;

    private RectTransform? _rect;

    /// <summary>Where a bar goes while its monster is behind the view.</summary>
    public static readonly Vector2 OutOfSight = new(-10000f, -10000f);

    protected override void Start() => _rect = GetComponent<RectTransform>();

    protected override void LateUpdate()
    {
        if (_rect is null || _monster is null || _monster.IsDestroyed || Camera.MainOf(World) is not { } camera) return;
        var head = _monster.Transform.Position + Vector3.UnitY * (_height * _monster.Transform.LocalScale.Y);
        var screen = camera.WorldToScreenPoint(head);
        _rect.ScreenPosition = screen.Z > 0f ? new Vector2(screen.X, screen.Y) : OutOfSight;
    }
}
