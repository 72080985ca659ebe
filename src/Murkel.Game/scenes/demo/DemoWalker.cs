using System.Numerics;
using Murkel.Engine;
using Murkel.Game.Content.Meshes;
using Murkel.Game.Content.Rigs;

namespace Murkel.Game.Scenes.Demo;

/// <summary>
/// Walks the tall one slowly back and forth across the far woods, feet on the ground, turning at each end. Its
/// pace follows the stride of the walk cycle so the feet do not slide.
/// </summary>
public sealed class DemoWalker : Component
{
    public HeightField? Ground;

    public float MinX = DemoLayout.WalkerMinX;

    public float MaxX = DemoLayout.WalkerMaxX;

    public float Depth = DemoLayout.WalkerZ;

    /// <summary>Metres a second; a giant's long stride at its slow cadence.</summary>
    public float Pace = 1.6f;

    private float _x;
    private float _direction = 1f;
    private float _turn;

    public void StartAt(float x, float direction)
    {
        _x = x;
        _direction = MathF.Sign(direction) == 0 ? 1f : MathF.Sign(direction);
        _turn = _direction > 0f ? 90f : 270f;
        Place();
    }

    protected override void Start()
    {
        if (GetComponent<MonsterRigAnimator>() is { } animator) animator.State = MonsterState.Walk;
    }

    protected override void Update() => Advance(Time.DeltaTime);

    public void Advance(float deltaTime)
    {
        _x += _direction * Pace * deltaTime;
        if (_x > MaxX || _x < MinX)
        {
            _direction = -_direction;
            _x = Math.Clamp(_x, MinX, MaxX);
        }

        // Turns slowly round at the ends instead of snapping about.
        float target = _direction > 0f ? 90f : 270f;
        float step = 25f * deltaTime;
        float gap = target - _turn;
        _turn += Math.Clamp(gap, -step, step);
        Place();
    }

    private void Place()
    {
        // A slight drift in depth, so the path through the trees does not look ruled.
        float z = Depth + 4f * MathF.Sin(_x * 0.05f);
        float y = Ground?.Sample(_x, z) ?? 0f;
        Transform.Position = new Vector3(_x, y, z);
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, _turn * MathF.PI / 180f);
    }
}
