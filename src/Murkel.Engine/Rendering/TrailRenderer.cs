using System.Numerics;

namespace Murkel.Engine.Rendering;

/// <summary>
/// A fading streak behind a moving object (a bullet's trail). Every frame, after LateUpdate, it drops the points
/// older than <see cref="Time"/> and, while <see cref="Emitting"/>, adds the object's position once it has moved
/// far enough. The points live in a ring buffer made once, so a trail costs no garbage however long it flies.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    [NotCopied] private Vector3[]? _points;
    [NotCopied] private double[]? _born;
    [NotCopied] private int _head;
    [NotCopied] private int _count;

    /// <summary>Seconds of game time a point stays before it fades out.</summary>
    public new float Time { get; set; } = 0.5f;

    /// <summary>Width at the object; it narrows to <see cref="EndWidth"/> at the tail.</summary>
    public float Width { get; set; } = 0.1f;

    public float EndWidth { get; set; }

    /// <summary>Colour at the object (the newest point).</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the tail (the oldest point).</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Whether new points are added; existing ones fade out either way.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>How far the object moves before a new point is added.</summary>
    public float MinVertexDistance { get; set; } = 0.1f;

    /// <summary>Most points kept; when full, the oldest point gives way. Changing it remakes the trail empty.</summary>
    public int MaxPoints { get; set; } = 128;

    public int PointCount => _count;

    /// <summary>A point, 0 the oldest and <see cref="PointCount"/> - 1 the newest.</summary>
    public Vector3 GetPoint(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"The trail has {_count} points.");
        return _points![(_head + index) % _points.Length];
    }

    /// <summary>How long ago the point was laid, in seconds of game time.</summary>
    public float GetAge(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"The trail has {_count} points.");
        return (float)(World.Time.Time - _born![(_head + index) % _born.Length]);
    }

    /// <summary>Width at <paramref name="t"/>, 0 at the object and 1 at the tail.</summary>
    public float WidthAt(float t) => Width + (EndWidth - Width) * Math.Clamp(t, 0f, 1f);

    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t);

    /// <summary>Removes every point, so a trail taken from a pool does not streak from where it last was.</summary>
    public void Clear()
    {
        _head = 0;
        _count = 0;
    }

    protected internal override void Awake() => EnsureBuffer();

    internal void Tick(double now)
    {
        EnsureBuffer();
        var points = _points!;
        var born = _born!;
        while (_count > 0 && now - born[_head] > Time)
        {
            _head = (_head + 1) % points.Length;
            _count--;
        }

        if (!Emitting) return;
        var position = Transform.Position;
        if (_count > 0)
        {
            int newest = (_head + _count - 1) % points.Length;
            if (Vector3.DistanceSquared(points[newest], position) < MinVertexDistance * MinVertexDistance) return;
        }

        if (_count == points.Length)
        {
            _head = (_head + 1) % points.Length;
            _count--;
        }

        int slot = (_head + _count) % points.Length;
        points[slot] = position;
        born[slot] = now;
        _count++;
    }

    /// <summary>Makes the ring, or remakes it empty when the limit has changed since.</summary>
    private void EnsureBuffer()
    {
        int size = Math.Max(2, MaxPoints);
        if (_points is not null && _points.Length == size) return;
        _points = new Vector3[size];
        _born = new double[size];
        Clear();
    }
}
